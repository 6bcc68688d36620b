using System.Diagnostics;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// Wall-clock cost of simulating and drawing each frame (not the wait for the frame rate) and the
/// managed memory each frame allocated, and the peak resident memory, for the report at exit.
/// </summary>
internal sealed class FrameTimer
{
    private readonly double[] _samples = new double[4096];
    private readonly long[] _allocated = new long[4096];
    private int _count;
    private long _start;
    private long _startBytes;

    public void Begin()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        var slot = _count % _samples.Length;
        _samples[slot] = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        _allocated[slot] = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        _count++;
    }

    /// <summary>the frame-time and allocation line for the most recent frames, skipping the first (warm-up) ones.</summary>
    public string? Report()
    {
        var n = Math.Min(_count, _samples.Length);
        var skip = _count <= _samples.Length ? Math.Min(30, n / 4) : 0;
        if (n - skip <= 0) return null;
        var window = _samples.AsSpan(skip, n - skip).ToArray();
        Array.Sort(window);
        var p95 = window[(int)Math.Min(window.Length - 1, Math.Ceiling(window.Length * 0.95) - 1)];
        var bytes = _allocated.AsSpan(skip, n - skip).ToArray();
        return $"Frame time (simulate + draw): mean {window.Average():0.00} ms, p95 {p95:0.00} ms over {window.Length} frames; " +
               $"managed allocation {bytes.Average():0} bytes a frame on average, most {bytes.Max()}; " +
               $"peak resident memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB";
    }
}
