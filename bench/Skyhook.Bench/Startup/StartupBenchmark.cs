using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Skyhook.Bench.Startup;

/// <summary>
/// Launch to an interactive main menu, the 0.5 s loading pause included. Headless frames run as
/// fast as the machine allows, so the wall time here is the simulation and loading cost; the
/// frames it took (printed once) give the windowed time at 60 fps. Budget: under 1.5 s windowed.
/// Run: dotnet run -c Release --project bench/Skyhook.Bench -- --filter '*Startup*'
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class StartupBenchmark
{
    [GlobalSetup]
    public void ReportFrames()
    {
        var run = StartupRun.Once();
        Console.WriteLine($"// Start-up to the main menu: {run.Frames} frames = {run.Windowed.TotalSeconds:0.000} s in a 60 fps window; this headless run took {run.Wall.TotalMilliseconds:0.0} ms of wall time.");
    }

    [Benchmark]
    public int LaunchToMainMenu() => StartupRun.Once().Frames;
}
