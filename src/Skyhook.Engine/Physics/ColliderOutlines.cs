/*
 * Has the physics world fill a list kept between calls, then draws each entry at its world pose
 * and size.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.Physics;

/// <summary>Hands every collider to the debug drawing as a wire shape: solids green, triggers amber.</summary>
internal sealed class ColliderOutlines
{
    private static readonly Color Solid = new(0.2f, 0.95f, 0.35f);
    private static readonly Color Trigger = new(1f, 0.75f, 0.1f);

    private readonly List<ColliderShape> _shapes = new();

    public void Submit(PhysicsWorld world)
    {
        world.GetColliderShapes(_shapes);
        foreach (var s in _shapes)
        {
            var color = s.IsTrigger ? Trigger : Solid;
            switch (s.Kind)
            {
                case ColliderKind.Box:
                    DebugDraw.WireBox(s.Position, s.Rotation, s.HalfExtents * 2f, color);
                    break;
                case ColliderKind.Sphere:
                    DebugDraw.WireSphere(s.Position, s.Radius, color);
                    break;
                case ColliderKind.Capsule:
                    // Height runs tip to tip, so half of it less the radius is the way from the
                    // centre to each cap's centre: height 2 and radius 0.5 give 0.5. When height
                    // equals the diameter it is 0 and both ends coincide, as in a sphere.
                    var half = Vector3.Transform(Vector3.UnitY, s.Rotation) * MathF.Max(0f, s.Height / 2f - s.Radius);
                    DebugDraw.WireCapsule(s.Position - half, s.Position + half, s.Radius, color);
                    break;
            }
        }
    }
}
