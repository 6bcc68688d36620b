/*
 * Turns the command-line arguments into a ParseOutcome for the caller to act on. Parse declares
 * the options, lets the command-line library run the custom parsers below, then gives one of three
 * answers: error text with UsageError, version or help text with code 0, or a filled
 * LaunchOptions. A custom parser reports a bad value through AddError and still has to return
 * something, so the error check must come before any value is read. Nothing is printed here; the
 * text travels in the outcome.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Skyhook.Engine.Hosting;

namespace Skyhook.CommandLine;

/// <summary>The executable's options: parsed and checked here, so a bad value stops the run before anything opens.</summary>
public static class SkyhookCommand
{
    public readonly record struct WindowSize(int Width, int Height)
    {
        /// <summary>
        /// Writes the form that ParseSize reads, 540x960; the record's own text would be
        /// "WindowSize { Width = 540, Height = 960 }".
        /// </summary>
        public override string ToString() => $"{Width}x{Height}";
    }

    /// <summary>
    /// Differs from 1, which Launcher returns when start-up or the game fails.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/>; <paramref name="environment"/> looks up variables (for the default data folder).</summary>
    public static ParseOutcome Parse(string[] args, Func<string, string?> environment)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder for saves, analytics and the log ($XDG_DATA_HOME/skyhook or ~/.local/share/skyhook)",
            HelpName = "DIR",
            DefaultValueFactory = _ => DefaultDataDir(environment),
        };
        // Has no parser to refuse a name: an unknown cohort passes through and Launcher warns
        // about it once the log is open.
        var cohort = new Option<string?>("--cohort")
        {
            Description = "Publisher test cohort to run in: " + string.Join(", ", Game.Core.Cohorts.Known) + " (others are accepted with a warning)",
            HelpName = "NAME",
        };
        var size = new Option<WindowSize>("--size")
        {
            Description = "Window size in pixels",
            HelpName = "WxH",
            DefaultValueFactory = _ => new WindowSize(540, 960),
            CustomParser = ParseSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 toggles)" };
        var mute = new Option<bool>("--mute") { Description = "No sound at all" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, as fast as possible" };
        var frames = new Option<int?>("--frames")
        {
            Description = "Stop after N frames",
            HelpName = "N",
            CustomParser = r => ParseInt(r, min: 1),
        };
        var inputScript = new Option<InputScript?>("--input-script")
        {
            Description = "Replay pointer input: one '<frame> down|up [x y]' a line, in pixels of a 1080x1920 screen from the bottom left",
            HelpName = "FILE",
            CustomParser = ParseScript,
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the last frame as a PNG",
            HelpName = "PATH",
            CustomParser = ParseScreenshotPath,
        };
        // Takes the whole int range, negatives included. ParseInt gives null only after adding an
        // error, so the 0 after ?? merely satisfies the type: Parse exits before reading it.
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the random source",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
            CustomParser = r => ParseInt(r, min: int.MinValue) ?? 0,
        };
        var debugColliders = new Option<bool>("--debug-colliders") { Description = "Draw the physics shapes" };

        var root = new RootCommand("Skyhook: launch the ragdoll, flip, and dunk.")
        {
            dataDir, cohort, size, fullscreen, mute, headless, frames, inputScript, screenshot, seed, debugColliders,
        };

        var result = root.Parse(args);
        // Messages are joined one to a line, so a bad --size and a bad --frames are both reported
        // by the same run.
        if (result.Errors.Count > 0)
            return ParseOutcome.Exit(UsageError, string.Join(Environment.NewLine, result.Errors.Select(e => e.Message)) +
                Environment.NewLine + "Run with --help to see the options.");
        // --help and --version answer and stop; nothing opens. The version is the build's own, not the host process's.
        if (root.Options.OfType<VersionOption>().Any(v => result.GetResult(v) is not null))
            return ParseOutcome.Exit(0, Engine.Platform.Application.Version);
        // The root command is given no action of its own, so an ordinary run has none here; a
        // built-in option such as --help brings one.
        if (result.Action is not null)
        {
            // Help would otherwise go straight to the console; captured, it reaches Launcher as
            // the message with exit code 0.
            var output = new StringWriter();
            result.Invoke(new InvocationConfiguration { Output = output });
            return ParseOutcome.Exit(0, output.ToString());
        }

        var (width, height) = result.GetValue(size);
        return ParseOutcome.Run(new LaunchOptions
        {
            Host = new HostOptions
            {
                DataDir = result.GetValue(dataDir)!,
                Width = width,
                Height = height,
                Mute = result.GetValue(mute),
                Seed = result.GetValue(seed),
                Script = result.GetValue(inputScript),
            },
            Cohort = result.GetValue(cohort),
            Headless = result.GetValue(headless),
            Fullscreen = result.GetValue(fullscreen),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            DebugColliders = result.GetValue(debugColliders),
        });
    }

    /// <summary>
    /// A blank variable counts as unset. XDG_DATA_HOME=/data gives /data/skyhook; without it,
    /// HOME=/home/me gives /home/me/.local/share/skyhook; without either, the user profile folder
    /// takes the place of HOME.
    /// </summary>
    public static string DefaultDataDir(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "skyhook");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "skyhook");
    }

    /// <summary>
    /// ParseInt serves both --frames and --seed, so its message has to look up which option it is
    /// reading.
    /// </summary>
    private static string OptionName(ArgumentResult r) => (r.Parent as OptionResult)?.Option.Name ?? "option";

    /// <summary>
    /// Accepts a sign and surrounding spaces but no fraction or digit grouping. With min 1, "0"
    /// fails the range test; "3000000000" overflows int, so TryParse fails and the same message
    /// covers it. Null means an error was added.
    /// </summary>
    private static int? ParseInt(ArgumentResult r, int min)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min) return value;
        r.AddError($"{OptionName(r)}: '{Echo(text)}' is not a whole number from {min} to {int.MaxValue}.");
        return null;
    }

    /// <summary>
    /// Keeps a very long argument from flooding the error message: at most EchoLength characters
    /// are shown, then an ellipsis.
    /// </summary>
    private static string Echo(string text) => text.Length <= InputScript.EchoLength ? text : text[..InputScript.EchoLength] + "…";

    /// <summary>A screenshot path must name a file in a folder that exists and takes new files; checked before the run so it is not lost at the end.</summary>
    private static string? ParseScreenshotPath(ArgumentResult r)
    {
        var path = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // The order matters: the folder test catches a root path before GetDirectoryName could
        // return null for it. GetFullPath comes first because a bare "shot.png" has an empty
        // directory name; made absolute, it yields the current folder.
        var problem = path.Length == 0 ? "no path given"
            : Directory.Exists(path) || path.EndsWith('/') ? $"'{Echo(path)}' is a folder; give a file name such as shot.png"
            : WritableFolderProblem(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (problem is null) return path;
        r.AddError($"--screenshot: {problem}.");
        return null;
    }

    /// <summary>
    /// Returns null when the folder can be written to, otherwise the reason as a phrase that fits
    /// into the caller's message.
    /// </summary>
    private static string? WritableFolderProblem(string folder)
    {
        if (!Directory.Exists(folder)) return $"folder '{Echo(folder)}' does not exist";
        // Creating a real file tests what permission bits alone may not show, such as a read-only
        // mount. The process id keeps two runs at the same time from sharing a probe file.
        var probe = Path.Combine(folder, $".skyhook-screenshot-check-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot write in '{Echo(folder)}': {ex.Message}";
        }
    }

    private static WindowSize ParseSize(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // "540x960" gives two parts; "540" gives one and "540x960x2" three, and both are refused.
        // NumberStyles.None also refuses signs and spaces, so "-540x960" fails.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is >= 160 and <= 8192 && h is >= 160 and <= 8192)
            return new WindowSize(w, h);
        r.AddError($"--size: expected WIDTHxHEIGHT with each from 160 to 8192, such as 540x960; got '{text}'.");
        // A 0x0 size, which no window gets because the error just added makes Parse exit.
        return default;
    }

    /// <summary>
    /// Loads the whole script during parsing, so a missing file or a malformed line becomes a usage
    /// error before a host exists.
    /// </summary>
    private static InputScript? ParseScript(ArgumentResult r)
    {
        var path = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        if (!File.Exists(path))
        {
            r.AddError($"--input-script: file '{path}' not found.");
            return null;
        }
        try
        {
            return InputScript.Load(path);
        }
        catch (FormatException ex)
        {
            r.AddError($"--input-script: {ex.Message}");
            return null;
        }
    }
}
