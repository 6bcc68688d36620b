using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.Physics;

/// <summary>
/// The physics of the frame loop, over one Jitter2 world: in each physics step it takes the scene's
/// changes in (new, moved, switched bodies and colliders), steps and writes the bodies' poses back;
/// the contacts step after it calls the trigger and contact callbacks. One per loop; a loop reset
/// makes a fresh one.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    public const int AllLayers = ~0;

    /// <summary>Layers are numbered from 0 to one below this.</summary>
    public const int LayerCount = CollisionRules.LayerCount;

    // Coulomb friction of every body; Jitter2's 0.2 lets a landed ragdoll slide far.
    private const float DefaultFriction = 0.6f;
    private const float MovedDistance = 1e-5f;
    private const float MovedRotation = 2e-6f;

    private readonly World _world = new();
    private readonly Dictionary<RigidBodyShape, Collider> _owners = new();
    private readonly CollisionRules _rules;
    private readonly ContactTracker _contacts;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<ConfigurableJoint> _joints = new();
    private readonly List<(Collider Collider, RigidBodyShape Shape)> _building = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _rayMask;
    private bool _ownersDirty;
    private int _nextSeq;

    public PhysicsWorld()
    {
        // Only scenery sleeps (see ApplySleepRule): sleeping static colliders and props at rest are no longer
        // paired and solved in every step; whatever touches or pushes them wakes them.
        _world.AllowDeactivation = true;
        _world.SolveMode = SolveMode.Deterministic;
        _contacts = new ContactTracker(_owners);
        _rules = new CollisionRules(_owners, _contacts);
        _world.BroadPhaseFilter = _rules;
        _world.NarrowPhaseFilter = _contacts;
        _rayFilter = AcceptsRay;
        Apply(Settings);
    }

    /// <summary>The current loop's physics world.</summary>
    public static PhysicsWorld Current => GameLoop.GetSystem<PhysicsWorld>();

    public PhysicsSettings Settings { get; private set; } = new();

    /// <summary>The Jitter2 world, for the engine's own constraints (the rig's pin).</summary>
    internal World JitterWorld => _world;

    /// <summary>Takes a physics record: solver settings now, and the frame loop's fixed step becomes 1 / rate.</summary>
    public void Configure(PhysicsSettings settings)
    {
        settings.Validate();
        Settings = settings;
        Apply(settings);
        Time.FixedDeltaTime = 1f / settings.Rate;
        foreach (var rb in _bodies) rb.ApplyDamping();
    }

    private void Apply(PhysicsSettings s)
    {
        _world.SubstepCount = s.Substeps;
        _world.SolverIterations = (s.SolverIterations, s.RelaxationIterations);
        _world.Gravity = s.Gravity;
    }

    public override FrameStep Steps => FrameStep.PhysicsStep | FrameStep.Contacts | FrameStep.DebugShapes;

    protected internal override void Run(FrameStep step)
    {
        switch (step)
        {
            case FrameStep.PhysicsStep:
                StepWorld(Time.DeltaTime);
                break;
            case FrameStep.Contacts:
                DispatchContacts();
                break;
            case FrameStep.DebugShapes:
                // Collider outlines, once a frame after the physics steps.
                if (DebugDraw.Enabled) (_outlines ??= new ColliderOutlines()).Submit(this);
                break;
        }
    }

    /// <summary>Takes the scene's changes in, steps the world and writes the bodies' poses back.</summary>
    internal void StepWorld(float dt)
    {
        SyncScene();
        foreach (var rb in _bodies) rb.ApplyPendingPushes();
        _world.Step(dt, multiThread: false);
        WriteBack();
    }

    internal void DispatchContacts() => _contacts.Dispatch();

    protected internal override void Shutdown() => _world.Dispose();

    private ColliderOutlines? _outlines;

    // ---- layers and pairs ----

    /// <summary>Switches collisions between two layers off (or on again); contacts in progress end.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        _rules.SetLayers(layerA, layerB, !ignore);
        if (!ignore) return;
        foreach (var c in _colliders)
        {
            var layer = CollisionRules.LayerOf(c);
            if (layer == layerA || layer == layerB) c.Shape?.RigidBody?.ClearContactCache();
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !_rules.LayersCollide(layerA, layerB);
    }

    /// <summary>Makes two colliders pass through each other (or meet again); a contact in progress ends.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        _rules.SetIgnored(a, b, ignore);
        if (!ignore) return;
        a.Shape?.RigidBody?.ClearContactCache();
        b.Shape?.RigidBody?.ClearContactCache();
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _rules.IsIgnored(a, b);

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= CollisionRules.LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Layers are numbered 0 to {CollisionRules.LayerCount - 1}.");
    }

    // ---- queries ----

    /// <summary>The nearest solid collider on the ray within <paramref name="maxDistance"/>, on a layer in the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f)) return false;
        SyncScene();
        var dir = direction / length;
        _rayMask = layerMask;
        var tree = _world.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, _rayFilter, null, out proxy, out normal, out lambda)
            : tree.RayCast(origin, dir, maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var collider)) return false;
        hit = new RaycastHit(collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && _owners.TryGetValue(s, out var c) && !c.IsTrigger && c.InWorld
        && (_rayMask & (1 << CollisionRules.LayerOf(c))) != 0;

    /// <summary>Every collider in the world with its kind, world pose and size, for debug drawing.</summary>
    public void GetColliderShapes(List<ColliderShape> into)
    {
        into.Clear();
        foreach (var c in _colliders)
            if (c.Shape is not null && c.InWorld) into.Add(ColliderShape.Of(c));
    }

    // ---- registration ----

    internal void Register(Rigidbody rb)
    {
        rb.Seq = _nextSeq++;
        _bodies.Add(rb);
        _ownersDirty = true;
    }

    internal void Register(Collider c)
    {
        c.Seq = _nextSeq++;
        _colliders.Add(c);
        _ownersDirty = true;
    }

    internal void Register(ConfigurableJoint j) => _joints.Add(j);

    internal void Unregister(Rigidbody rb)
    {
        _bodies.Remove(rb);
        _ownersDirty = true;
        foreach (var j in _joints)
            if (ReferenceEquals(j.Constraints.Own, rb) || ReferenceEquals(j.Constraints.Connected, rb)) Teardown(j);
        foreach (var c in rb.Colliders)
        {
            if (c.Shape is not null) _owners.Remove(c.Shape);
            c.Shape = null;
            c.Owner = null;
            c.ShapeDirty = true;
        }
        rb.Colliders.Clear();
        if (rb.Body is not null) _world.Remove(rb.Body);
        rb.Body = null;
        rb.Simulated = false;
    }

    internal void Unregister(Collider c)
    {
        TakeOut(c);
        if (c.Owner is not null)
        {
            c.Owner.Colliders.Remove(c);
            c.Owner.ShapesDirty = true;
            c.Owner = null;
        }
        _colliders.Remove(c);
    }

    internal void Unregister(ConfigurableJoint j)
    {
        Teardown(j);
        _joints.Remove(j);
    }

    // ---- taking the scene in ----

    /// <summary>Brings the Jitter2 world up to date with the scene (structure, switches, moved transforms).</summary>
    private void SyncScene()
    {
        if (_ownersDirty) ResolveOwners();
        foreach (var rb in _bodies) SyncBody(rb);
        foreach (var c in _colliders)
            if (c.Owner is null) SyncStatic(c);
        foreach (var j in _joints) SyncJoint(j);
    }

    private void ResolveOwners()
    {
        _ownersDirty = false;
        foreach (var c in _colliders)
        {
            var owner = c.GameObject.GetComponentInParent<Rigidbody>();
            if (ReferenceEquals(owner, c.Owner)) continue;
            TakeOut(c);
            if (c.Owner is not null)
            {
                c.Owner.Colliders.Remove(c);
                c.Owner.ShapesDirty = true;
            }
            c.Owner = owner;
            c.ShapeDirty = true;
            if (owner is null) continue;
            // Keep each body's colliders in creation order, so rebuilding is the same every run.
            var at = owner.Colliders.Count;
            while (at > 0 && owner.Colliders[at - 1].Seq > c.Seq) at--;
            owner.Colliders.Insert(at, c);
            owner.ShapesDirty = true;
        }
    }

    /// <summary>Removes a collider's shape from the world (its body stays).</summary>
    private void TakeOut(Collider c)
    {
        if (c.Shape is null) return;
        _owners.Remove(c.Shape);
        if (c.StaticBody is not null)
        {
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.Owner?.Body is { } body)
        {
            body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        }
        c.Shape = null;
    }

    private void SyncBody(Rigidbody rb)
    {
        var wanted = rb.GameObject.ActiveInHierarchy;
        if (rb.Body is null)
        {
            if (!wanted) return;
            CreateBody(rb);
        }
        if (wanted != rb.Simulated)
        {
            if (!wanted)
            {
                Park(rb);
                return;
            }
            rb.Simulated = true;
            ApplyMotionType(rb);
        }
        if (!wanted) return;

        foreach (var c in rb.Colliders)
        {
            if (rb.ShapesDirty) break;
            if (c.ShapeDirty || c.WantsWorld != c.Shape is not null) rb.ShapesDirty = true;
            else if (c.Shape is not null && !ReferenceEquals(c.GameObject, rb.GameObject)) FollowChild(rb, c);
        }
        if (rb.ShapesDirty) RebuildShapes(rb);
        else if (Moved(rb.Transform, rb.SyncedPosition, rb.SyncedRotation)) Teleport(rb);
    }

    private void CreateBody(Rigidbody rb)
    {
        var body = _world.CreateRigidBody();
        body.Friction = DefaultFriction;
        body.AffectedByGravity = rb.UseGravity;
        rb.Body = body;
        rb.Simulated = true;
        rb.ApplyDamping();
        rb.ApplyAllowedMotion();
        ApplyMotionType(rb);
        rb.ShapesDirty = true;
    }

    /// <summary>
    /// An inactive body keeps its Jitter2 body, shapes and joints but stops moving and meets nothing
    /// (<see cref="CollisionRules"/>), so switching it on again (a ragdoll at every launch) rebuilds nothing.
    /// </summary>
    private void Park(Rigidbody rb)
    {
        rb.CaptureVelocities();
        var body = rb.Body!;
        body.ClearContactCache();
        body.MotionType = MotionType.Kinematic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb.Simulated = false;
    }

    /// <summary>
    /// A kinematic body is a Jitter2 dynamic body allowed no motion at all: it meets static colliders
    /// (Jitter2 never pairs its own kinematic bodies with static ones, so their triggers would stay
    /// silent), pushes dynamic bodies as if infinitely heavy, and moves only with its transform.
    /// </summary>
    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.Body!;
        body.MotionType = MotionType.Dynamic;
        ApplySleepRule(rb);
        rb.ApplyMass();
        rb.ApplyAllowedMotion();
        if (rb.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        rb.RestoreVelocities();
    }

    /// <summary>Makes the body's shapes again from its colliders, puts its origin on the centre of mass, sets mass and inertia.</summary>
    private void RebuildShapes(Rigidbody rb)
    {
        rb.ShapesDirty = false;
        var body = rb.Body!;
        foreach (var c in rb.Colliders) TakeOut(c);

        var t = rb.Transform;
        var position = t.Position;
        var inverse = Quaternion.Conjugate(t.Rotation);

        _building.Clear();
        var weighted = Vector3.Zero;
        var total = 0f;
        foreach (var c in rb.Colliders)
        {
            c.ShapeDirty = false;
            if (!c.WantsWorld) continue;
            var raw = c.CreateShape(c.Transform.LossyScale);
            _building.Add((c, raw));
            if (c.IsTrigger) continue;
            raw.CalculateMassInertia(out _, out _, out var mass);
            weighted += Vector3.Transform(c.WorldCenter - position, inverse) * mass;
            total += mass;
        }
        var oldCenter = rb.CenterOfMass;
        rb.CenterOfMass = total > 0f ? weighted / total : Vector3.Zero;

        var inertia = JSymmetricMatrix.Zero;
        var solidMass = 0f;
        foreach (var (c, raw) in _building)
        {
            var relPosition = Vector3.Transform(c.WorldCenter - position, inverse);
            var relRotation = Quaternion.Normalize(inverse * c.WorldShapeRotation);
            var offset = relPosition - rb.CenterOfMass;
            RigidBodyShape shape = ReferenceEquals(c.GameObject, rb.GameObject) && offset.LengthSquared() < 1e-12f && IsIdentity(relRotation)
                ? raw
                : new TransformedShape(raw, offset, JMatrix.CreateFromQuaternion(relRotation));
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _owners[shape] = c;
            c.Shape = shape;
            c.BuiltPosition = relPosition;
            c.BuiltRotation = relRotation;
            if (c.IsTrigger) continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out var mass);
            inertia += shapeInertia;
            solidMass += mass;
        }
        _building.Clear();

        // Without solid shapes: the inertia of a ball half a unit across.
        rb.UnitInertia = solidMass > 0f ? inertia : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f);
        rb.UnitMass = solidMass > 0f ? solidMass : 1f;
        rb.ApplyMass();
        Teleport(rb);

        if (Vector3.DistanceSquared(oldCenter, rb.CenterOfMass) > 1e-12f)
            foreach (var j in _joints)
                if (ReferenceEquals(j.Constraints.Own, rb) || ReferenceEquals(j.Constraints.Connected, rb)) j.StructureDirty = true;
    }

    /// <summary>A trigger on a child object moved relative to its body: move the shape along; solid ones are remade.</summary>
    private static void FollowChild(Rigidbody rb, Collider c)
    {
        var t = rb.Transform;
        var inverse = Quaternion.Conjugate(t.Rotation);
        var relPosition = Vector3.Transform(c.WorldCenter - t.Position, inverse);
        var relRotation = Quaternion.Normalize(inverse * c.WorldShapeRotation);
        var moved = Vector3.DistanceSquared(relPosition, c.BuiltPosition) > MovedDistance * MovedDistance
                    || (c.UsesRotation && Turned(relRotation, c.BuiltRotation));
        if (!moved) return;
        if (!c.IsTrigger || c.Shape is not TransformedShape shape)
        {
            rb.ShapesDirty = true;
            return;
        }
        shape.Translation = relPosition - rb.CenterOfMass;
        shape.Transformation = JMatrix.CreateFromQuaternion(relRotation);
        c.BuiltPosition = relPosition;
        c.BuiltRotation = relRotation;
    }

    private static void Teleport(Rigidbody rb)
    {
        var t = rb.Transform;
        var position = t.Position;
        var rotation = Quaternion.Normalize(t.Rotation);
        var body = rb.Body!;
        body.Position = position + Vector3.Transform(rb.CenterOfMass, rotation);
        body.Orientation = rotation;
        rb.SyncedPosition = position;
        rb.SyncedRotation = rotation;
    }

    private void SyncStatic(Collider c)
    {
        if (!c.WantsWorld)
        {
            TakeOut(c);
            return;
        }
        var position = c.WorldCenter;
        var rotation = c.WorldShapeRotation;
        if (c.Shape is null || c.ShapeDirty)
        {
            TakeOut(c);
            c.ShapeDirty = false;
            var body = _world.CreateRigidBody();
            var shape = c.CreateShape(c.Transform.LossyScale);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Friction = DefaultFriction;
            body.Position = position;
            body.Orientation = rotation;
            body.MotionType = MotionType.Static;
            body.SetActivationState(false);
            _owners[shape] = c;
            c.Shape = shape;
            c.StaticBody = body;
        }
        else if (Vector3.DistanceSquared(position, c.BuiltPosition) > MovedDistance * MovedDistance || Turned(rotation, c.BuiltRotation))
        {
            c.StaticBody!.Position = position;
            c.StaticBody.Orientation = rotation;
        }
        c.BuiltPosition = position;
        c.BuiltRotation = rotation;
    }

    private void SyncJoint(ConfigurableJoint j)
    {
        var own = j.Body;
        var connected = j.ConnectedBody;
        if (own is null && !j.MissingBodyReported)
        {
            j.MissingBodyReported = true;
            Log.Error($"ConfigurableJoint on '{j.GameObject.Name}' needs a Rigidbody on the same object.");
        }
        var active = own is { Simulated: true } && j.GameObject.ActiveInHierarchy
                     && (connected is null || connected is { IsDestroyed: false, Simulated: true });
        var built = j.Constraints;
        var sameBodies = built.IsBuilt && !j.NeedsReference && ReferenceEquals(built.Own, own) && ReferenceEquals(built.Connected, connected);
        if (!active)
        {
            // Bodies switched off keep their joint, paused, and a new shape waits for them; anything else takes it down.
            var parked = sameBodies && own is { IsDestroyed: false } && connected is null or { IsDestroyed: false };
            if (parked) built.Pause(true, j);
            else Teardown(j);
            return;
        }
        if (sameBodies)
        {
            built.Pause(false, j);
            if (!j.StructureDirty) return;
            if (built.Joined == (connected is not null && !j.EnableCollision))
            {
                built.Reshape(j);
                j.StructureDirty = false;
                if (connected is null) ApplyJointLocks(own!);
                return;
            }
        }

        Teardown(j);
        if (j.NeedsReference) j.CaptureReference();
        built.Build(j, _world, own!, connected);
        j.StructureDirty = false;
        foreach (var jointed in (ReadOnlySpan<Rigidbody?>)[own, connected])
        {
            if (jointed is null || jointed.Jointed) continue;
            jointed.Jointed = true;
            ApplySleepRule(jointed);
        }
        if (connected is not null && !j.EnableCollision)
        {
            _rules.Join(own!, connected);
            built.Joined = true;
        }
        if (built.DirectAllowed != MotionAxes.All) ApplyJointLocks(own!);
    }

    /// <summary>
    /// A free dynamic body (a prop, a shard) sleeps after resting for Jitter2's second; a kinematic or
    /// jointed one (the rig, a grabbed hoop) never rests long enough, as if nothing slept at all.
    /// </summary>
    private static void ApplySleepRule(Rigidbody rb) =>
        rb.Body!.DeactivationTime = rb.IsKinematic || rb.Jointed ? TimeSpan.MaxValue : PropRestBeforeSleep;

    private static readonly TimeSpan PropRestBeforeSleep = TimeSpan.FromSeconds(1);

    private void Teardown(ConfigurableJoint j)
    {
        var built = j.Constraints;
        if (!built.IsBuilt) return;
        var own = built.Own!;
        if (built.Joined) _rules.Unjoin(own, built.Connected!);
        var hadLocks = built.DirectAllowed != MotionAxes.All;
        built.Destroy();
        if (hadLocks) ApplyJointLocks(own);
    }

    /// <summary>Gives a body the world-axis locks of all its world joints.</summary>
    private void ApplyJointLocks(Rigidbody rb)
    {
        var allowed = MotionAxes.All;
        foreach (var j in _joints)
            if (ReferenceEquals(j.Constraints.Own, rb)) allowed &= j.Constraints.DirectAllowed;
        rb.JointAllowedMotion = allowed;
        rb.ApplyAllowedMotion();
    }

    // ---- writing the result back ----

    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            if (!rb.IsDynamicInWorld) continue;
            var body = rb.Body!;
            Quaternion rotation = body.Orientation;
            var position = (Vector3)body.Position - Vector3.Transform(rb.CenterOfMass, rotation);
            var t = rb.Transform;
            if (t.Parent is null)
            {
                t.LocalPosition = position;
                t.LocalRotation = rotation;
            }
            else
            {
                t.Position = position;
                t.Rotation = rotation;
            }
            // Going through a parent rounds a little; the next step's comparison allows for that.
            rb.SyncedPosition = position;
            rb.SyncedRotation = rotation;
        }
    }

    private static bool Moved(Transform t, Vector3 position, Quaternion rotation) =>
        Vector3.DistanceSquared(t.Position, position) > MovedDistance * MovedDistance || Turned(t.Rotation, rotation);

    private static bool Turned(Quaternion a, Quaternion b)
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        var d = a - b;
        return MathF.Max(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)), MathF.Max(MathF.Abs(d.Z), MathF.Abs(d.W))) > MovedRotation;
    }

    private static bool IsIdentity(Quaternion q) => !Turned(q, Quaternion.Identity);
}
