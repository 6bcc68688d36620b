using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Physics;

/// <summary>
/// Sees every touching solid shape pair in the narrow phase and lets it through; trigger overlaps
/// (Jitter2 has no triggers) are reported to it by the broad phase. After the step it compares this step's touching pairs with the last step's
/// and calls enter, stay and exit on the behaviours, each pair once, in a fixed order.
/// Jitter2's own begin/end events are not used: they fire several times per pair, in varying order,
/// and a teleport ends a contact without an end event.
/// </summary>
internal sealed class ContactTracker : INarrowPhaseFilter
{
    private enum Kind { Exit, Enter, Stay }

    private readonly record struct Touch(Collider A, Collider B, float Speed, bool Trigger);

    private readonly record struct Event(long Key, Kind Kind, Pair Pair);

    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public bool IsTrigger;
        /// <summary>What A's side receives (about B), and the reverse.</summary>
        public readonly Collision ForA = new(), ForB = new();
    }

    // Kinds compare as numbers: Enum.CompareTo would box them, in every step.
    private static readonly Comparison<Event> ByKeyThenKind = (x, y) =>
        x.Key != y.Key ? x.Key.CompareTo(y.Key) : ((int)x.Kind).CompareTo((int)y.Kind);

    private readonly Dictionary<RigidBodyShape, Collider> _owners;
    private readonly TriangleEdgeCollisionFilter _edges = new();
    private readonly Dictionary<long, Touch> _touching = new();
    private readonly Dictionary<long, Pair> _active = new();
    private readonly List<Event> _events = new();
    private readonly Stack<Pair> _spare = new();

    public ContactTracker(Dictionary<RigidBodyShape, Collider> owners) => _owners = owners;

    /// <summary>
    /// Solid pairs with a dynamic body: Jitter2's contact, seen on its way through. Trigger pairs and
    /// pairs without a dynamic body never get here (see <see cref="CollisionRules"/>).
    /// </summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (!_owners.TryGetValue(shapeA, out var a) || !_owners.TryGetValue(shapeB, out var b)) return false;
        if (!_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        if (penetration >= 0f) Touching(shapeA, shapeB, a, b, trigger: false);
        return true;
    }

    /// <summary>Notes a pair touching in this step.</summary>
    public void Touching(RigidBodyShape shapeA, RigidBodyShape shapeB, Collider a, Collider b, bool trigger)
    {
        // Velocities here are still the ones from before the impact.
        var speed = ((Vector3)(shapeA.RigidBody.Velocity - shapeB.RigidBody.Velocity)).Length();
        var (low, high) = a.Seq < b.Seq ? (a, b) : (b, a);
        _touching[CollisionRules.PairKey(a.Seq, b.Seq)] = new Touch(low, high, speed, trigger);
    }

    /// <summary>Turns this step's touching pairs into callbacks; runs after the step.</summary>
    public void Dispatch()
    {
        _events.Clear();
        foreach (var (key, touch) in _touching)
        {
            if (_active.TryGetValue(key, out var pair))
            {
                if (pair.IsTrigger == touch.Trigger)
                {
                    SetSpeed(pair, touch.Speed);
                    _events.Add(new Event(key, Kind.Stay, pair));
                    continue;
                }
                _events.Add(new Event(key, Kind.Exit, pair));
            }
            _events.Add(new Event(key, Kind.Enter, Rent(touch)));
        }
        foreach (var (key, pair) in _active)
            if (!_touching.ContainsKey(key)) _events.Add(new Event(key, Kind.Exit, pair));
        _touching.Clear();
        _events.Sort(ByKeyThenKind);

        foreach (var e in _events)
        {
            if (e.Kind == Kind.Exit) _active.Remove(e.Key);
            else if (e.Kind == Kind.Enter) _active[e.Key] = e.Pair;
        }
        foreach (var e in _events) Deliver(e);
        foreach (var e in _events)
        {
            if (e.Kind == Kind.Exit) _spare.Push(e.Pair);
        }
        _events.Clear();
    }

    private Pair Rent(in Touch touch)
    {
        var pair = _spare.Count > 0 ? _spare.Pop() : new Pair();
        pair.A = touch.A;
        pair.B = touch.B;
        pair.IsTrigger = touch.Trigger;
        pair.ForA.Collider = touch.B;
        pair.ForB.Collider = touch.A;
        SetSpeed(pair, touch.Speed);
        return pair;
    }

    private static void SetSpeed(Pair pair, float speed)
    {
        pair.ForA.RelativeSpeed = speed;
        pair.ForB.RelativeSpeed = speed;
    }

    private static void Deliver(in Event e)
    {
        var p = e.Pair;
        SendToSide(p.A, p.B, p.ForA, e.Kind, p.IsTrigger);
        SendToSide(p.B, p.A, p.ForB, e.Kind, p.IsTrigger);
    }

    /// <summary>Tells the collider's object, and its body's object when that is another one.</summary>
    private static void SendToSide(Collider self, Collider other, Collision collision, Kind kind, bool trigger)
    {
        var own = self.GameObject;
        Send(own, other, collision, kind, trigger);
        var bodyObject = self.Owner?.GameObject;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own)) Send(bodyObject, other, collision, kind, trigger);
    }

    private static void Send(GameObject target, Collider other, Collision collision, Kind kind, bool trigger)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind, trigger)
                {
                    case (Kind.Enter, true): b.OnTriggerEnter(other); break;
                    case (Kind.Stay, true): b.OnTriggerStay(other); break;
                    case (Kind.Exit, true): b.OnTriggerExit(other); break;
                    case (Kind.Enter, false): b.OnCollisionEnter(collision); break;
                    case (Kind.Stay, false): b.OnCollisionStay(collision); break;
                    default: b.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{b} on '{target.Name}' in {StepName(kind, trigger)}");
            }
        }
    }

    private static string StepName(Kind kind, bool trigger) => (trigger ? "OnTrigger" : "OnCollision") + kind;
}
