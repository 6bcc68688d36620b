using Skyhook.Engine.Platform;

namespace Skyhook.Game.Scenes;

/// <summary>
/// A content read started early on a worker thread and taken once where it is needed, so reading and
/// checking files overlaps the frames before it. Taking it for another content folder than the one it
/// was started for, or without a start, reads on the spot. A failed read throws its own exception at the take.
/// </summary>
public sealed class ContentReadAhead<T>(Func<string, T> read)
{
    private Task<T>? _pending;
    private string? _pendingPath;

    public void Start(string contentPath)
    {
        _pendingPath = contentPath;
        _pending = WorkerThread.Start(() => read(contentPath));
    }

    public T Take(string contentPath)
    {
        var pending = _pending;
        var path = _pendingPath;
        _pending = null;
        _pendingPath = null;
        return pending is not null && path == contentPath ? pending.GetAwaiter().GetResult() : read(contentPath);
    }
}
