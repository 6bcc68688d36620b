/*
 * Collects log messages in a bounded list and passes each one on to the registered sinks. The
 * level methods all go through Write, which updates the list and the exception count under one
 * lock, then calls the sinks after releasing it.
 */
namespace Skyhook.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The one log. Everything goes to the sinks (console, file) and to an in-memory list that tests read.
/// </summary>
public static class Log
{
    private static readonly List<LogEntry> _entries = new();
    private static readonly List<Action<LogEntry>> _sinks = new();
    private static readonly object _gate = new();

    /// <summary>
    /// A copy, so a caller can walk it while other threads keep logging.
    /// </summary>
    public static IReadOnlyList<LogEntry> Entries { get { lock (_gate) return _entries.ToArray(); } }
    public static int ExceptionCount { get; private set; }

    /// <summary>Keep at most this many entries in memory (long windowed runs).</summary>
    public static int MemoryLimit { get; set; } = 10_000;

    public static void AddSink(Action<LogEntry> sink) { lock (_gate) _sinks.Add(sink); }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string context) =>
        Write(LogLevel.Exception, $"{context}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    /// <summary>
    /// Searches only the entries still in memory; those trimmed by Write are no longer found.
    /// </summary>
    public static bool Contains(string text, LogLevel? level = null)
    {
        lock (_gate)
            return _entries.Exists(e => e.Message.Contains(text, StringComparison.Ordinal) && (level is null || e.Level == level));
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        Action<LogEntry>[] sinks;
        lock (_gate)
        {
            if (level == LogLevel.Exception) ExceptionCount++;
            // Drops the oldest half at once rather than one entry per message: at 10,000 entries
            // 5,000 go, and 5,001 remain after the add. ExceptionCount is not reduced.
            if (_entries.Count >= MemoryLimit) _entries.RemoveRange(0, MemoryLimit / 2);
            _entries.Add(entry);
            sinks = _sinks.ToArray();
        }
        // Runs on a copy outside the lock, so a slow sink does not block other threads' logging.
        // An exception from a sink reaches whoever logged.
        foreach (var sink in sinks) sink(entry);
    }

    /// <summary>Clears entries, counts and sinks (between tests).</summary>
    public static void Reset()
    {
        lock (_gate)
        {
            _entries.Clear();
            _sinks.Clear();
            ExceptionCount = 0;
        }
    }
}
