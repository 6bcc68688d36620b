using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// A soft dark disc on whatever solid lies below its target, so a player reads height and the landing
/// spot: smaller and fainter the higher the target is, gone past <see cref="MaxHeight"/>.
/// It lives on its own child object and sets its world pose every frame after the target has moved.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    public const float MaxHeight = 24f;
    private const float Strength = 0.42f;
    private const float HighStrength = 0.12f;
    private const float HighScale = 0.6f;

    // The character, its ball and its sensor never catch a shadow, nor does the hoop it hangs from.
    private const int Receivers = PhysicsWorld.AllLayers
        & ~(1 << GameLayers.Character) & ~(1 << GameLayers.Ball) & ~(1 << GameLayers.CharacterSensor) & ~(1 << GameLayers.Hoop);

    internal Transform? _target;
    internal float _radius = 0.5f;

    private SoftDisc? _disc;

    /// <summary>
    /// A shadow of <paramref name="target"/>, of <paramref name="radius"/> near the ground, on an object under
    /// <paramref name="parent"/> (so it goes with it). The target's own colliders must be triggers or on a layer that catches none.
    /// </summary>
    public static BlobShadow Attach(Transform parent, Transform target, float radius)
    {
        var obj = new GameObject("BlobShadow", parent);
        obj.AddComponent<SoftDisc>();
        var shadow = obj.AddComponent<BlobShadow>();
        shadow._target = target;
        shadow._radius = radius;
        return shadow;
    }

    public SoftDisc? Disc => _disc;

    protected override void Awake()
    {
        _disc = GetComponent<SoftDisc>();
        if (_disc is not null) _disc.Color = Color.Clear;
    }

    protected override void LateUpdate()
    {
        if (_disc is null || _target is null) return;
        if (!PhysicsWorld.Current.Raycast(_target.Position, -Vector3.UnitY, out var hit, MaxHeight, Receivers))
        {
            _disc.Color = Color.Clear;
            return;
        }
        var height = Math.Clamp(hit.Distance / MaxHeight, 0f, 1f);
        var normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        if (normal.Y < 0f) normal = -normal;
        Transform.SetPositionAndRotation(hit.Point, FromUp(normal));
        _disc.Radius = _radius * float.Lerp(1f, HighScale, height);
        // Fades out over the last stretch instead of popping off at the ray's end.
        var strength = float.Lerp(Strength, HighStrength, height) * Math.Clamp((1f - height) * 5f, 0f, 1f);
        _disc.Color = new Color(0f, 0f, 0f, strength);
    }

    private static Quaternion FromUp(Vector3 normal)
    {
        var axis = Vector3.Cross(Vector3.UnitY, normal);
        var sin = axis.Length();
        if (sin < 1e-5f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, normal.Y));
    }
}
