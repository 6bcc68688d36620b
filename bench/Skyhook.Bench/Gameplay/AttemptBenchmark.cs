using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Skyhook.Engine.Hosting;

namespace Skyhook.Bench.Gameplay;

/// <summary>
/// Headless gameplay of whole attempts (launch, tuck, fall, retry) in the real game. The budget is
/// 500× real time: an attempt's game seconds over the wall seconds it takes to simulate.
/// Run: dotnet run -c Release --project bench/Skyhook.Bench -- --filter '*Attempt*'
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 20)]
[MemoryDiagnoser]
public class AttemptBenchmark
{
    private AttemptRun _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new AttemptRun();
        for (var i = 0; i < 3; i++) _run.Attempt();
        var clock = Stopwatch.StartNew();
        var frames = 0;
        for (var i = 0; i < 10; i++) frames += _run.Attempt();
        clock.Stop();
        var game = frames * HostSetup.FrameSeconds;
        Console.WriteLine($"// Ten attempts: {game:0.0} s of game in {clock.Elapsed.TotalMilliseconds:0} ms of wall time = {game / clock.Elapsed.TotalSeconds:0}× real time (budget 500×).");
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public int FullAttempt() => _run.Attempt();
}
