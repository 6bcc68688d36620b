/*
 * Runs the game as a separate process with a data folder or display it cannot use, then checks the
 * exit status and the text it printed. Each test works in its own temporary folder, made by the
 * constructor and removed by Dispose.
 */
namespace Skyhook.Game.Tests.Smoke;

/// <summary>Starts that cannot work end with one clear line and exit status 1, never a stack trace or a crash.</summary>
public sealed class BadStartTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh GUID keeps cases out of each
    /// other's folders.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyhook-badstart", Guid.NewGuid().ToString("N"));

    public BadStartTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "", "path is empty" },
        { "a-file", "is a file" },
        { "prefs-is-a-folder", "is a folder" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void AnUnusableDataFolderIsNamedInOneLine(string name, string problem)
    {
        // The name is also the key for the set-up below. An empty one is passed on as an empty
        // path instead of being joined to the folder.
        var dir = name.Length == 0 ? "" : Path.Combine(_folder, name);
        if (name == "a-file") File.WriteAllText(dir, "not a folder");
        if (name == "prefs-is-a-folder") Directory.CreateDirectory(Path.Combine(dir, "prefs.json"));

        var args = SkyhookProcess.Skyhook("--headless", "--frames", "5", "--data-dir", dir).ToArray();
        var (exitCode, output) = SkyhookProcess.Run(args[0], args[1..]);

        Assert.Equal(1, exitCode);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(problem, line);
        if (dir.Length > 0) Assert.Contains(dir, line);
        Assert.DoesNotContain("   at ", output);
        // A failed start must not leave temporary files behind either.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(":987")]
    [InlineData("unix:986.0")]
    [InlineData(":abc")]
    [InlineData("")]
    public void ADisplayThatDoesNotAnswerGetsTheNoDisplayLine(string display)
    {
        var args = SkyhookProcess.Skyhook("--frames", "5", "--data-dir", Path.Combine(_folder, "data")).ToArray();
        // There is no --headless here, so a display is needed. The null for WAYLAND_DISPLAY keeps
        // the tester's own Wayland session out of the run.
        var (exitCode, output) = SkyhookProcess.Run(args[0], args[1..], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, exitCode);
        Assert.Contains("No display found", Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
