using System.Diagnostics;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Skyhook.Bench.Window;

/// <summary>
/// A drawn run of the real executable under Xvfb at 540×960 and at 1080×1920: the game starts, a level
/// is begun and flown with a tap and a tucked hold, for 900 frames. The executable reports the true
/// frame (simulate, scene, UI and swap, each drawing part ended with the GL queue finished, so the
/// software rasteriser's work is inside), managed allocation a frame and peak resident memory; this
/// prints them. Budgets: p95 ≤ 16.7 ms at 540×960, no allocation in steady play, under 200 MB resident.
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

    [Benchmark]
    public string DrawnFlight()
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "skyhook.dll");
        var dataDir = Path.Combine(Path.GetTempPath(), "skyhook-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var script = Path.Combine(dataDir, "flight.txt");
        File.WriteAllText(script, Script);
        var start = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x2048x24", "dotnet", exe,
            "--size", Size, "--frames", "900", "--mute", "--input-script", script, "--data-dir", dataDir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        var report = FrameReport().Match(output);
        var line = report.Success ? report.Value : "no frame report: " + output[^Math.Min(400, output.Length)..];
        Console.WriteLine($"// {Size}: {line}");
        return line;
    }

    [GeneratedRegex("Frame time.*")]
    private static partial Regex FrameReport();
}
