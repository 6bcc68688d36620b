using System.Diagnostics;
using System.Globalization;

namespace Skyhook.Tests.Shared;

/// <summary>
/// A real writer in a child process: a test assembly run with "dotnet exec" in one of its writer
/// modes, writing without pause and printing the number of each write it finished, until the test
/// kills it. A kill lands wherever the writer is, between writes or inside one.
/// </summary>
public sealed class ChildWriter : IDisposable
{
    private readonly Process _process;

    private ChildWriter(Process process) => _process = process;

    /// <param name="assembly">The test assembly whose entry point runs the writer.</param>
    public static ChildWriter Start(string assembly, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "exec", assembly }.Concat(args)) info.ArgumentList.Add(arg);
        return new ChildWriter(Process.Start(info)!);
    }

    /// <summary>Reads the writer's reports until it has finished write <paramref name="number"/>; fails if it stops first.</summary>
    public async Task<int> WaitForWrite(int number)
    {
        while (true)
        {
            // A guard against a hung child, not a measurement.
            var line = await _process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            if (line is null)
            {
                await _process.WaitForExitAsync();
                Assert.Fail($"the writer stopped with exit code {_process.ExitCode}");
            }
            var written = int.Parse(line, CultureInfo.InvariantCulture);
            if (written >= number) return written;
        }
    }

    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
