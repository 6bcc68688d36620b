using System.Numerics;
using System.Runtime.InteropServices;

namespace Skyhook.Engine.Animation;

/// <summary>
/// A skeleton pose: for named bones, a rotation relative to the bone's rest pose (identity = rest),
/// plus an optional offset of the root bone from its rest position.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Quaternion> _rotations = new();

    public Vector3 RootOffset { get; set; }
    public int Count => _rotations.Count;

    public void Set(string bone, Quaternion rotation) => _rotations[bone] = Quaternion.Normalize(rotation);

    /// <summary>Sets a bone's rotation from Euler angles in degrees (z, then x, then y).</summary>
    public void Set(string bone, float x, float y, float z) => Set(bone, Scenes.Rotations.FromEuler(x, y, z));

    public bool TryGet(string bone, out Quaternion rotation) => _rotations.TryGetValue(bone, out rotation);

    /// <summary>The bone's rotation, identity (rest) when the pose does not set it.</summary>
    public Quaternion Get(string bone) => _rotations.TryGetValue(bone, out var q) ? q : Quaternion.Identity;

    public Dictionary<string, Quaternion>.Enumerator GetEnumerator() => _rotations.GetEnumerator();

    public void Clear()
    {
        _rotations.Clear();
        RootOffset = Vector3.Zero;
    }

    public void CopyFrom(Pose other)
    {
        Clear();
        foreach (var (bone, q) in other._rotations) _rotations[bone] = q;
        RootOffset = other.RootOffset;
    }

    /// <summary>
    /// Moves this pose towards <paramref name="other"/> by <paramref name="t"/>. With
    /// <paramref name="othersUnsetAreRest"/> a bone that only this pose sets also moves towards rest
    /// (a cross-fade); without it only the bones the other pose sets change (a layer on top).
    /// </summary>
    public void BlendTowards(Pose other, float t, bool othersUnsetAreRest)
    {
        if (t <= 0f) return;
        if (othersUnsetAreRest)
        {
            foreach (var bone in _rotations.Keys)
            {
                if (other._rotations.ContainsKey(bone)) continue;
                ref var q = ref CollectionsMarshal.GetValueRefOrNullRef(_rotations, bone);
                q = Quaternion.Slerp(q, Quaternion.Identity, t);
            }
        }
        foreach (var (bone, target) in other._rotations)
        {
            ref var q = ref CollectionsMarshal.GetValueRefOrAddDefault(_rotations, bone, out var existed);
            q = Quaternion.Slerp(existed ? q : Quaternion.Identity, target, t);
        }
        RootOffset = Vector3.Lerp(RootOffset, other.RootOffset, t);
    }
}
