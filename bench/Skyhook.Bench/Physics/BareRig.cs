/*
 * Builds a Jitter2 world once, in the constructor: static level pieces, then one body per bone,
 * then the joint and muscle from each bone to its parent. Bodies have to stand in the rest pose
 * before they are joined, because the constraints take their reference from the poses at that
 * moment. Those poses are also saved, and Relaunch restores them with fresh launch velocities.
 * RigStepBenchmark steps and disposes the world itself, relaunching at step 0 and after each
 * StepsPerFlight steps.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Skyhook.Engine.Physics;
using JointDrive = Skyhook.Engine.Physics.JointDrive;
using Skyhook.Engine.Ragdoll;

namespace Skyhook.Bench.Physics;

/// <summary>
/// The benchmark's ragdoll and level written straight against Jitter2, the way one would without our
/// layer: the same bodies, shapes, masses, joints, muscles and ignored pairs as the engine's rig.
/// </summary>
internal sealed class BareRig
{
    private sealed class IgnorePairs : IBroadPhaseFilter
    {
        public readonly HashSet<(RigidBody, RigidBody)> Pairs = new();

        /// <summary>
        /// False drops the pair. The lookup is ordered, (a, b) is not (b, a), so pairs have to be
        /// stored both ways round.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
            a is not RigidBodyShape sa || b is not RigidBodyShape sb || !Pairs.Contains((sa.RigidBody, sb.RigidBody));
    }

    private readonly List<RigidBody> _bodies = new();
    private readonly (JVector Position, JQuaternion Orientation)[] _start;

    public World World { get; } = new();

    /// <summary>
    /// The drives are indexed by bone, so there must be one for each; entry 0 is never read.
    /// </summary>
    public BareRig(SkeletonDescription skeleton, PhysicsSettings settings, IReadOnlyList<JointDrive> muscleDrives)
    {
        // A ragdoll lying still stays simulated, so steps after the landing keep their cost.
        World.AllowDeactivation = false;
        World.SolveMode = SolveMode.Deterministic;
        World.SubstepCount = settings.Substeps;
        World.SolverIterations = (settings.SolverIterations, settings.RelaxationIterations);
        var ignore = new IgnorePairs();
        World.BroadPhaseFilter = ignore;

        foreach (var (center, size) in StepScene.Boxes) Static(new BoxShape(size), center, Quaternion.Identity);
        // Rim heights include both round caps, while the capsule takes only the straight part:
        // 0.464 - 0.12 = 0.344.
        foreach (var (center, rotation, height) in StepScene.Rim())
            Static(new CapsuleShape(StepScene.RimTube, height - 2f * StepScene.RimTube), center, rotation);

        var rests = skeleton.Bones.Select(SkeletonDescription.RestRotation).ToArray();
        for (var i = 0; i < skeleton.Bones.Count; i++)
        {
            var bone = skeleton.Bones[i];
            var body = World.CreateRigidBody();
            // The maximum keeps the straight part from going negative: length 0.1 with radius 0.08
            // gives 0, a ball.
            body.AddShape(bone.BoxSize is { } size
                ? new BoxShape(size)
                : new CapsuleShape(bone.Radius, MathF.Max(bone.Length, 2f * bone.Radius) - 2f * bone.Radius));
            // Comes after AddShape, which works out mass from the shape and would overwrite this
            // one.
            body.SetMassInertia(bone.Mass);
            body.Friction = 0.6f;
            // Leaves linear speed alone and scales spin by 1 / (1 + 0.05 dt), a damping of about
            // 0.00083.
            body.Damping = (0f, 1f - 1f / (1f + 0.05f * StepScene.Dt));
            body.Orientation = rests[i];
            // The body's centre lies half a bone length from the head along the bone's rotated y
            // axis.
            body.Position = bone.Head + Vector3.Transform(new Vector3(0, bone.Length / 2f, 0), rests[i]);
            _bodies.Add(body);
        }
        for (var i = 1; i < skeleton.Bones.Count; i++)
        {
            var bone = skeleton.Bones[i];
            var parent = skeleton.IndexOf(bone.Parent!);
            Join(_bodies[parent], _bodies[i], bone, rests[i], muscleDrives[i], settings);
            ignore.Pairs.Add((_bodies[parent], _bodies[i]));
            ignore.Pairs.Add((_bodies[i], _bodies[parent]));
        }
        for (var i = 0; i < skeleton.Bones.Count; i++)
        for (var j = 0; j < skeleton.Bones.Count; j++)
        {
            var pi = Parent(skeleton, i);
            var pj = Parent(skeleton, j);
            // Also ignores siblings and grandparent with grandchild: in a chain 0-1-2, i = 0 and j
            // = 2 match because the parent of 1 is 0. The >= 0 checks stop parentless bones (-1)
            // from counting as siblings or being used as an index.
            if (i != j && ((pi >= 0 && pi == pj) || (pj >= 0 && Parent(skeleton, pj) == i)))
            {
                ignore.Pairs.Add((_bodies[i], _bodies[j]));
                ignore.Pairs.Add((_bodies[j], _bodies[i]));
            }
        }
        _start = _bodies.Select(b => (b.Position, b.Orientation)).ToArray();
    }

    private static int Parent(SkeletonDescription s, int i) => s.Bones[i].Parent is { } p ? s.IndexOf(p) : -1;

    private void Static(RigidBodyShape shape, Vector3 position, Quaternion rotation)
    {
        var body = World.CreateRigidBody();
        body.AddShape(shape);
        body.Friction = 0.6f;
        body.Position = position;
        body.Orientation = rotation;
        body.MotionType = MotionType.Static;
    }

    private void Join(RigidBody parent, RigidBody child, BoneDescription bone, Quaternion rest, JointDrive drive, PhysicsSettings settings)
    {
        World.CreateConstraint<BallSocket>(parent, child).Initialize(bone.Head);
        var jx = Vector3.Transform(Vector3.Normalize(bone.Axis), rest);
        var jy = Vector3.Transform(Vector3.Normalize(bone.SecondaryAxis), rest);
        var twist = AngularLimit.FromDegree(bone.LowTwist, bone.HighTwist);
        // No swing either way leaves one free axis, so a hinge does; otherwise twist and swing are
        // limited separately.
        if (bone.SwingY == 0f && bone.SwingZ == 0f)
        {
            World.CreateConstraint<HingeAngle>(parent, child).Initialize(jx, twist);
        }
        else
        {
            World.CreateConstraint<TwistAngle>(parent, child).Initialize(jx, jx, twist);
            // Equal swings make a round cone; 20 and 40 degrees, or 0 and 30, need the elliptical
            // one.
            if (bone.SwingY == bone.SwingZ)
                World.CreateConstraint<ConeLimit>(parent, child).Initialize(jx, AngularLimit.FromDegree(0f, bone.SwingY));
            else
                World.CreateConstraint<EllipticalConeLimit>(parent, child).Initialize(jx, jx, jy,
                    AngularLimit.FromDegree(0f, bone.SwingZ), AngularLimit.FromDegree(0f, bone.SwingY));
        }
        var servo = World.CreateConstraint<AngularServo>(parent, child);
        servo.Initialize();
        // Softness and bias are worked out for this step length and substep count, so they suit
        // only a world stepped by StepScene.Dt.
        var (softness, bias) = SoftConstraint.FromSpring(drive.PositionSpring, drive.PositionDamper, StepScene.Dt, settings.Substeps, 2f);
        servo.Softness = softness;
        servo.Bias = bias;
        servo.MaximumTorque = drive.MaximumForce;
    }

    /// <summary>Back to the standing pose and thrown again.</summary>
    public void Relaunch()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Position = _start[i].Position;
            _bodies[i].Orientation = _start[i].Orientation;
            _bodies[i].Velocity = StepScene.Launch;
            _bodies[i].AngularVelocity = StepScene.Spin;
        }
    }
}
