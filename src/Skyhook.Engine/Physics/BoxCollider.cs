/*
 * Holds a box's local edge lengths and applies the object's scale only when a physics shape or
 * world size is asked for.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhook.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public override ColliderKind Kind => ColliderKind.Box;

    /// <summary>Full edge lengths in the object's own space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // Written as a negation so that NaN is refused too.
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f))
                throw new ArgumentOutOfRangeException(nameof(Size), value, "Box size must be positive on every axis.");
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// AbsScale drops the sign and keeps each factor at 1e-4 or more, so a mirrored or flattened
    /// object still has thickness.
    /// </summary>
    internal Vector3 WorldSize => _size * AbsScale(Transform.LossyScale);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(_size * AbsScale(scale));
}
