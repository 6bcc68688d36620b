using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Skyhook.Engine.Physics;

/// <summary>
/// Which collider pairs may meet: the layer matrix, pairs told to ignore each other, and bodies joined
/// by a joint (Jitter2 lets jointed bodies collide). Asked for every candidate pair in every step.
/// A pair with a trigger is decided here with a yes/no overlap test and goes no further: Jitter2's
/// narrow phase would work out a whole contact (tens of microseconds) only for it to be thrown away.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter
{
    public const int LayerCount = 32;

    private readonly Dictionary<RigidBodyShape, Collider> _owners;
    private readonly uint[] _layerMasks = new uint[LayerCount];
    private readonly HashSet<long> _ignoredColliders = new();
    private readonly Dictionary<long, int> _joinedBodies = new();
    private readonly ContactTracker _contacts;

    public CollisionRules(Dictionary<RigidBodyShape, Collider> owners, ContactTracker contacts)
    {
        _owners = owners;
        _contacts = contacts;
        Array.Fill(_layerMasks, uint.MaxValue);
    }

    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public static int LayerOf(Collider c)
    {
        var layer = c.GameObject.Layer;
        return (uint)layer < LayerCount ? layer : 0;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return false;
        if (!_owners.TryGetValue(shapeA, out var a) || !_owners.TryGetValue(shapeB, out var b)) return false;
        if (a.Owner is not null && ReferenceEquals(a.Owner, b.Owner)) return false;
        if (!a.InWorld || !b.InWorld) return false;
        if ((_layerMasks[LayerOf(a)] & (1u << LayerOf(b))) == 0) return false;
        if (_ignoredColliders.Count > 0 && _ignoredColliders.Contains(PairKey(a.Seq, b.Seq))) return false;
        if (_joinedBodies.Count > 0 && a.Owner is { } ra && b.Owner is { } rb && _joinedBodies.ContainsKey(PairKey(ra.Seq, rb.Seq)))
            return false;
        if (!a.IsTrigger && !b.IsTrigger)
        {
            // Kinematic and static bodies do not push each other, nor report touching: no contact to work out.
            return a.Owner is { IsDynamicInWorld: true } || b.Owner is { IsDynamicInWorld: true };
        }
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        if (NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
            _contacts.Touching(shapeA, shapeB, a, b, trigger: true);
        return false;
    }

    public bool LayersCollide(int a, int b) => (_layerMasks[a] & (1u << b)) != 0;

    public void SetLayers(int a, int b, bool collide)
    {
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
    }

    public bool IsIgnored(Collider a, Collider b) => _ignoredColliders.Contains(PairKey(a.Seq, b.Seq));

    public void SetIgnored(Collider a, Collider b, bool ignore)
    {
        var key = PairKey(a.Seq, b.Seq);
        if (ignore) _ignoredColliders.Add(key);
        else _ignoredColliders.Remove(key);
    }

    public void Join(Rigidbody a, Rigidbody b)
    {
        var key = PairKey(a.Seq, b.Seq);
        _joinedBodies[key] = _joinedBodies.GetValueOrDefault(key) + 1;
    }

    public void Unjoin(Rigidbody a, Rigidbody b)
    {
        var key = PairKey(a.Seq, b.Seq);
        if (!_joinedBodies.TryGetValue(key, out var count)) return;
        if (count <= 1) _joinedBodies.Remove(key);
        else _joinedBodies[key] = count - 1;
    }
}
