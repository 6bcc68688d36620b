using System.Numerics;
using LinearServo = Jitter2.Dynamics.Constraints.LinearServo;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using M = Skyhook.Engine.Physics.ConfigurableJointMotion;

namespace Skyhook.Engine.Ragdoll;

/// <summary>
/// An active ragdoll: one body per bone of a skeleton, joined by joints with limits, whose muscles
/// (angular drives) pull each joint towards the animated model's pose. With the rig's object switched
/// off the model shows the animation alone and the bodies, out of the simulation, are carried on the
/// animated pose each frame; switched on, they start from it. After the animators of each frame the
/// rig writes the simulated pose onto the model's bones by the mapping weights, then raises
/// <see cref="PoseWritten"/>. The bodies are ordinary <see cref="Rigidbody"/> objects below the rig's
/// object, so gameplay pushes them, reads them and hears their contacts as usual.
/// </summary>
public sealed class RagdollRig : Behaviour
{
    // Muscles: the natural frequency of a bone swinging under its muscle at full weight, critically damped.
    private const float MuscleFrequency = 12f;
    // The pin pulls the pelvis with this frequency, up to this many g of the whole rig.
    private const float PinFrequency = 30f;
    private const float PinMaxG = 10f;
    // The root's world joint spins the body (see ConfigurableJoint.SlerpDrive): 5 N m per rad/s of target speed,
    // enough to keep a spin going without tearing the joints; a maximum force switches it on.
    private const float RootDamper = 5f;

    private readonly List<Muscle> _muscles = new();
    private readonly List<Rigidbody> _bodies = new();
    private float _pinWeight = 1f;
    private float _mappingWeight = 1f;
    private float _muscleWeight = 1f;
    private float _totalMass;
    private LinearServo? _pin;

    /// <summary>Raised after the rig has written its simulated pose onto the animated bones.</summary>
    public event Action? PoseWritten;

    public IReadOnlyList<Muscle> Muscles => _muscles;

    /// <summary>Every body of the rig, root first, in skeleton order.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>The animated model the rig follows.</summary>
    public Transform? Target { get; private set; }

    /// <summary>1 pulls the pelvis to the animated pelvis; 0 leaves it free.</summary>
    public float PinWeight
    {
        get => _pinWeight;
        set => _pinWeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>1 shows the simulated pose on the model; 0 the animated pose.</summary>
    public float MappingWeight
    {
        get => _mappingWeight;
        set => _mappingWeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How strongly the joints follow the animation, 0 (limp) to 1.</summary>
    public float MuscleWeight
    {
        get => _muscleWeight;
        set
        {
            _muscleWeight = Math.Clamp(value, 0f, 1f);
            ApplyMuscleWeight();
        }
    }

    public Muscle? GetMuscle(string name) => _muscles.Find(m => m.Name == name);

    /// <summary>Sets the mapping weight of every muscle of a group.</summary>
    public void SetMappingWeight(MuscleGroup group, float weight)
    {
        foreach (var m in _muscles)
            if (m.Group == group) m.MappingWeight = weight;
    }

    /// <summary>
    /// Makes the bodies, colliders, joints and muscles for <paramref name="skeleton"/>, following the
    /// bones of the same names below <paramref name="target"/>, which must stand at rest now.
    /// </summary>
    public void Build(SkeletonDescription skeleton, Transform target)
    {
        if (_muscles.Count > 0) throw new InvalidOperationException($"Ragdoll rig '{GameObject.Name}' is already built.");
        Target = target;
        var world = PhysicsWorld.Current;
        for (var i = 0; i < skeleton.Bones.Count; i++)
        {
            var bone = skeleton.Bones[i];
            var bonePose = target.Name == bone.Name ? target : target.FindDeep(bone.Name)
                ?? throw new ArgumentException($"Ragdoll rig '{GameObject.Name}': the model '{target.Name}' has no bone '{bone.Name}'.");
            var parent = bone.Parent is null ? -1 : skeleton.IndexOf(bone.Parent);
            var go = new GameObject(bone.Name, Transform) { Layer = GameObject.Layer };
            go.Transform.SetPositionAndRotation(bonePose.Position, bonePose.Rotation);
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = bone.Mass;
            AddCollider(go, bone);
            var joint = go.AddComponent<ConfigurableJoint>();
            if (parent >= 0) Join(joint, bone, _bodies[parent]);
            else joint.SlerpDrive = new JointDrive(0f, RootDamper, 0f);
            joint.CaptureReference();

            var muscle = new Muscle(bone.Name, bone.Group, bone.Side, rb, joint, bonePose, parent);
            _muscles.Add(muscle);
            _bodies.Add(rb);
            _totalMass += bone.Mass;
        }
        for (var i = 1; i < _muscles.Count; i++)
            _muscles[i].FullDrive = MuscleDrive(skeleton, i);
        IgnoreNearNeighbours(world);
        ApplyMuscleWeight();
        GameLoop.GetSystem<RagdollSystem>().Add(this);
    }

    private static void AddCollider(GameObject go, BoneDescription bone)
    {
        var center = new Vector3(0f, bone.Length / 2f, 0f);
        if (bone.BoxSize is { } size)
        {
            var box = go.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = center;
            return;
        }
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = bone.Radius;
        capsule.Height = MathF.Max(bone.Length, 2f * bone.Radius);
        capsule.Center = center;
    }

    private static void Join(ConfigurableJoint joint, BoneDescription bone, Rigidbody parent)
    {
        joint.ConnectedBody = parent;
        joint.Axis = bone.Axis;
        joint.SecondaryAxis = bone.SecondaryAxis;
        joint.XMotion = joint.YMotion = joint.ZMotion = M.Locked;
        joint.AngularXMotion = bone.LowTwist == 0f && bone.HighTwist == 0f ? M.Locked : M.Limited;
        joint.LowAngularXLimit = bone.LowTwist;
        joint.HighAngularXLimit = bone.HighTwist;
        joint.AngularYMotion = bone.SwingY == 0f ? M.Locked : M.Limited;
        joint.AngularYLimit = bone.SwingY;
        joint.AngularZMotion = bone.SwingZ == 0f ? M.Locked : M.Limited;
        joint.AngularZLimit = bone.SwingZ;
    }

    /// <summary>A spring that swings the bone and everything below it at the muscle frequency, critically damped.</summary>
    private JointDrive MuscleDrive(SkeletonDescription skeleton, int index)
    {
        var joint = skeleton.Bones[index].Head;
        var inertia = 0f;
        for (var i = index; i < skeleton.Bones.Count; i++)
        {
            if (!IsBelow(i, index)) continue;
            var b = skeleton.Bones[i];
            var arm = Vector3.Distance(joint, (b.Head + b.Tail) / 2f);
            inertia += b.Mass * (arm * arm + b.Length * b.Length / 12f);
        }
        var strength = skeleton.Bones[index].MuscleStrength;
        var spring = strength * inertia * MuscleFrequency * MuscleFrequency;
        var damper = strength * 2f * inertia * MuscleFrequency;
        // Enough torque to hold the full spring at one radian off the target.
        return new JointDrive(spring, damper, spring);
    }

    private bool IsBelow(int bone, int ancestor)
    {
        for (var i = bone; i >= 0; i = _muscles[i].Parent)
            if (i == ancestor) return true;
        return false;
    }

    /// <summary>Bodies next to each other in the tree overlap at the joints: siblings and grandparents pass through each other.</summary>
    private void IgnoreNearNeighbours(PhysicsWorld world)
    {
        for (var i = 0; i < _muscles.Count; i++)
        for (var j = i + 1; j < _muscles.Count; j++)
        {
            var pi = _muscles[i].Parent;
            var pj = _muscles[j].Parent;
            var siblings = pi >= 0 && pi == pj;
            var grand = (pj >= 0 && _muscles[pj].Parent == i) || (pi >= 0 && _muscles[pi].Parent == j);
            if (!siblings && !grand) continue;
            foreach (var a in _muscles[i].Rigidbody.GetComponents<Collider>())
            foreach (var b in _muscles[j].Rigidbody.GetComponents<Collider>())
                world.IgnoreCollision(a, b);
        }
    }

    private void ApplyMuscleWeight()
    {
        for (var i = 1; i < _muscles.Count; i++)
        {
            var full = _muscles[i].FullDrive;
            _muscles[i].Joint.SlerpDrive = new JointDrive(full.PositionSpring * _muscleWeight,
                full.PositionDamper * _muscleWeight, full.MaximumForce * _muscleWeight);
        }
    }

    /// <summary>
    /// With <paramref name="moveTarget"/>, puts the animated model's root at the position with the rotation
    /// and stands every body on the model's pose there; without, moves the bodies alone, as one piece, by the
    /// move that would have taken the model there. Either way the bodies stop.
    /// </summary>
    public void Teleport(Vector3 position, Quaternion rotation, bool moveTarget = true)
    {
        if (Target is null) return;
        if (moveTarget)
        {
            Target.SetPositionAndRotation(position, rotation);
            StandOnTarget();
            return;
        }
        var from = Target.Position;
        var turn = Quaternion.Normalize(rotation * Quaternion.Conjugate(Target.Rotation));
        foreach (var rb in _bodies)
        {
            var t = rb.Transform;
            t.SetPositionAndRotation(position + Vector3.Transform(t.Position - from, turn), Quaternion.Normalize(turn * t.Rotation));
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Every body onto its animated bone, at rest.</summary>
    private void StandOnTarget()
    {
        foreach (var m in _muscles)
        {
            m.Rigidbody.Transform.SetPositionAndRotation(m.Target.Position, m.Target.Rotation);
            m.Rigidbody.Velocity = Vector3.Zero;
            m.Rigidbody.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Switched on, the bodies start from the animated pose, at rest.</summary>
    protected internal override void OnEnable() => StandOnTarget();

    internal override void OnComponentDestroyed() => GameLoop.Current.FindSystem<RagdollSystem>()?.Remove(this);

    /// <summary>The animation-stage step while the rig's object is off: the bodies ride on the animation.</summary>
    internal void FollowAnimation()
    {
        if (_muscles.Count > 0 && !GameObject.ActiveInHierarchy) StandOnTarget();
    }

    /// <summary>The animation-stage step: read the animated pose as the muscles' targets, then show the simulation.</summary>
    internal void WritePose()
    {
        if (_muscles.Count == 0) return;
        foreach (var m in _muscles) m.AnimatedRotation = m.Target.Rotation;
        var root = _muscles[0];
        var animatedRoot = root.Target.Position;

        for (var i = 1; i < _muscles.Count; i++)
        {
            var m = _muscles[i];
            var relative = Quaternion.Conjugate(_muscles[m.Parent].AnimatedRotation) * m.AnimatedRotation;
            m.Joint.TargetRotation = Quaternion.Conjugate(m.Joint.ReferenceRotation) * relative;
        }
        UpdatePin(animatedRoot, root.AnimatedRotation);

        if (_mappingWeight > 0f)
        {
            // The model shows the bodies as drawn: blended between physics steps when the window plays in real time.
            var poses = GameLoop.Current.Poses;
            foreach (var m in _muscles)
            {
                var w = _mappingWeight * m.MappingWeight;
                if (w <= 0f) continue;
                poses.PoseOf(m.Rigidbody.Transform, out var bodyPosition, out var bodyRotation);
                m.Target.Rotation = Quaternion.Slerp(m.AnimatedRotation, bodyRotation, w);
                if (m.Parent < 0) m.Target.Position = Vector3.Lerp(animatedRoot, bodyPosition, w);
            }
        }
        try { PoseWritten?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"{this} on '{GameObject.Name}' in PoseWritten"); }
    }

    /// <summary>A servo from the world to the pelvis's centre, towards where the animated pelvis has it.</summary>
    private void UpdatePin(Vector3 animatedRoot, Quaternion animatedRotation)
    {
        var pelvis = _muscles[0].Rigidbody;
        if (pelvis.Body is not { } body) return;
        if (_pin is { IsValid: false }) _pin = null;
        if (_pinWeight <= 0f)
        {
            if (_pin is not null) _pin.IsEnabled = false;
            return;
        }
        var world = PhysicsWorld.Current;
        if (_pin is null)
        {
            _pin = world.JitterWorld.CreateConstraint<LinearServo>(world.JitterWorld.NullBody, body);
            _pin.Initialize(Vector3.Zero, body.Position);
        }
        var stiffness = _pinWeight * _totalMass * PinFrequency * PinFrequency;
        var damping = _pinWeight * 2f * _totalMass * PinFrequency;
        var (softness, bias) = SoftConstraint.FromSpring(stiffness, damping, Time.FixedDeltaTime, world.Settings.Substeps, errorScale: 1f);
        _pin.Softness = softness;
        _pin.Bias = bias;
        _pin.MaximumForce = _pinWeight * _totalMass * 9.81f * PinMaxG;
        _pin.TargetPosition = animatedRoot + Vector3.Transform(pelvis.CenterOfMass, animatedRotation);
        _pin.IsEnabled = true;
    }
}
