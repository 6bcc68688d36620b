using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Scenes;

/// <summary>"Ground": a box of the entry's scale whose top face is at the entry's position; touching it fails an attempt.</summary>
internal sealed class GroundKind : MapObjectKind<GroundKind.Data>
{
    public const string Tag = "Ground";
    public const int Layer = 10;

    internal sealed class Data : MapObjectData
    {
        public Color Color { get; set; }
    }

    public override string Kind => "Ground";

    protected override void Build(GameObject obj, Data data)
    {
        obj.Tag = Tag;
        obj.Layer = Layer;
        var box = Visuals.Part("Surface", obj.Transform, Mesh.Cube, data.Color, new(0f, -0.5f, 0f), System.Numerics.Vector3.One);
        box.Tag = Tag;
        box.Layer = Layer;
    }
}
