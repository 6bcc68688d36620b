using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Loop;

/// <summary>
/// Keeps the poses the tracked transforms (bodies, cameras) had before and after the last physics step,
/// so a frame drawn between two steps shows them part of the way from one to the other. Only the
/// drawing sees the blend: the loop sets it just before the host draws and puts the real poses back
/// right after. A transform moved outside the physics steps (a teleport) is drawn where it is.
/// Off (the default, and headless), everything is drawn at the last step's pose.
/// </summary>
public sealed class PoseInterpolator
{
    private struct Entry
    {
        public Transform Transform;
        public Vector3 FromPosition, ToPosition, SavedLocalPosition;
        public Quaternion FromRotation, ToRotation, SavedLocalRotation;
        public bool Blended;
    }

    private readonly List<Entry> _entries = new();
    private readonly Dictionary<Transform, int> _index = new();
    private int[] _order = [];
    private int _blendedCount;

    /// <summary>Whether frames blend between physics steps (the window host switches it on for real-time play).</summary>
    public bool Enabled { get; set; }

    /// <summary>How far the frame is from the last physics step to the next one, 0 to 1; 1 when off.</summary>
    public float Alpha { get; internal set; } = 1f;

    public void Track(Transform transform)
    {
        if (_index.ContainsKey(transform)) return;
        _index[transform] = _entries.Count;
        var p = transform.Position;
        var r = transform.Rotation;
        _entries.Add(new Entry { Transform = transform, FromPosition = p, ToPosition = p, FromRotation = r, ToRotation = r });
    }

    public void Untrack(Transform transform)
    {
        if (!_index.Remove(transform, out var at)) return;
        var last = _entries.Count - 1;
        if (at != last)
        {
            _entries[at] = _entries[last];
            _index[_entries[at].Transform] = at;
        }
        _entries.RemoveAt(last);
    }

    /// <summary>Before a physics step: where each tracked transform starts it.</summary>
    internal void BeginStep() => Record(start: true);

    /// <summary>After a physics step: where it ended.</summary>
    internal void EndStep() => Record(start: false);

    private void Record(bool start)
    {
        if (!Enabled) return;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            var t = e.Transform;
            if (start)
            {
                e.FromPosition = t.Position;
                e.FromRotation = t.Rotation;
            }
            else
            {
                e.ToPosition = t.Position;
                e.ToRotation = t.Rotation;
            }
        }
    }

    /// <summary>The pose to show for a transform this frame: the blend when it is tracked and unmoved since the step.</summary>
    public void PoseOf(Transform transform, out Vector3 position, out Quaternion rotation)
    {
        position = transform.Position;
        rotation = transform.Rotation;
        if (!Enabled || Alpha >= 1f || !_index.TryGetValue(transform, out var at)) return;
        var e = _entries[at];
        if (position != e.ToPosition || rotation != e.ToRotation) return;
        position = Vector3.Lerp(e.FromPosition, e.ToPosition, Alpha);
        rotation = Quaternion.Slerp(e.FromRotation, e.ToRotation, Alpha);
    }

    /// <summary>Puts the blended poses on the transforms for drawing, parents before children.</summary>
    internal void Apply()
    {
        _blendedCount = 0;
        if (!Enabled || Alpha >= 1f) return;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        if (_order.Length < span.Length) _order = new int[span.Length * 2];
        for (var i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            var t = e.Transform;
            e.Blended = t.Position == e.ToPosition && t.Rotation == e.ToRotation
                        && (e.FromPosition != e.ToPosition || e.FromRotation != e.ToRotation);
            if (!e.Blended) continue;
            e.SavedLocalPosition = t.LocalPosition;
            e.SavedLocalRotation = t.LocalRotation;
            _order[_blendedCount++] = i;
        }
        SortByDepth(span);
        for (var k = 0; k < _blendedCount; k++)
        {
            ref var e = ref span[_order[k]];
            e.Transform.SetPositionAndRotation(
                Vector3.Lerp(e.FromPosition, e.ToPosition, Alpha),
                Quaternion.Slerp(e.FromRotation, e.ToRotation, Alpha));
        }
    }

    /// <summary>Gives the transforms their real poses back, exactly as they were.</summary>
    internal void Restore()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (var k = 0; k < _blendedCount; k++)
        {
            ref var e = ref span[_order[k]];
            e.Transform.LocalPosition = e.SavedLocalPosition;
            e.Transform.LocalRotation = e.SavedLocalRotation;
        }
        _blendedCount = 0;
    }

    // Few transforms blend at once, mostly at one depth: an insertion sort is enough.
    private void SortByDepth(Span<Entry> span)
    {
        for (var k = 1; k < _blendedCount; k++)
        {
            var item = _order[k];
            var depth = Depth(span[item].Transform);
            var j = k - 1;
            while (j >= 0 && Depth(span[_order[j]].Transform) > depth)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = item;
        }
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
