/*
 * Runs the program from arguments to exit code. Run stops early with a message when parsing gave
 * no options, when a window has no display, or when the data folder has a problem; these go
 * straight to the console because the log has no sinks yet. After that it opens LogSinks, builds a
 * host through CreateHost, starts the game's services, boots its scenes and hands control to the
 * host's loop.
 */
using Skyhook.CommandLine;
using Skyhook.Engine;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Raylib;
using Skyhook.Engine.Rendering;

namespace Skyhook;

/// <summary>Start-up: options → host (headless or window) → the game's scenes → run.</summary>
public static class Launcher
{
    public static int Run(string[] args)
    {
        var outcome = SkyhookCommand.Parse(args, Environment.GetEnvironmentVariable);
        // Help and version text go to standard output, usage errors to standard error. TrimEnd
        // drops the line breaks that help ends with, as WriteLine adds one.
        if (outcome.Options is not { } options)
        {
            (outcome.ExitCode == 0 ? Console.Out : Console.Error).WriteLine(outcome.Message.TrimEnd());
            return outcome.ExitCode;
        }
        if (!options.Headless && !XDisplay.IsReachable(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("No display found: run it under a virtual screen (xvfb-run -a skyhook ...) or pass --headless.");
            return 1;
        }
        if (Engine.Platform.DataFolder.Problem(options.Host.DataDir) is { } problem)
        {
            Console.Error.WriteLine($"skyhook: {problem}.");
            return 1;
        }

        // Declared outside the try so that it outlives the host: the catch below can still log to
        // the console and the file.
        using var sinks = new LogSinks(options.Host.DataDir);
        if (options.Cohort is { } cohort && !Game.Core.Cohorts.Known.Contains(cohort))
            Log.Warning($"Cohort '{cohort}' is not one the game tests for ({string.Join(", ", Game.Core.Cohorts.Known)}); playing it as given.");
        try
        {
            using var host = CreateHost(options);
            DebugDraw.Enabled = options.DebugColliders;
            Log.Info($"Skyhook {Engine.Platform.Application.Version}: {(options.Headless ? "headless" : $"{options.Host.Width}x{options.Host.Height} window")}, data in '{options.Host.DataDir}', seed {options.Host.Seed}.");
            // A window plays on the device's calendar (sessions, daily resets); headless runs keep simulation time so they repeat.
            if (!options.Headless) Game.Core.GameClock.Use(TimeProvider.System);
            Game.GameInstaller.StartServices(options.Cohort);
            HostSetup.Boot(Game.GameInstaller.Install);
            var code = host.Run(options.Frames);
            // An exception that was logged but did not stop the loop still fails the run: host
            // code 0 with ExceptionCount 1 returns 1.
            return code == 0 && Log.ExceptionCount == 0 ? 0 : 1;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "running the game");
            return 1;
        }
    }

    private static IGameHost CreateHost(LaunchOptions options)
    {
        if (!options.Headless)
            return new WindowHost(options.Host, new WindowOptions { Fullscreen = options.Fullscreen, ScreenshotPath = options.ScreenshotPath });
        if (options.ScreenshotPath is not null) Log.Warning("--screenshot needs a window; nothing is drawn with --headless.");
        return new HeadlessHost(options.Host);
    }
}
