using Skyhook.Engine.Hosting;

namespace Skyhook.Engine.Tests.Hosting;

/// <summary>A fresh headless host with its own data folder and an empty log for each test.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest(string? cohort = null)
    {
        Log.Reset();
        DataDir = Path.Combine(Path.GetTempPath(), "skyhook-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions { DataDir = DataDir, Cohort = cohort });
    }

    protected string DataDir { get; }
    protected HeadlessHost Host { get; }

    /// <summary>Puts back globals a test changed beyond what the next host resets.</summary>
    protected virtual void TearDown() { }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        TearDown();
        Host.Dispose();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}
