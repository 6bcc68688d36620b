using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>
/// One collider as a debug drawer needs it: its kind, world pose and world-space size.
/// A capsule runs along the local y of <see cref="Rotation"/>.
/// </summary>
public readonly record struct ColliderShape(
    Collider Collider,
    ColliderKind Kind,
    Vector3 Position,
    Quaternion Rotation,
    Vector3 HalfExtents,
    float Radius,
    float Height,
    bool IsTrigger)
{
    internal static ColliderShape Of(Collider c)
    {
        var position = c.WorldCenter;
        var rotation = c.WorldShapeRotation;
        var scale = c.Transform.LossyScale;
        return c switch
        {
            BoxCollider box => new(c, ColliderKind.Box, position, rotation, box.WorldSize / 2f, 0f, 0f, c.IsTrigger),
            SphereCollider sphere => new(c, ColliderKind.Sphere, position, rotation, Vector3.Zero, sphere.WorldRadius, 0f, c.IsTrigger),
            CapsuleCollider capsule => FromCapsule(c, capsule.Scaled(scale), position, rotation),
            _ => throw new InvalidOperationException($"Unknown collider {c.GetType().Name}."),
        };
    }

    private static ColliderShape FromCapsule(Collider c, (float Radius, float Height) size, Vector3 position, Quaternion rotation) =>
        new(c, ColliderKind.Capsule, position, rotation, Vector3.Zero, size.Radius, size.Height, c.IsTrigger);
}
