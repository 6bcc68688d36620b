/*
 * A sphere collider sized by one radius and the largest component of the scale, since a sphere
 * cannot stretch along one axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhook.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public override ColliderKind Kind => ColliderKind.Sphere;

    public float Radius
    {
        get => _radius;
        set
        {
            // Written as a negated comparison so that NaN is refused along with zero and
            // negatives.
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(Radius), value, "Sphere radius must be positive.");
            _radius = value;
            ShapeChanged();
        }
    }

    internal override bool UsesRotation => false;

    /// <summary>
    /// With radius 0.5 and scale (1, 3, 2) this gives 1.5.
    /// </summary>
    internal float WorldRadius => _radius * MaxComponent(AbsScale(Transform.LossyScale));

    internal static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(_radius * MaxComponent(AbsScale(scale)));
}
