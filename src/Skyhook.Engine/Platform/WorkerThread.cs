namespace Skyhook.Engine.Platform;

/// <summary>Work started early off the main thread, such as reading files while a loading screen waits.</summary>
public static class WorkerThread
{
    /// <summary>
    /// Runs <paramref name="work"/> on a thread of its own: it starts at once, and waiting for the result
    /// never runs it inline on the waiting thread.
    /// </summary>
    public static Task<T> Start<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <inheritdoc cref="Start{T}(Func{T})"/>
    public static Task Start(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
