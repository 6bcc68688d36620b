using System.Diagnostics;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Skyhook.Bench.Window;

/// <summary>
/// A drawn run of the real executable under Xvfb at 540×960 and at 1080×1920: the game starts, a level
/// (the first, and the busiest) is begun and flown with a tap and a tucked hold, for 900 frames. The
/// executable reports the true frame (simulate, scene, UI and swap, each drawing part ended with the GL queue finished, so the
/// software rasteriser's work is inside), managed allocation a frame and peak resident memory; this
/// prints them, with a trivial Raylib-cs window's peak (<see cref="FloorApp"/>) beside it. Budgets: p95 ≤ 16.7 ms
/// at 540×960, no allocation in steady play, resident memory within 1.2× of the trivial window's.
/// Run: dotnet run -c Release --project bench/Skyhook.Bench -- --filter '*WindowRun*'
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 3)]
public partial class WindowRunBenchmark
{
    private const string Script = """
        # play from the main menu, then a launch and a tucked hold
        90 down
        94 up
        150 down
        156 up
        200 down
        260 up
        """;

    [Params("540x960", "1080x1920")]
    public string Size { get; set; } = "540x960";

    /// <summary>The first level, and the busiest one: Downtown's eighth, with the most scenery and four lanes of traffic.</summary>
    [Params(1, 48)]
    public int Level { get; set; } = 1;

    [Benchmark]
    public string DrawnFlight()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "skyhook-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var script = Path.Combine(dataDir, "flight.txt");
        File.WriteAllText(script, Script);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), $"{{\"ints\":{{\"level\":{Level},\"furthest_level\":{Level}}}}}");
        var output = UnderXvfb(GameExecutable.Path,
            "--size", Size, "--frames", "900", "--mute", "--input-script", script, "--data-dir", dataDir);
        var report = FrameReport().Match(output);
        var line = report.Success ? report.Value : "no frame report: " + output[^Math.Min(400, output.Length)..];

        var (width, height) = (Size.Split('x')[0], Size.Split('x')[1]);
        var floor = Megabytes().Match(UnderXvfb(Path.Combine(AppContext.BaseDirectory, "Skyhook.Bench.dll"), "--floor-app", width, height));
        var game = Megabytes().Match(line);
        if (floor.Success && game.Success)
        {
            var ratio = double.Parse(game.Groups[1].Value) / double.Parse(floor.Groups[1].Value);
            line += $"; a trivial Raylib-cs window {floor.Groups[1].Value} MB, the game {ratio:0.00}× that (budget 1.2×)";
        }
        Console.WriteLine($"// {Size}, level {Level}: {line}");
        return line;
    }

    private static string UnderXvfb(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x2048x24", "dotnet", dll, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd() + errors.Result;
        process.WaitForExit();
        return output;
    }

    [GeneratedRegex("peak resident memory ([0-9]+) MB")]
    private static partial Regex Megabytes();

    [GeneratedRegex("Frame time.*")]
    private static partial Regex FrameReport();
}
