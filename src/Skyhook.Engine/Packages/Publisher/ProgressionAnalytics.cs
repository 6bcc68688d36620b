namespace Skyhook.Engine.Packages.Publisher;

/// <summary>Local stand-in for the second analytics SDK: a progression "start" event per game, in the same log.</summary>
public static class ProgressionAnalytics
{
    public static bool IsInitialised { get; private set; }

    public static void Initialize() => IsInitialised = true;

    public static void ProgressionStart(string version, int level) =>
        AnalyticsSink.Write("progression", "start", new Dictionary<string, object> { ["version"] = version, ["level"] = level });

    internal static void Reset() => IsInitialised = false;
}
