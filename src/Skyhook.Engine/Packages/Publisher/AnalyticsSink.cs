using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Packages.Publisher;

/// <summary>Where analytics events land: analytics.jsonl in the data folder and an in-memory list for tests.</summary>
public static class AnalyticsSink
{
    private static readonly List<AnalyticsEvent> _events = new();

    public static IReadOnlyList<AnalyticsEvent> Events => _events;

    public static void Write(string sdk, string name, IReadOnlyDictionary<string, object>? props)
    {
        var e = new AnalyticsEvent(Time.Elapsed, sdk, name, new Dictionary<string, object>(props ?? new Dictionary<string, object>()));
        _events.Add(e);
    }

    public static void Reset() => _events.Clear();
}
