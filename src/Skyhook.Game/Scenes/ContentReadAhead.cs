using Skyhook.Engine.Platform;

namespace Skyhook.Game.Scenes;

/// <summary>
/// A content read started early on a worker thread and taken once where it is needed, so reading and
/// checking files overlaps the frames before it. Taking it for another path than the one it was started
/// for, or without a start, reads on the spot. A failed read throws its own exception at the take. It may
/// be started from any thread (the worker of another read, say) as long as the start comes before the take.
/// </summary>
public sealed class ContentReadAhead<T>(Func<string, T> read)
{
    private Pending? _pending;

    public void Start(string path) => Volatile.Write(ref _pending, new Pending(path, WorkerThread.Start(() => read(path))));

    public T Take(string path)
    {
        var pending = Interlocked.Exchange(ref _pending, null);
        return pending is not null && pending.Path == path ? pending.Read.GetAwaiter().GetResult() : read(path);
    }

    private sealed record Pending(string Path, Task<T> Read);
}
