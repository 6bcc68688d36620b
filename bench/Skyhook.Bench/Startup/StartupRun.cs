using System.Diagnostics;
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Hosting;
using Skyhook.Game;
using Skyhook.Game.Frontend;

namespace Skyhook.Bench.Startup;

/// <summary>
/// One launch of the game in the headless host, from the first frame to the main menu on screen,
/// with a fresh data folder (a first start: every record is written).
/// </summary>
public static class StartupRun
{
    public readonly record struct Result(TimeSpan Wall, int Frames)
    {
        /// <summary>What the same run takes in a window at 60 frames a second.</summary>
        public TimeSpan Windowed => TimeSpan.FromSeconds(Frames * HostSetup.FrameSeconds);
    }

    public static Result Once(string? cohort = null)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "skyhook-bench", Guid.NewGuid().ToString("N"));
        try
        {
            var clock = Stopwatch.StartNew();
            ServiceRegistry.ResetAll();
            Log.Reset();
            using var host = new HeadlessHost(new HostOptions { DataDir = dataDir, ContentDir = ContentFolder });
            GameInstaller.StartServices(cohort);
            host.Boot(GameInstaller.Install);
            if (!host.RunUntil(MainMenuShown, 600))
                throw new InvalidOperationException("The main menu never came: " + string.Join(" | ", Log.Entries.TakeLast(5)));
            clock.Stop();
            return new Result(clock.Elapsed, host.Frame);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static bool MainMenuShown() => Service<UIManager>.Get() is { } ui && ui.MainMenu.GameObject.ActiveSelf;

    /// <summary>The repository's content folder, found upwards from where the benchmark runs.</summary>
    public static readonly string ContentFolder = FindContent();

    private static string FindContent()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "config"))) return candidate;
            }
        throw new DirectoryNotFoundException("No content/config folder above " + AppContext.BaseDirectory);
    }
}
