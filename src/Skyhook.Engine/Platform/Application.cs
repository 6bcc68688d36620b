using System.Reflection;

namespace Skyhook.Engine.Platform;

/// <summary>Facts about the running application.</summary>
public static class Application
{
    /// <summary>The build's version, the same one the command line's --version prints.</summary>
    public static string Version { get; set; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The folder for saves and logs; set by the host at start.</summary>
    public static string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "skyhook");

    /// <summary>Where the game's content files live.</summary>
    public static string ContentPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static bool IsPlaying { get; set; } = true;
    public static bool IsHeadless { get; set; } = true;

    /// <summary>Set by <see cref="Quit"/>; the host then ends its run as if the window were closed.</summary>
    public static bool QuitRequested { get; internal set; }

    /// <summary>Asks the host to end the run after this frame (the game's own exit, e.g. back on the start screen).</summary>
    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Quit requested.");
    }
}
