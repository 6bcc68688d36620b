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

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}
