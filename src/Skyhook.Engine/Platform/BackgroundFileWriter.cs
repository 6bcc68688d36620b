using System.Runtime.ExceptionServices;

namespace Skyhook.Engine.Platform;

/// <summary>
/// One file saved whole off the game thread. <see cref="Write"/> copies the bytes into a buffer kept
/// for the file and returns at once; one worker thread shared by every file puts them on the disk
/// through <see cref="AtomicFile"/>, in the order the files were queued. Only a file's newest content
/// waits: a write replaces the one still waiting, so an older content never lands over a newer one.
/// How a write ended reaches the owner on the game thread, at its next <see cref="Write"/> or at
/// <see cref="Flush"/>. One writer a file: an owner that changes files flushes first.
/// </summary>
public sealed class BackgroundFileWriter
{
    private static readonly object Gate = new();
    private static readonly Queue<BackgroundFileWriter> Queued = new();
    private static readonly List<BackgroundFileWriter> Finished = new();
    private static bool _writing;
    private static Task? _worker;

    private readonly string _temp;
    private readonly Action<Exception?> _written;
    // Two buffers a file: the game thread fills one while the worker writes the other.
    private byte[] _next = [];
    private int _nextLength;
    private byte[] _current = [];
    private int _currentLength;
    private bool _queued;
    private Exception? _failure;
    private bool _lastSucceeded;

    /// <param name="written">
    /// Told on the game thread how writes ended: the I/O failure (<see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>; the first since the last report), then null when the
    /// newest finished write succeeded.
    /// </param>
    public BackgroundFileWriter(string path, Action<Exception?> written)
    {
        Path = path;
        _temp = AtomicFile.TempPath(path);
        _written = written;
    }

    public string Path { get; }

    /// <summary>
    /// Queues <paramref name="bytes"/> as the file's whole new content after reporting how earlier
    /// writes ended. Never waits on the disk, and allocates only while the file outgrows its buffers.
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        Report();
        lock (Gate)
        {
            if (_next.Length < bytes.Length) _next = new byte[Math.Max(bytes.Length, _next.Length * 2)];
            bytes.CopyTo(_next);
            _nextLength = bytes.Length;
            if (!_queued)
            {
                _queued = true;
                Queued.Enqueue(this);
            }
            _worker ??= WorkerThread.Start(WriteQueued);
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>
    /// Waits until every queued write of every file is on the disk or has failed, then reports them;
    /// on the game thread (explicit saves, quitting, and tests or tools that read the files).
    /// </summary>
    public static void Flush()
    {
        lock (Gate)
            while (Queued.Count > 0 || _writing) Monitor.Wait(Gate);
        while (NextFinished() is { } file) file.Report();
    }

    private static BackgroundFileWriter? NextFinished()
    {
        lock (Gate) return Finished.Count > 0 ? Finished[0] : null;
    }

    private void Report()
    {
        Exception? failure;
        bool succeeded;
        lock (Gate)
        {
            if (!Finished.Remove(this)) return;
            (failure, succeeded) = (_failure, _lastSucceeded);
            _failure = null;
        }
        if (failure is not null)
        {
            // Anything but a refusing disk is a fault in the game: it surfaces here as it would have inline.
            if (failure is not (IOException or UnauthorizedAccessException)) ExceptionDispatchInfo.Throw(failure);
            _written(failure);
        }
        if (succeeded) _written(null);
    }

    // The worker: lives as long as the process (a background thread, so it never holds up the exit).
    private static void WriteQueued()
    {
        while (true)
        {
            BackgroundFileWriter file;
            lock (Gate)
            {
                while (Queued.Count == 0) Monitor.Wait(Gate);
                file = Queued.Dequeue();
                file._queued = false;
                (file._current, file._next) = (file._next, file._current);
                file._currentLength = file._nextLength;
                _writing = true;
            }
            Exception? failure = null;
            try { AtomicFile.WriteAllBytes(file.Path, file._temp, file._current.AsSpan(0, file._currentLength)); }
            catch (Exception ex) { failure = ex; }
            lock (Gate)
            {
                _writing = false;
                file._failure ??= failure;
                file._lastSucceeded = failure is null;
                if (!Finished.Contains(file)) Finished.Add(file);
                Monitor.PulseAll(Gate);
            }
        }
    }
}
