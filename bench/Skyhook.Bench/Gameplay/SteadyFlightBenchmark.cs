using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Nubrel.ServiceLocator;
using Skyhook.Bench.Physics;
using Skyhook.Engine.Hosting;
using Skyhook.Game.Gameplay;

namespace Skyhook.Bench.Gameplay;

/// <summary>
/// Headless gameplay with the ragdoll in flight, in the real game: the frames between the launch and
/// the landing of an attempt, with the attempt's tuck. Budgets: 500× real time, no managed
/// allocation per frame and joints within 3 cm (<see cref="JointStretch"/>); the set-up prints them
/// over 300 frames of flight after warm-up. The measured
/// operation is one whole flight, its landing frame included. Run: dotnet run -c Release --project bench/Skyhook.Bench -- --filter '*SteadyFlight*'
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 30)]
[MemoryDiagnoser]
public class SteadyFlightBenchmark
{
    // The first frames after the launch switch the rig on and build its shapes: the launch, not flight.
    private const int LaunchFrames = 2;
    private const int MeasuredFrames = 300;

    private AttemptRun _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new AttemptRun();
        for (var i = 0; i < 60; i++) _run.Attempt();

        long ticks = 0, bytes = 0, launchBytes = 0, landingBytes = 0;
        int frames = 0, allocating = 0, flights = 0;
        // Bytes by frame of the flight, summed over the flights: which events allocate.
        var byFrame = new SortedDictionary<int, long>();
        var stretch = new JointStretch();
        var rig = Service<PlayerController>.Get()!.Character!.RagdollRig;
        while (frames < MeasuredFrames)
        {
            var launchStart = GC.GetAllocatedBytesForCurrentThread();
            Launch();
            launchBytes += GC.GetAllocatedBytesForCurrentThread() - launchStart;
            flights++;
            for (var i = LaunchFrames; AttemptRun.InFlight && frames < MeasuredFrames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                FlyFrame(i);
                var elapsed = Stopwatch.GetTimestamp() - start;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!AttemptRun.InFlight)
                {
                    landingBytes += allocated;
                    break;
                }
                ticks += elapsed;
                bytes += allocated;
                stretch.Measure(rig);
                frames++;
                if (allocated == 0) continue;
                allocating++;
                byFrame[i] = byFrame.GetValueOrDefault(i) + allocated;
            }
            Land();
        }
        var microseconds = ticks * 1e6 / Stopwatch.Frequency / frames;
        var where = byFrame.Count == 0 ? "none" : string.Join(", ", byFrame.Select(p => $"{p.Key}: {p.Value / flights} B"));
        Console.WriteLine($"// Steady flight: {frames} frames at {microseconds:0.0} µs a frame = {HostSetup.FrameSeconds * 1e6 / microseconds:0}× real time (budget 500×); " +
                          $"{bytes / (double)frames:0.0} B allocated a frame on average, {allocating} of the frames allocated (budget: none); " +
                          stretch.Report("the flights with the tucked spin") + ".");
        Console.WriteLine($"// Allocation over {flights} flights, a flight on average: the jump tap and launch frames {launchBytes / flights} B, " +
                          $"the landing frame {landingBytes / flights} B; flight frames that allocate (frame after the launch: bytes) {where}.");
    }

    /// <summary>The launch and its first frames, unmeasured: the next frame is one of flight.</summary>
    [IterationSetup]
    public void Launch()
    {
        _run.Launch();
        for (var i = 0; i < LaunchFrames; i++) FlyFrame(i);
    }

    [IterationCleanup]
    public void Land()
    {
        _run.Host.PointerUp();
        _run.Retry();
    }

    [Benchmark]
    public int WholeFlight()
    {
        var frames = LaunchFrames;
        while (AttemptRun.InFlight) FlyFrame(frames++);
        return frames - LaunchFrames;
    }

    /// <summary>Frame <paramref name="i"/> of the flight, holding the tuck for the attempt's first frames.</summary>
    private void FlyFrame(int i)
    {
        if (i == 0) _run.Host.PointerDown();
        if (i == AttemptRun.TuckFrames) _run.Host.PointerUp();
        _run.Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();
}
