/*
 * Starts the built skyhook.dll as a separate process and judges it from outside, by its exit code,
 * printed output, log, saved preferences and screenshots. SkyhookProcess builds the command line
 * and runs it: the windowed tests hand it to xvfb-run for a virtual screen, while the headless
 * test starts dotnet directly. Each test works in its own folder, which also serves as the game's
 * data folder or holds it, so no run sees the progress saved by another.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Skyhook.Game.Tests.Smoke;

/// <summary>A test that needs a virtual screen: skipped without xvfb-run on a developer's machine, failed on CI.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    /// <summary>
    /// Skips only when xvfb-run is absent and CI is not exactly "true". On CI the test runs anyway,
    /// so a missing tool shows up as a failure instead of a silent skip.
    /// </summary>
    public XvfbFactAttribute()
    {
        if (SkyhookProcess.XvfbRun is null && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the windowed smoke test needs it.";
    }
}

/// <summary>Runs the built executable the way a player or a tool would.</summary>
internal static class SkyhookProcess
{
    /// <summary>
    /// The first match in PATH order, looked up once when the class is initialised; null when PATH
    /// is unset or no folder in it holds the file.
    /// </summary>
    public static readonly string? XvfbRun = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, "xvfb-run"))
        .FirstOrDefault(File.Exists);

    /// <summary>
    /// Waits for the program to end and returns its standard output followed by its standard error,
    /// so the text is not in the order of printing. Running past three minutes fails the calling
    /// test.
    /// </summary>
    public static (int ExitCode, string Output) Run(string fileName, IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // These entries are laid over the inherited environment, so PATH and the rest stay
        // available to the child.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both reads start before the wait. A child that fills a pipe nobody empties would block
        // on its next write and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // xvfb-run starts the X server and the game as its own children, so killing the
            // wrapper alone would leave them running.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{fileName} {string.Join(' ', args)} did not finish in 3 minutes.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// The program name comes first, so the result can follow xvfb-run's own options or be split
    /// into a command and its arguments.
    /// </summary>
    public static IEnumerable<string> Skyhook(params string[] args) =>
        new[] { "dotnet", Path.Combine(AppContext.BaseDirectory, "skyhook.dll") }.Concat(args);
}

public sealed class SmokeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives each test its own
    /// folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyhook-smoke", Guid.NewGuid().ToString("N"));

    public SmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [XvfbFact]
    public void WindowedRunWithAScriptEndsCleanlyAndDrawsAPicture()
    {
        Assert.True(SkyhookProcess.XvfbRun is not null, "xvfb-run is missing on CI: install xvfb and xauth.");
        var script = Path.Combine(_folder, "taps.txt");
        // A line holds a frame, the action and optionally a position. The last release, on frame
        // 206, falls well inside the 300 frames played.
        File.WriteAllText(script, "# two taps in the middle, one near the bottom\n30 down\n40 up\n90 down\n150 up\n200 down 540 260\n206 up 540 260\n");
        var shot = Path.Combine(_folder, "shot.png");
        var data = Path.Combine(_folder, "data");

        // With -a xvfb-run picks a free display number, so parallel runs do not collide; -s passes
        // the next string to the X server as its screen setup.
        var args = new[] { "-a", "-s", "-screen 0 1280x1024x24" }
            .Concat(SkyhookProcess.Skyhook("--frames", "300", "--input-script", script, "--screenshot", shot, "--data-dir", data))
            .ToArray();
        var (exitCode, output) = SkyhookProcess.Run(SkyhookProcess.XvfbRun!, args);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
        // Without a sound card the game falls back to silence quietly.
        if (!Directory.Exists("/dev/snd")) Assert.DoesNotContain("ALSA lib", output);
        Assert.True(File.Exists(Path.Combine(data, "skyhook.log")));
        // A window that opened but drew nothing still produces a valid file, so the picture's
        // content is checked as well.
        Assert.True(DistinctColours(shot) > 16, "the screenshot is (nearly) one colour");
    }

    // A player's loop through the real window: the main menu, play, a won level with two flips, its
    // level-complete screen, continue, and the main menu of level 2. One picture of each screen.
    [XvfbFact]
    public void WindowedLoopThroughTheScreensDrawsEachOne()
    {
        Assert.True(SkyhookProcess.XvfbRun is not null, "xvfb-run is missing on CI: install xvfb and xauth.");
        var script = Path.Combine(_folder, "loop.txt");
        // Frames 90 to 92 press play, 130 to 132 make the jump, and 190 to 224 hold the tuck: 34
        // frames, about two turns at 17.1 frames each. The tap from 560 to 564 presses continue.
        File.WriteAllText(script, "90 down 540 335\n92 up 540 335\n130 down\n132 up\n190 down\n224 up\n560 down 540 430\n564 up 540 430\n");
        var data = Path.Combine(_folder, "data");
        var shots = new List<string>();
        // Each pass replays the same script from a fresh data folder and differs only in where it
        // stops: 70 is before play is pressed, 200 is inside the hold, 540 is before continue and
        // 760 is after it.
        foreach (var (frames, name) in new[] { (70, "menu"), (200, "flight"), (540, "complete"), (760, "next") })
        {
            var shot = Path.Combine(_folder, name + ".png");
            var args = new[] { "-a", "-s", "-screen 0 1280x1024x24" }
                .Concat(SkyhookProcess.Skyhook("--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input-script", script,
                    "--screenshot", shot, "--data-dir", Path.Combine(data, name), "--cohort", "onBoardingAds", "--mute"))
                .ToArray();
            var (exitCode, output) = SkyhookProcess.Run(SkyhookProcess.XvfbRun!, args);
            Assert.True(exitCode == 0, $"{name}: exit code {exitCode}:\n{output}");
            Assert.True(DistinctColours(shot) > 16, $"the {name} screenshot is (nearly) one colour");
            shots.Add(shot);
        }
        // Each screen looks different from the one before it.
        for (var i = 1; i < shots.Count; i++) Assert.NotEqual(File.ReadAllBytes(shots[i - 1]), File.ReadAllBytes(shots[i]));
        // Only the longest run gets past the continue tap, so its preferences are the ones that
        // must show level 2.
        var prefs = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(data, "next", "prefs.json")))!;
        Assert.Equal(2, prefs["ints"]!["level"]!.GetValue<int>());
    }

    /// <summary>
    /// Needs no virtual screen, so it is a plain Fact and runs on machines without xvfb-run too.
    /// </summary>
    [Fact]
    public void HeadlessRunEndsCleanlyAndWritesItsLog()
    {
        var data = Path.Combine(_folder, "data");
        var args = SkyhookProcess.Skyhook("--headless", "--frames", "120", "--data-dir", data).ToArray();
        var (exitCode, output) = SkyhookProcess.Run(args[0], args[1..]);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var log = File.ReadAllText(Path.Combine(data, "skyhook.log"));
        Assert.Contains("headless", log);
        // Catches an exception that was logged while the exit code stayed 0.
        Assert.DoesNotContain("exception:", log);
    }

    /// <summary>Colours on a coarse grid over the picture (raylib decodes PNGs without a window).</summary>
    private static int DistinctColours(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            // raylib reports a failed load as an empty image, not as an exception; without this
            // check the loops would just count no colours.
            Assert.True(image.Width > 0 && image.Height > 0, $"'{png}' did not decode");
            var colours = new HashSet<(byte, byte, byte)>();
            // A 540×960 picture is sampled every 22 pixels across and 24 down, giving 25 × 40
            // points. The minimum step of 1 keeps the loops moving when a side is shorter than its
            // divisor.
            for (var y = 0; y < image.Height; y += Math.Max(1, image.Height / 40))
                for (var x = 0; x < image.Width; x += Math.Max(1, image.Width / 24))
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            return colours.Count;
        }
        finally
        {
            // The pixels live in unmanaged memory, so they are released even when the assertion
            // above throws.
            Raylib.UnloadImage(image);
        }
    }
}
