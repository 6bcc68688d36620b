using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>
/// "Block": a coloured box of the entry's scale centred on its position (pedestals, scenery). Nothing
/// collides with it; its collider only catches blob shadows.
/// </summary>
internal sealed class BlockKind : MapObjectKind<ColoredObjectData>
{
    public override string Kind => "Block";

    protected override void Build(GameObject obj, ColoredObjectData data)
    {
        Visuals.Draw(obj, Mesh.Cube, data.Color);
        obj.Layer = GameLayers.ShadowCatcher;
        obj.AddComponent<BoxCollider>();
    }
}
