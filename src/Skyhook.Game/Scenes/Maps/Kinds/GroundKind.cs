using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>"Ground": a solid box of the entry's scale whose top face is at the entry's position; touching it fails an attempt.</summary>
internal sealed class GroundKind : MapObjectKind<ColoredObjectData>
{
    public override string Kind => "Ground";

    protected override void Build(GameObject obj, ColoredObjectData data)
    {
        obj.Tag = GameTags.Ground;
        obj.Layer = GameLayers.Ground;
        var surface = Visuals.Part("Surface", obj.Transform, Mesh.Cube, data.Color, new Vector3(0f, -0.5f, 0f), Vector3.One);
        surface.Tag = GameTags.Ground;
        surface.Layer = GameLayers.Ground;
        surface.AddComponent<BoxCollider>();
    }
}
