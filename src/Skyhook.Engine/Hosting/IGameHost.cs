namespace Skyhook.Engine.Hosting;

/// <summary>Runs the frame loop: the headless host for tests and tools, the window host for play.</summary>
public interface IGameHost : IDisposable
{
    /// <summary>Frames run so far.</summary>
    int Frame { get; }

    /// <summary>Runs until the run ends (a frame limit, the window closing); returns the exit code.</summary>
    int Run(int? maxFrames);
}
