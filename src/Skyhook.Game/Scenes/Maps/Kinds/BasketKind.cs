using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>
/// "Basket": the hoop. The entry's position is the centre of the rim; the backboard stands behind
/// it along +z, so the rim faces a flight coming from -z.
/// </summary>
internal sealed class BasketKind : MapObjectKind<MapObjectData>
{
    private static readonly Color Orange = Color.FromHtml("#F26B1D");
    private static readonly Color Board = Color.FromHtml("#FAFAFA");
    private static readonly Color Square = Color.FromHtml("#E23B3B");
    private static readonly Color Net = Color.FromHtml("#FFFFFFB3");
    private static readonly Color[] ConfettiColors =
        new[] { "#FF4D6D", "#FFD166", "#06D6A0", "#118AB2", "#9B5DE5", "#F15BB5" }.Select(Color.FromHtml).ToArray();

    public override string Kind => "Basket";

    protected override void Build(GameObject obj, MapObjectData data)
    {
        var basket = obj.AddComponent<Basket>();
        var center = new GameObject("HoopCenter", obj.Transform);
        basket._hoopCenter = center.Transform;

        var model = new GameObject("Hoop", obj.Transform);
        basket._ostariBasket = model;
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Visuals.Part("Rim", model.Transform, Mesh.TorusWithTube(0.05f), Orange, Vector3.Zero, new(1.5f, 1.5f, 1.5f), flat);
        var upsideDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Visuals.Part("Net", model.Transform, Mesh.Cone, Net, new(0f, -0.45f, 0f), new(1.4f, 0.9f, 1.4f), upsideDown);
        Visuals.Part("Backboard", model.Transform, Mesh.Cube, Board, new(0f, 0.9f, 0.95f), new(2.6f, 1.8f, 0.12f));
        Visuals.Part("Square", model.Transform, Mesh.Cube, Square, new(0f, 0.55f, 0.88f), new(1.0f, 0.75f, 0.02f));
        // Long enough to reach the ground from any hoop height; the ground hides the rest.
        Visuals.Part("Pole", model.Transform, Mesh.Cylinder, Board, new(0f, -15f, 1.2f), new(0.25f, 15f, 0.25f));

        basket._dunkVFX = Effect(obj.Transform, "DunkEffect", burst: 30, [Board, Orange], speed: 3f);
        basket._confettiRight = Effect(obj.Transform, "ConfettiRight", burst: 60, ConfettiColors, speed: 7f, new(1.2f, 0f, 0f));
        basket._confettiLeft = Effect(obj.Transform, "ConfettiLeft", burst: 60, ConfettiColors, speed: 7f, new(-1.2f, 0f, 0f));
    }

    private static ParticleSystem Effect(Transform parent, string name, int burst, Color[] palette, float speed, Vector3 offset = default)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = offset;
        var effect = obj.AddComponent<ParticleSystem>();
        effect.PlayOnAwake = false;
        effect.Bursts.Add(new ParticleBurst(0f, burst));
        effect.Palette = palette;
        effect.Shape = EmitterShape.Cone;
        effect.Spread = 35f;
        effect.MinSpeed = speed * 0.6f;
        effect.MaxSpeed = speed;
        effect.MinLifetime = 0.8f;
        effect.MaxLifetime = 1.4f;
        effect.MinSize = 0.08f;
        effect.MaxSize = 0.16f;
        effect.GravityModifier = 0.6f;
        effect.ShrinkOverLifetime = true;
        return effect;
    }
}
