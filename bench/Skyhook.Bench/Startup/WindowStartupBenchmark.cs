using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Skyhook.Bench.Startup;

/// <summary>
/// Process start to the first frame that accepts a tap, in the real executable with a window under
/// Xvfb (one server for all runs, started first, so its own start is not counted). The executable
/// logs that frame (<c>WindowHost.FirstInteractiveFrame</c>); this times the line's arrival from the
/// process's start. Warm: the runs after the first, with Mesa's shader cache filled; cold: an empty
/// shader cache. Budgets: under 1.2 s warm, 1.4 s cold, the 0.5 s loading pause included.
/// Run: dotnet run -c Release --project bench/Skyhook.Bench -- --filter '*WindowStartup*'
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class WindowStartupBenchmark
{
    private const int WarmRuns = 5;
    private const string Display = ":77";

    [Benchmark]
    public string FirstInteractiveFrame()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skyhook-bench", Guid.NewGuid().ToString("N"));
        using var server = Process.Start(new ProcessStartInfo("Xvfb", [Display, "-screen", "0", "1280x1024x24"])
        {
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        try
        {
            Thread.Sleep(500);
            var cache = Path.Combine(folder, "shader-cache");
            var cold = Once(folder, Path.Combine(folder, "cold-cache"));
            Once(folder, cache);
            var warm = Enumerable.Range(0, WarmRuns).Select(_ => Once(folder, cache)).Order().ToList();
            var median = warm[warm.Count / 2];
            var line = $"First interactive frame: warm median {median:0.00} s (budget 1.2 s{Over(median, 1.2)}), " +
                       $"range {warm[0]:0.00}–{warm[^1]:0.00} s; cold shader cache {cold:0.00} s (budget 1.4 s{Over(cold, 1.4)})";
            Console.WriteLine("// " + line);
            return line;
        }
        finally
        {
            server.Kill();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static string Over(double seconds, double budget) => seconds <= budget ? "" : $", over by {seconds - budget:0.00} s";

    /// <summary>Seconds from starting the executable to its first-interactive-frame line.</summary>
    private static double Once(string folder, string shaderCache)
    {
        var exe = Window.GameExecutable.Path;
        var start = new ProcessStartInfo("dotnet", [exe, "--frames", "120", "--mute", "--data-dir", Path.Combine(folder, Guid.NewGuid().ToString("N"))])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = Display;
        start.Environment["MESA_SHADER_CACHE_DIR"] = shaderCache;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var errors = process.StandardError.ReadToEndAsync();
        double? seen = null;
        while (process.StandardOutput.ReadLine() is { } line)
            if (seen is null && line.Contains(Skyhook.Engine.Raylib.WindowHost.FirstInteractiveFrame, StringComparison.Ordinal)) seen = clock.Elapsed.TotalSeconds;
        process.WaitForExit();
        return seen ?? throw new InvalidOperationException("The game never showed an interactive frame: " + errors.Result);
    }
}
