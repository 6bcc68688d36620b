using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhook.Engine.Physics;

public enum CapsuleDirection { X, Y, Z }

/// <summary>A capsule whose <see cref="Height"/> runs tip to tip along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public override ColliderKind Kind => ColliderKind.Capsule;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(Radius), value, "Capsule radius must be positive.");
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Length from tip to tip, end caps included; never shorter than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(Height), value, "Capsule height must be positive.");
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    // Jitter2 capsules run along y; turn them onto the chosen axis.
    internal override Quaternion ShapeRotation => _direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>World radius and tip-to-tip height under the given scale.</summary>
    internal (float Radius, float Height) Scaled(Vector3 scale)
    {
        var s = AbsScale(scale);
        var (along, across) = _direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = _radius * across;
        return (radius, MathF.Max(_height * along, 2f * radius));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (radius, height) = Scaled(scale);
        return new CapsuleShape(radius, height - 2f * radius);
    }
}
