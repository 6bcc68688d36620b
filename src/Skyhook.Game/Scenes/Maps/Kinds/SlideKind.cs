using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>
/// "Slide": a solid ramp of the entry's scale and rotation, centred on its position, wrapped in a
/// slightly larger volume that tells the character's sensor it is on a slide.
/// </summary>
internal sealed class SlideKind : MapObjectKind<SlideKind.Data>
{
    internal sealed class Data : ColoredObjectData
    {
        public float? Velocity { get; set; }
    }

    /// <summary>How far above the ramp's top the volume reaches, in world units (the sensor rides on the pelvis).</summary>
    private const float Reach = 1.2f;

    public override string Kind => "Slide";

    protected override void Build(GameObject obj, Data data)
    {
        obj.Tag = GameTags.Slide;
        obj.Layer = GameLayers.Default;
        var slide = obj.AddComponent<SlideVelocity>();
        if (data.Velocity is { } speed) slide._velocity = speed;

        var reach = Reach / MathF.Max((data.Scale ?? Vector3.One).Y, 1e-3f);
        var volume = obj.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.05f, 1f + reach, 1.05f);
        volume.Center = new Vector3(0f, reach * 0.5f, 0f);
        volume.IsTrigger = true;

        var surface = Visuals.Part("Surface", obj.Transform, Mesh.Cube, data.Color, Vector3.Zero, Vector3.One);
        surface.AddComponent<BoxCollider>();
    }
}
