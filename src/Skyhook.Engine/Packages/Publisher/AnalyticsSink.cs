using System.Text.Json;
using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Packages.Publisher;

/// <summary>
/// Where analytics events land: one JSON object a line appended to analytics.jsonl in the data
/// folder, and an in-memory list that tests read.
/// </summary>
public static class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonSerializerOptions LineFormat = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
    private static readonly List<AnalyticsEvent> _events = new();
    private static bool _writeFailed;

    public static IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>The file events are appended to; null while they are kept in memory only.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Starts a run: events are appended to <paramref name="path"/>; the in-memory list starts empty.</summary>
    public static void Open(string path)
    {
        Reset();
        FilePath = path;
    }

    /// <summary>Keeps events in memory only (tools, tests).</summary>
    public static void OpenInMemory()
    {
        Reset();
        FilePath = null;
    }

    public static void Write(string sdk, string name, IReadOnlyDictionary<string, object>? props)
    {
        var e = new AnalyticsEvent(Time.Elapsed, sdk, name, new Dictionary<string, object>(props ?? new Dictionary<string, object>()));
        _events.Add(e);
        if (FilePath is null || _writeFailed) return;
        try
        {
            File.AppendAllText(FilePath, JsonSerializer.Serialize(e, LineFormat) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One message, not one a frame; the events stay in memory.
            _writeFailed = true;
            Log.Error($"Analytics file '{FilePath}' could not be written ({ex.Message}); later events are kept in memory only.");
        }
    }

    public static void Reset()
    {
        _events.Clear();
        _writeFailed = false;
    }
}
