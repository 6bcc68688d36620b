using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Physics;

/// <summary>
/// Joins the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/>, or to the world when
/// that is null. Each of the six motions (along and about the joint's axes) is locked, limited or free.
/// Limits and the drive's target count from the pose the bodies had when they were connected.
/// </summary>
public sealed class ConfigurableJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private Vector3 _secondaryAxis = Vector3.UnitY;
    private ConfigurableJointMotion _xMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _yMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _zMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _angularXMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _angularYMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _angularZMotion = ConfigurableJointMotion.Free;
    private float _linearLimit;
    private float _lowAngularXLimit;
    private float _highAngularXLimit;
    private float _angularYLimit;
    private float _angularZLimit;
    private bool _enableCollision;
    private Quaternion _targetRotation = Quaternion.Identity;
    private Vector3 _targetAngularVelocity;
    private JointDrive _slerpDrive;

    internal PhysicsWorld? World;
    internal readonly JointConstraints Constraints = new();

    /// <summary>The motions, limits or bodies changed: the constraints are rebuilt at the next step.</summary>
    internal bool StructureDirty = true;

    /// <summary>The reference pose is taken again at the next build (first build, new connection).</summary>
    internal bool NeedsReference = true;

    /// <summary>This object's rotation relative to the connected body's (or the world's) at connection.</summary>
    internal Quaternion ReferenceRotation = Quaternion.Identity;

    /// <summary>The anchor at connection, in the connected body's object space (world space without one).</summary>
    internal Vector3 ReferenceAnchor;

    internal bool MissingBodyReported;

    /// <summary>The body the joint moves, on this object.</summary>
    public Rigidbody? Body => GameObject.GetComponent<Rigidbody>();

    /// <summary>The body this one is joined to; null joins it to the world. Setting it connects at the current pose.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (ReferenceEquals(_connectedBody, value)) return;
            _connectedBody = value;
            NeedsReference = true;
            StructureDirty = true;
        }
    }

    /// <summary>The joint point in this object's own space.</summary>
    public Vector3 Anchor { get => _anchor; set => Set(ref _anchor, value); }

    /// <summary>The joint's x axis (twist) in this object's own space.</summary>
    public Vector3 Axis { get => _axis; set => Set(ref _axis, NonZero(value, nameof(Axis))); }

    /// <summary>The joint's y axis in this object's own space; z is x × y.</summary>
    public Vector3 SecondaryAxis { get => _secondaryAxis; set => Set(ref _secondaryAxis, NonZero(value, nameof(SecondaryAxis))); }

    public ConfigurableJointMotion XMotion { get => _xMotion; set => Set(ref _xMotion, value); }
    public ConfigurableJointMotion YMotion { get => _yMotion; set => Set(ref _yMotion, value); }
    public ConfigurableJointMotion ZMotion { get => _zMotion; set => Set(ref _zMotion, value); }
    public ConfigurableJointMotion AngularXMotion { get => _angularXMotion; set => Set(ref _angularXMotion, value); }
    public ConfigurableJointMotion AngularYMotion { get => _angularYMotion; set => Set(ref _angularYMotion, value); }
    public ConfigurableJointMotion AngularZMotion { get => _angularZMotion; set => Set(ref _angularZMotion, value); }

    /// <summary>How far a limited linear motion may go either way.</summary>
    public float LinearLimit { get => _linearLimit; set => Set(ref _linearLimit, MathF.Max(0f, value)); }

    /// <summary>Twist limits about the joint's x axis, in degrees.</summary>
    public float LowAngularXLimit { get => _lowAngularXLimit; set => Set(ref _lowAngularXLimit, value); }
    public float HighAngularXLimit { get => _highAngularXLimit; set => Set(ref _highAngularXLimit, value); }

    /// <summary>Swing limits about the joint's y and z axes, in degrees either way.</summary>
    public float AngularYLimit { get => _angularYLimit; set => Set(ref _angularYLimit, MathF.Abs(value)); }
    public float AngularZLimit { get => _angularZLimit; set => Set(ref _angularZLimit, MathF.Abs(value)); }

    /// <summary>Jointed bodies ignore each other unless this is set.</summary>
    public bool EnableCollision { get => _enableCollision; set => Set(ref _enableCollision, value); }

    /// <summary>The rotation the drive pulls towards, in this object's own frame, relative to the connection pose.</summary>
    public Quaternion TargetRotation
    {
        get => _targetRotation;
        set { _targetRotation = Quaternion.Normalize(value); Constraints.UpdateDrives(this); }
    }

    /// <summary>The turning speed the drive pulls towards (rad/s), in the connected body's frame (world without one).</summary>
    public Vector3 TargetAngularVelocity
    {
        get => _targetAngularVelocity;
        set { _targetAngularVelocity = value; Constraints.UpdateDrives(this); }
    }

    /// <summary>
    /// Drives all three rotations at once: towards <see cref="TargetRotation"/> with the spring and damper,
    /// or, while <see cref="TargetAngularVelocity"/> is not zero, at that speed with at most
    /// damper × target speed of torque; never beyond the maximum force.
    /// </summary>
    public JointDrive SlerpDrive
    {
        get => _slerpDrive;
        set { _slerpDrive = value; Constraints.UpdateDrives(this); }
    }

    /// <summary>Takes the current pose as the one limits and targets count from.</summary>
    internal void CaptureReference()
    {
        var own = Body;
        if (own is null) return;
        NeedsReference = false;
        var anchor = own.Transform.TransformPoint(_anchor);
        var connectedRotation = _connectedBody?.Transform.Rotation ?? Quaternion.Identity;
        ReferenceRotation = Quaternion.Normalize(Quaternion.Conjugate(connectedRotation) * own.Transform.Rotation);
        ReferenceAnchor = _connectedBody is null ? anchor : _connectedBody.Transform.InverseTransformPoint(anchor);
        StructureDirty = true;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        StructureDirty = true;
    }

    private static Vector3 NonZero(Vector3 v, string name) =>
        v.LengthSquared() > 1e-12f ? v : throw new ArgumentOutOfRangeException(name, v, $"{name} must not be zero.");

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        World = PhysicsWorld.Current;
        World.Register(this);
    }

    internal override void OnComponentDestroyed() => World?.Unregister(this);
}
