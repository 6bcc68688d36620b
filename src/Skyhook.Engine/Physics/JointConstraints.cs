using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Skyhook.Engine.Loop;
using M = Skyhook.Engine.Physics.ConfigurableJointMotion;

namespace Skyhook.Engine.Physics;

/// <summary>
/// The Jitter2 constraints behind one <see cref="ConfigurableJoint"/>. Jitter2 measures limits from the
/// pose at creation, so the structure is always built with the joint's body posed at the reference
/// (connection) pose for a moment; rebuilding later therefore keeps the limits where they were.
/// </summary>
internal sealed class JointConstraints
{
    // A locked swing axis inside a cone limit: Jitter2 rejects a zero-width cone.
    private const float MinSwingDegrees = 0.5f;
    private const float MaxSwingDegrees = 175f;

    // The constraints of the joint's current shape, and the shape before the last reshape, switched
    // off: a joint that flips between two shapes (the rig's shoulders at every tuck, the pelvis at every
    // launch) turns the other back on instead of making new constraints.
    private Variant _current = new();
    private Variant _spare = new();
    private World? _world;
    private AngularServo? _servo;
    private AngularMotor? _motor;
    private Vector3 _motorAxis;

    public RigidBody? BodyA;
    public RigidBody? BodyB;
    public Rigidbody? Own;
    public Rigidbody? Connected;

    /// <summary>World-axis locks given to the body directly (a world joint with only locked and free motions).</summary>
    public MotionAxes DirectAllowed => _current.Direct;

    /// <summary>The two bodies were told to ignore each other.</summary>
    public bool Joined;

    public bool IsBuilt => BodyB is not null;

    /// <summary>Its bodies are switched off: every constraint is disabled until they are back.</summary>
    public bool Paused { get; private set; }

    public void Pause(bool paused, ConfigurableJoint joint)
    {
        if (Paused == paused) return;
        Paused = paused;
        foreach (var c in _current.Constraints) c.IsEnabled = !paused;
        if (!paused)
        {
            UpdateDrives(joint);
            return;
        }
        if (_servo is not null) _servo.IsEnabled = false;
        if (_motor is not null) _motor.IsEnabled = false;
    }

    public void Build(ConfigurableJoint joint, World world, Rigidbody own, Rigidbody? connected)
    {
        Destroy();
        _world = world;
        Own = own;
        Connected = connected;
        BodyB = own.Body!;
        BodyA = connected?.Body ?? world.NullBody;
        BuildShape(joint, JointShape.Of(joint, own, connected));
        UpdateDrives(joint);
    }

    /// <summary>
    /// The joint's new shape between the same two bodies, switched on: its previous shape comes back
    /// from the spare, or the new one is built beside it; the drives stay as they are.
    /// </summary>
    public void Reshape(ConfigurableJoint joint)
    {
        var shape = JointShape.Of(joint, Own!, Connected);
        if (_current.Shape == shape) return;
        Enable(_current.Constraints, false);
        (_current, _spare) = (_spare, _current);
        if (_current.Shape == shape)
        {
            Enable(_current.Constraints, true);
            return;
        }
        RemoveAll(_current);
        BuildShape(joint, shape);
    }

    private void BuildShape(ConfigurableJoint joint, JointShape shape)
    {
        _current.Shape = shape;
        var (anchor, qB, jx, jy, jz) = Frame(joint);
        if (Connected is null && TryDirect(joint, jx, jy, jz, out _current.Direct)) return;
        _current.Direct = MotionAxes.All;

        // Pose the body at the reference for a moment so every limit starts from it.
        var body = BodyB!;
        var savedPosition = body.Position;
        var savedOrientation = body.Orientation;
        var ownT = Own!.Transform;
        var anchorLocal = Vector3.Transform(ownT.TransformPoint(joint.Anchor) - ownT.Position, Quaternion.Conjugate(ownT.Rotation));
        body.Orientation = qB;
        body.Position = anchor + Vector3.Transform(Own.CenterOfMass - anchorLocal, qB);

        BuildLinear(joint, anchor, jx, jy, jz);
        BuildAngular(joint, jx, jy);

        body.Position = savedPosition;
        body.Orientation = savedOrientation;
    }

    /// <summary>The anchor and the joint's frame in the world, and the own body's rotation at the reference pose.</summary>
    private (Vector3 Anchor, Quaternion QB, Vector3 X, Vector3 Y, Vector3 Z) Frame(ConfigurableJoint joint)
    {
        var qA = (Quaternion)BodyA!.Orientation;
        var anchor = Connected is null ? joint.ReferenceAnchor : Connected.Transform.TransformPoint(joint.ReferenceAnchor);
        var qB = Quaternion.Normalize(qA * joint.ReferenceRotation);
        var axisX = Vector3.Normalize(joint.Axis);
        var axisY = Vector3.Normalize(joint.SecondaryAxis - Vector3.Dot(joint.SecondaryAxis, axisX) * axisX);
        var jx = Vector3.Transform(axisX, qB);
        var jy = Vector3.Transform(axisY, qB);
        return (anchor, qB, jx, jy, Vector3.Cross(jx, jy));
    }

    private static void Enable(List<Constraint> constraints, bool on)
    {
        foreach (var c in constraints)
        {
            c.IsEnabled = on;
            // Impulses remembered from its last use would kick the bodies on the first step back.
            if (on) c.ResetWarmStart();
        }
    }

    public void Destroy()
    {
        if (_world is not null)
        {
            RemoveAll(_current);
            RemoveAll(_spare);
            if (_servo is not null) Remove(_servo);
            if (_motor is not null) Remove(_motor);
        }
        _current.Clear();
        _spare.Clear();
        Paused = false;
        _servo = null;
        _motor = null;
        BodyA = BodyB = null;
        Own = Connected = null;
        Joined = false;
    }

    private void RemoveAll(Variant v)
    {
        foreach (var c in v.Constraints) Remove(c);
        v.Clear();
    }

    private void Remove(Constraint c)
    {
        if (c.IsValid) _world!.Remove(c);
    }

    private static bool TryDirect(ConfigurableJoint j, Vector3 jx, Vector3 jy, Vector3 jz, out MotionAxes allowed)
    {
        allowed = MotionAxes.All;
        Span<M> linear = [j.XMotion, j.YMotion, j.ZMotion];
        Span<M> angular = [j.AngularXMotion, j.AngularYMotion, j.AngularZMotion];
        foreach (var m in linear) if (m == M.Limited) return false;
        foreach (var m in angular) if (m == M.Limited) return false;
        Span<int> world = [WorldAxis(jx), WorldAxis(jy), WorldAxis(jz)];
        foreach (var w in world) if (w < 0) return false;
        for (var k = 0; k < 3; k++)
        {
            if (linear[k] == M.Locked) allowed &= ~LinearAxis(world[k]);
            if (angular[k] == M.Locked) allowed &= ~AngularAxis(world[k]);
        }
        return true;
    }

    private static int WorldAxis(Vector3 v)
    {
        if (MathF.Abs(v.X) > 0.9999f) return 0;
        if (MathF.Abs(v.Y) > 0.9999f) return 1;
        if (MathF.Abs(v.Z) > 0.9999f) return 2;
        return -1;
    }

    private static MotionAxes LinearAxis(int i) => i switch { 0 => MotionAxes.LinearX, 1 => MotionAxes.LinearY, _ => MotionAxes.LinearZ };
    private static MotionAxes AngularAxis(int i) => i switch { 0 => MotionAxes.AngularX, 1 => MotionAxes.AngularY, _ => MotionAxes.AngularZ };

    private T Create<T>() where T : Constraint, new()
    {
        var c = _world!.CreateConstraint<T>(BodyA!, BodyB!);
        _current.Constraints.Add(c);
        return c;
    }

    private void BuildLinear(ConfigurableJoint j, Vector3 anchor, Vector3 jx, Vector3 jy, Vector3 jz)
    {
        if (j.XMotion == M.Locked && j.YMotion == M.Locked && j.ZMotion == M.Locked)
        {
            var ball = Create<BallSocket>();
            ball.Initialize(anchor);
            // Rigid, and the whole gap closed each substep: Jitter2's soft default lets a spinning rig's
            // limbs pull their sockets apart by a hand's width.
            ball.Softness = 0f;
            ball.Bias = 1f;
            return;
        }
        AddPlane(j.XMotion, jx);
        AddPlane(j.YMotion, jy);
        AddPlane(j.ZMotion, jz);

        void AddPlane(M motion, Vector3 normal)
        {
            if (motion == M.Free) return;
            var limit = motion == M.Locked ? LinearLimit.Fixed : new LinearLimit(-j.LinearLimit, j.LinearLimit);
            Create<PointOnPlane>().Initialize(normal, anchor, anchor, limit);
        }
    }

    private void BuildAngular(ConfigurableJoint j, Vector3 jx, Vector3 jy)
    {
        var (x, y, z) = (j.AngularXMotion, j.AngularYMotion, j.AngularZMotion);
        if (x == M.Locked && y == M.Locked && z == M.Locked)
        {
            Create<FixedAngle>().Initialize();
            return;
        }
        if (y == M.Locked && z == M.Locked)
        {
            // A hinge about x: Jitter2's own form.
            Create<HingeAngle>().Initialize(jx, x == M.Free ? AngularLimit.Full : Twist(j));
            return;
        }
        if (x != M.Free)
            Create<TwistAngle>().Initialize(jx, jx, x == M.Locked ? AngularLimit.Fixed : Twist(j));
        if (y == M.Free && z == M.Free) return;

        // Turning about z tilts x towards y; turning about y tilts it towards z.
        var towardsY = SwingDegrees(z, j.AngularZLimit);
        var towardsZ = SwingDegrees(y, j.AngularYLimit);
        if (MathF.Abs(towardsY - towardsZ) < 1e-3f)
            Create<ConeLimit>().Initialize(jx, AngularLimit.FromDegree(0f, towardsY));
        else
            Create<EllipticalConeLimit>().Initialize(jx, jx, jy,
                AngularLimit.FromDegree(0f, towardsY), AngularLimit.FromDegree(0f, towardsZ));
    }

    private static AngularLimit Twist(ConfigurableJoint j) =>
        AngularLimit.FromDegree(MathF.Min(j.LowAngularXLimit, j.HighAngularXLimit), MathF.Max(j.LowAngularXLimit, j.HighAngularXLimit));

    private static float SwingDegrees(M motion, float limit) => motion switch
    {
        M.Locked => MinSwingDegrees,
        M.Free => MaxSwingDegrees,
        _ => Math.Clamp(limit, MinSwingDegrees, MaxSwingDegrees),
    };

    /// <summary>Applies the joint's drive settings to the built servo and motor, creating them on first use.</summary>
    public void UpdateDrives(ConfigurableJoint j)
    {
        if (BodyB is null || Paused) return;
        var drive = j.SlerpDrive;
        var speed = j.TargetAngularVelocity.Length();
        var motorOn = speed > 1e-6f && drive.PositionDamper > 0f && drive.MaximumForce > 0f;
        var servoOn = !motorOn && (drive.PositionSpring > 0f || drive.PositionDamper > 0f) && drive.MaximumForce > 0f;

        if (motorOn)
        {
            var axis = j.TargetAngularVelocity / speed;
            if (_motor is null)
            {
                _motor = _world!.CreateConstraint<AngularMotor>(BodyA!, BodyB);
                _motorAxis = Vector3.Zero;
            }
            if (Vector3.DistanceSquared(axis, _motorAxis) > 1e-10f)
            {
                var worldAxis = Vector3.Transform(axis, (Quaternion)BodyA!.Orientation);
                _motor.Initialize(worldAxis, worldAxis);
                _motorAxis = axis;
            }
            _motor.TargetVelocity = speed;
            // Jitter2's motor is rigid; the damper's torque from standstill caps it, as a damper would push.
            _motor.MaximumTorque = MathF.Min(drive.MaximumForce, drive.PositionDamper * speed);
        }
        if (_motor is not null) _motor.IsEnabled = motorOn;

        if (servoOn)
        {
            var target = Quaternion.Normalize(j.ReferenceRotation * j.TargetRotation);
            if (_servo is null)
            {
                _servo = _world!.CreateConstraint<AngularServo>(BodyA!, BodyB);
                _servo.Initialize(target);
            }
            else if ((Quaternion)_servo.TargetRelativeOrientation != target)
            {
                _servo.TargetRelativeOrientation = target;
            }
            var settings = j.World!.Settings;
            var (softness, bias) = SoftConstraint.FromSpring(drive.PositionSpring, drive.PositionDamper,
                Time.FixedDeltaTime, settings.Substeps, errorScale: 2f);
            _servo.Softness = softness;
            _servo.Bias = bias;
            _servo.MaximumTorque = drive.MaximumForce;
        }
        if (_servo is not null) _servo.IsEnabled = servoOn;
    }

    /// <summary>One shape of the joint and what it was built into.</summary>
    private sealed class Variant
    {
        public readonly List<Constraint> Constraints = new();
        public JointShape? Shape;
        public MotionAxes Direct = MotionAxes.All;

        public void Clear()
        {
            Constraints.Clear();
            Shape = null;
            Direct = MotionAxes.All;
        }
    }
}
