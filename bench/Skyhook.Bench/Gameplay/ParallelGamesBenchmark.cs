using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Skyhook.Engine.Hosting;

namespace Skyhook.Bench.Gameplay;

/// <summary>
/// Many headless games at once, each in its own process (this benchmark's own executable as an
/// <see cref="AttemptWorker"/>) booting the real game and playing whole attempts (launch, tuck, fall,
/// retry), one process per core. Prints one process alone and all of them together as game seconds
/// over wall seconds, process start and boot included. Budgets: one process at least 150× real time,
/// all together at least 800×.
/// Run: dotnet run -c Release --project bench/Skyhook.Bench -- --filter '*ParallelGames*'
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class ParallelGamesBenchmark
{
    // Enough attempts that start-up and the JIT's warm-up are a small part of each process.
    private const int Attempts = 200;

    [Benchmark]
    public string ManyGames()
    {
        var (aloneFrames, alone) = Run(1);
        var cores = Environment.ProcessorCount;
        var (allFrames, all) = Run(cores);
        var line = $"One process: {aloneFrames * HostSetup.FrameSeconds / alone.TotalSeconds:0}× real time (budget 150×); " +
                   $"{cores} processes together: {allFrames * HostSetup.FrameSeconds / all.TotalSeconds:0}× (budget 800×); " +
                   $"{Attempts} attempts a process, start-up included.";
        Console.WriteLine("// " + line);
        return line;
    }

    private static (long Frames, TimeSpan Wall) Run(int count)
    {
        var worker = Path.Combine(AppContext.BaseDirectory, "Skyhook.Bench.dll");
        var clock = Stopwatch.StartNew();
        var processes = Enumerable.Range(0, count).Select(_ => Process.Start(new ProcessStartInfo("dotnet",
            [worker, "--attempts", Attempts.ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("dotnet did not start")).ToList();
        var outputs = processes.Select(p => (p, p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync())).ToList();
        long frames = 0;
        foreach (var (p, stdout, stderr) in outputs)
        {
            p.WaitForExit();
            var line = stdout.Result.Split('\n').LastOrDefault(l => l.StartsWith(AttemptWorker.FramesPrefix, StringComparison.Ordinal));
            if (p.ExitCode != 0 || line is null)
                throw new InvalidOperationException($"A headless game failed ({p.ExitCode}): {stderr.Result}{stdout.Result[^Math.Min(400, stdout.Result.Length)..]}");
            frames += long.Parse(line[AttemptWorker.FramesPrefix.Length..], CultureInfo.InvariantCulture);
            p.Dispose();
        }
        return (frames, clock.Elapsed);
    }
}
