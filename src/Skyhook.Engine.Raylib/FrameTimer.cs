using System.Diagnostics;

namespace Skyhook.Engine.Raylib;

/// <summary>Wall-clock cost of simulating and drawing each frame (not the vsync wait), for the exit report.</summary>
internal sealed class FrameTimer
{
    private readonly double[] _samples = new double[4096];
    private int _count;
    private long _start;

    public void Begin() => _start = Stopwatch.GetTimestamp();

    public void End()
    {
        _samples[_count % _samples.Length] = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        _count++;
    }

    /// <summary>"mean X ms, p95 Y ms over N frames" for the most recent frames, skipping the first (warm-up) ones.</summary>
    public string? Report()
    {
        var n = Math.Min(_count, _samples.Length);
        var skip = _count <= _samples.Length ? Math.Min(30, n / 4) : 0;
        if (n - skip <= 0) return null;
        var window = _samples.AsSpan(skip, n - skip).ToArray();
        Array.Sort(window);
        var p95 = window[(int)Math.Min(window.Length - 1, Math.Ceiling(window.Length * 0.95) - 1)];
        return $"Frame time (simulate + draw): mean {window.Average():0.00} ms, p95 {p95:0.00} ms over {window.Length} frames";
    }
}
