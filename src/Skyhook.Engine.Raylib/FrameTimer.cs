using System.Diagnostics;
using Raylib_cs;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// What each frame really costs, in its parts: simulate (input to the draw), scene, UI and swap. Each
/// drawing part ends with the GL queue flushed and finished, since a software rasteriser does its work
/// only then; the wait for the frame rate is left out. Also the managed memory each frame allocated and
/// the peak resident memory, for the report at exit.
/// </summary>
internal sealed class FrameTimer
{
    private enum Part { Simulate, Scene, UI, Swap }

    private const int Capacity = 4096;
    private static readonly int PartCount = Enum.GetValues<Part>().Length;

    private readonly double[] _parts = new double[Capacity * PartCount];
    private readonly long[] _allocated = new long[Capacity];
    private int _count;
    private long _mark;
    private long _startBytes;
    private bool _canFinish = true;

    public void Begin()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _mark = Stopwatch.GetTimestamp();
    }

    public void Simulated() => Lap(Part.Simulate);

    public void SceneDrawn()
    {
        Finish();
        Lap(Part.Scene);
    }

    public void UIDrawn()
    {
        Finish();
        Lap(Part.UI);
    }

    public void Swapped()
    {
        Lap(Part.Swap);
        _allocated[_count % Capacity] = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        _count++;
    }

    private void Lap(Part part)
    {
        var now = Stopwatch.GetTimestamp();
        _parts[(_count % Capacity) * PartCount + (int)part] = Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds;
        _mark = now;
    }

    private void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_canFinish) return;
        try { Gl.Finish(); }
        catch (DllNotFoundException) { _canFinish = false; }
        catch (EntryPointNotFoundException) { _canFinish = false; }
    }

    /// <summary>The frame-time and allocation line for the most recent frames, skipping the first (warm-up) ones.</summary>
    public string? Report()
    {
        var n = Math.Min(_count, Capacity);
        var skip = _count <= Capacity ? Math.Min(30, n / 4) : 0;
        var frames = n - skip;
        if (frames <= 0) return null;
        var total = new double[frames];
        var parts = new string[PartCount];
        for (var p = 0; p < PartCount; p++)
        {
            var values = new double[frames];
            for (var i = 0; i < frames; i++)
            {
                values[i] = _parts[(skip + i) * PartCount + p];
                total[i] += values[i];
            }
            parts[p] = $"{((Part)p).ToString().ToLowerInvariant()} {values.Average():0.00}/{P95(values):0.00}";
        }
        var bytes = _allocated.AsSpan(skip, frames).ToArray();
        return $"Frame time (true frame: simulate + scene + UI + swap): mean {total.Average():0.00} ms, p95 {P95(total):0.00} ms over {frames} frames " +
               $"(mean/p95 ms: {string.Join(", ", parts)}); " +
               $"managed allocation {bytes.Average():0} bytes a frame on average, most {bytes.Max()}; " +
               $"peak resident memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB";
    }

    private static double P95(double[] values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.95) - 1)];
    }
}
