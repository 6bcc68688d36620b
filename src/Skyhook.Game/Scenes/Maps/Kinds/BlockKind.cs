using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Scenes;

/// <summary>"Block": a solid coloured box of the entry's scale centred on its position (pedestals, scenery).</summary>
internal sealed class BlockKind : MapObjectKind<ColoredObjectData>
{
    public override string Kind => "Block";

    protected override void Build(GameObject obj, ColoredObjectData data) => Visuals.Draw(obj, Mesh.Cube, data.Color);
}
