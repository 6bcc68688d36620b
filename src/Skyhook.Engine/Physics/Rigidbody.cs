using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Physics;

/// <summary>
/// A simulated body. Its colliders are the ones on its object and below it. Writing the object's
/// transform moves the body at the next physics step; after each step the body writes its pose back.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;

    // Velocities while the body is out of the simulation (not built yet, switched off, kinematic).
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Pushes waiting for the next step: mass-scaled (force, impulse) and direct (acceleration, velocity change).
    private Vector3 _linearScaled, _linearDirect, _angularScaled, _angularDirect;

    internal PhysicsWorld? World;
    internal int Seq;
    internal RigidBody? Body;
    internal bool Simulated;
    internal bool ShapesDirty = true;
    internal readonly List<Collider> Colliders = new();

    /// <summary>Centre of mass relative to the object's position, in the object's rotation frame (world units).</summary>
    internal Vector3 CenterOfMass;

    /// <summary>Inertia of the solid shapes at unit density, about the centre of mass, and their mass.</summary>
    internal JSymmetricMatrix UnitInertia = JSymmetricMatrix.Identity;
    internal float UnitMass = 1f;

    /// <summary>World-axis locks that world-anchored joints add to <see cref="Constraints"/>.</summary>
    internal MotionAxes JointAllowedMotion = MotionAxes.All;

    /// <summary>The object's pose as last written by, or given to, the simulation.</summary>
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation = Quaternion.Identity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(Mass), value, "Mass must be positive.");
            if (_mass == value) return;
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear drag per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = NonNegative(value, nameof(Drag)); ApplyDamping(); }
    }

    /// <summary>Angular drag per second (0: none).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = NonNegative(value, nameof(AngularDrag)); ApplyDamping(); }
    }

    /// <summary>A kinematic body follows its transform, pushes dynamic bodies and ignores forces.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            if (value) CaptureVelocities();
            _isKinematic = value;
            if (Body is not null && Simulated) World!.ApplyMotionType(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; ApplyAllowedMotion(); }
    }

    /// <summary>A joint was ever built on this body: it never sleeps.</summary>
    internal bool Jointed;

    internal bool IsDynamicInWorld => Body is not null && Simulated && !_isKinematic;

    /// <summary>World velocity; locked axes read and stay zero.</summary>
    public Vector3 Velocity
    {
        get => IsDynamicInWorld ? Body!.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (IsDynamicInWorld) Body!.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => IsDynamicInWorld ? Body!.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (IsDynamicInWorld) Body!.AngularVelocity = value;
        }
    }

    /// <summary>Pushes the body in the next physics step (force and acceleration act over that step).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var dt = Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: _linearScaled += force * dt; break;
            case ForceMode.Acceleration: _linearDirect += force * dt; break;
            case ForceMode.Impulse: _linearScaled += force; break;
            case ForceMode.VelocityChange: _linearDirect += force; break;
        }
    }

    /// <summary>Turns the body in the next physics step; acceleration and velocity change ignore the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var dt = Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: _angularScaled += torque * dt; break;
            case ForceMode.Acceleration: _angularDirect += torque * dt; break;
            case ForceMode.Impulse: _angularScaled += torque; break;
            case ForceMode.VelocityChange: _angularDirect += torque; break;
        }
    }

    /// <summary>Turns the pushes gathered since the last step into velocity; done just before the step.</summary>
    internal void ApplyPendingPushes()
    {
        if (IsDynamicInWorld)
        {
            var body = Body!;
            if (_linearScaled != Vector3.Zero || _linearDirect != Vector3.Zero)
                body.Velocity = (Vector3)body.Velocity + _linearScaled / _mass + _linearDirect;
            if (_angularScaled != Vector3.Zero || _angularDirect != Vector3.Zero)
                body.AngularVelocity = (Vector3)body.AngularVelocity + InverseInertiaWorld(_angularScaled) + _angularDirect;
        }
        _linearScaled = _linearDirect = _angularScaled = _angularDirect = Vector3.Zero;
    }

    private Vector3 InverseInertiaWorld(Vector3 torque)
    {
        if (torque == Vector3.Zero) return Vector3.Zero;
        Quaternion q = Body!.Orientation;
        var local = Vector3.Transform(torque, Quaternion.Conjugate(q));
        var turned = (Vector3)JVector.Transform(local, Body.InverseInertia);
        return Vector3.Transform(turned, q);
    }

    /// <summary>Keeps the last simulated velocities while the body leaves the simulation.</summary>
    internal void CaptureVelocities()
    {
        if (!IsDynamicInWorld) return;
        _velocity = Body!.Velocity;
        _angularVelocity = Body.AngularVelocity;
    }

    internal void RestoreVelocities()
    {
        if (!IsDynamicInWorld) return;
        Body!.Velocity = _velocity;
        Body.AngularVelocity = _angularVelocity;
    }

    internal void ApplyMass()
    {
        if (Body is null) return;
        var inertia = JSymmetricMatrix.Multiply(UnitInertia, _mass / UnitMass);
        Body.SetMassInertia(inertia, _mass);
    }

    internal void ApplyDamping()
    {
        if (Body is null) return;
        // Jitter2 damps per step; drag is per second, as 1 / (1 + drag dt) per step.
        var dt = Time.FixedDeltaTime;
        Body.Damping = (1f - 1f / (1f + _drag * dt), 1f - 1f / (1f + _angularDrag * dt));
    }

    internal void ApplyAllowedMotion()
    {
        if (Body is null) return;
        var allowed = MotionAxes.All;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        allowed &= JointAllowedMotion;
        if (_isKinematic) allowed = MotionAxes.None;
        if (Body.AllowedMotion != allowed) Body.AllowedMotion = allowed;
    }

    private static float NonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or more.");

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        World = PhysicsWorld.Current;
        World.Register(this);
        GameLoop.Current.Poses.Track(Transform);
    }

    internal override void OnComponentDestroyed()
    {
        World?.Unregister(this);
        GameLoop.Current.Poses.Untrack(Transform);
    }
}
