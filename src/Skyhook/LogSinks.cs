/*
 * Registers Write as a log sink that copies each entry to the console and, when it could be
 * opened, to a file. A lock shared by Write and Dispose keeps lines whole and stops the file
 * closing in the middle of one.
 */
using Skyhook.Engine;

namespace Skyhook;

/// <summary>Sends the log to the console and to skyhook.log in the data folder.</summary>
internal sealed class LogSinks : IDisposable
{
    private readonly object _gate = new();
    /// <summary>
    /// Null when opening failed; logging then goes on with the console alone.
    /// </summary>
    private readonly StreamWriter? _file;

    public LogSinks(string dataDir)
    {
        var path = Path.Combine(dataDir, "skyhook.log");
        try
        {
            Directory.CreateDirectory(dataDir);
            // Each run replaces the last log. AutoFlush gets lines out even if the process dies
            // suddenly.
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: the log file '{path}' could not be opened ({ex.Message}); logging to the console only.");
        }
        Log.AddSink(Write);
    }

    private void Write(LogEntry entry)
    {
        var line = $"{Label(entry.Level)}: {entry.Message}";
        lock (_gate)
        {
            if (entry.Level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "exception",
    };

    public void Dispose()
    {
        lock (_gate) _file?.Dispose();
    }
}
