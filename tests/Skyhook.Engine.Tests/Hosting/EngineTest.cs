using Skyhook.Engine.Hosting;

namespace Skyhook.Engine.Tests.Hosting;

/// <summary>
/// A fresh headless host with its own data folder and an empty log for each test. Fails the test
/// when the run logged an exception, unless the test said it expects some.
/// </summary>
public abstract class EngineTest : IDisposable
{
    private bool _exceptionsExpected;

    protected EngineTest()
    {
        Log.Reset();
        DataDir = Path.Combine(Path.GetTempPath(), "skyhook-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions { DataDir = DataDir });
    }

    protected string DataDir { get; }
    protected HeadlessHost Host { get; }

    /// <summary>The test makes callbacks throw on purpose and checks what was logged itself.</summary>
    protected void ExpectExceptions() => _exceptionsExpected = true;

    /// <summary>Puts back globals a test changed beyond what the next host resets.</summary>
    protected virtual void TearDown() { }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        TearDown();
        Host.Dispose();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
        var exceptions = Log.ExceptionCount;
        if (exceptions > 0 && !_exceptionsExpected)
            throw new Xunit.Sdk.XunitException($"The run logged {exceptions} exception(s):\n" +
                string.Join("\n", Log.Entries.Where(e => e.Level == LogLevel.Exception).Select(e => e.Message)));
    }
}
