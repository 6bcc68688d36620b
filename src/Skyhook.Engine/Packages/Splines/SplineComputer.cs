using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Packages.Splines;

/// <summary>
/// A Catmull-Rom path through control points given in its object's local space, open or closed.
/// A percent runs 0..1 over the whole path, each segment between two points taking an equal share;
/// lengths and travel come from cached samples, rebuilt when the points change or on request.
/// </summary>
public sealed class SplineComputer : Component
{
    /// <summary>Samples per segment: enough that the cached length is within a fraction of a percent on road-like curves.</summary>
    public const int SamplesPerSegment = 24;

    private Vector3[] _points = [];
    private bool _closed;
    private bool _dirty = true;

    // Cumulative length at each sample, in world units; sample i sits at percent i / (count - 1).
    private double[] _lengths = [0d];

    public IReadOnlyList<Vector3> Points => _points;

    public bool Closed
    {
        get => _closed;
        set { _closed = value; _dirty = true; }
    }

    public int SegmentCount => _points.Length < 2 ? 0 : _closed ? _points.Length : _points.Length - 1;

    public void SetPoints(IEnumerable<Vector3> localPoints)
    {
        _points = localPoints.ToArray();
        _dirty = true;
    }

    /// <summary>Rebuilds the cached samples when the points changed, or always with <paramref name="forceUpdateAll"/> (after the object moved).</summary>
    public void RebuildImmediate(bool forceUpdateAll = false)
    {
        if (!_dirty && !forceUpdateAll) return;
        _dirty = false;
        var count = SegmentCount * SamplesPerSegment + 1;
        if (_lengths.Length != count) _lengths = new double[count];
        _lengths[0] = 0d;
        var previous = EvaluatePosition(0d);
        for (var i = 1; i < count; i++)
        {
            var point = EvaluatePosition(i / (double)(count - 1));
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    /// <summary>The path's length between two percents (from ≤ to).</summary>
    public float CalculateLength(double from = 0d, double to = 1d)
    {
        RebuildImmediate();
        return (float)(LengthAt(to) - LengthAt(from));
    }

    /// <summary>The percent reached by going <paramref name="distance"/> forward from <paramref name="start"/>; clamped to the path's end.</summary>
    public double Travel(double start, float distance)
    {
        RebuildImmediate();
        var target = LengthAt(start) + distance;
        var last = _lengths.Length - 1;
        if (last == 0) return 0d;
        if (target >= _lengths[last]) return 1d;
        if (target <= 0d) return 0d;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= target) lo = mid; else hi = mid;
        }
        var span = _lengths[hi] - _lengths[lo];
        var f = span <= 0d ? 0d : (target - _lengths[lo]) / span;
        return (lo + f) / last;
    }

    public Vector3 EvaluatePosition(double percent)
    {
        if (_points.Length == 0) return Transform.Position;
        if (_points.Length == 1) return ToWorld(_points[0]);
        var (segment, t) = Locate(percent);
        GetControls(segment, out var p0, out var p1, out var p2, out var p3);
        return ToWorld(CatmullRom(p0, p1, p2, p3, t));
    }

    /// <summary>The position at a percent and the path's direction there.</summary>
    public SplineSample Evaluate(double percent)
    {
        percent = Math.Clamp(percent, 0d, 1d);
        if (_points.Length < 2) return new SplineSample(EvaluatePosition(percent), Transform.Forward, percent);
        var (segment, t) = Locate(percent);
        GetControls(segment, out var p0, out var p1, out var p2, out var p3);
        var tangent = Vector3.TransformNormal(CatmullRomTangent(p0, p1, p2, p3, t), Transform.LocalToWorldMatrix);
        var forward = tangent.LengthSquared() > 1e-12f ? Vector3.Normalize(tangent) : Transform.Forward;
        return new SplineSample(ToWorld(CatmullRom(p0, p1, p2, p3, t)), forward, percent);
    }

    private double LengthAt(double percent)
    {
        var last = _lengths.Length - 1;
        if (last == 0) return 0d;
        var x = Math.Clamp(percent, 0d, 1d) * last;
        var i = Math.Min((int)x, last - 1);
        return _lengths[i] + (_lengths[i + 1] - _lengths[i]) * (x - i);
    }

    private (int Segment, float T) Locate(double percent)
    {
        var x = Math.Clamp(percent, 0d, 1d) * SegmentCount;
        var segment = Math.Min((int)x, SegmentCount - 1);
        return (segment, (float)(x - segment));
    }

    // An open path's ends are extended by mirroring their neighbours, so the curve reaches its first and last points.
    private void GetControls(int segment, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        var n = _points.Length;
        p1 = _points[segment];
        p2 = _points[(segment + 1) % n];
        if (_closed)
        {
            p0 = _points[(segment - 1 + n) % n];
            p3 = _points[(segment + 2) % n];
            return;
        }
        p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        p3 = segment + 2 < n ? _points[segment + 2] : 2f * p2 - p1;
    }

    private Vector3 ToWorld(Vector3 local) => Vector3.Transform(local, Transform.LocalToWorldMatrix);

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static Vector3 CatmullRomTangent(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t2);
    }
}
