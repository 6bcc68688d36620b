using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Scenes;

/// <summary>"Ground": a box of the entry's scale whose top face is at the entry's position; touching it fails an attempt.</summary>
internal sealed class GroundKind : MapObjectKind<ColoredObjectData>
{
    public const string Tag = "Ground";
    public const int Layer = 10;

    public override string Kind => "Ground";

    protected override void Build(GameObject obj, ColoredObjectData data)
    {
        obj.Tag = Tag;
        obj.Layer = Layer;
        var surface = Visuals.Part("Surface", obj.Transform, Mesh.Cube, data.Color, new Vector3(0f, -0.5f, 0f), Vector3.One);
        surface.Tag = Tag;
        surface.Layer = Layer;
    }
}
