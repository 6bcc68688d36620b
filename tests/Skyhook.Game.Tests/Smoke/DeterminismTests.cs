namespace Skyhook.Game.Tests.Smoke;

/// <summary>The same headless run twice, each in its own process: the files the game writes are the same byte for byte.</summary>
public sealed class DeterminismTests() : TempFolderTest("skyhook-determinism")
{
    // From the main menu: play (its button), the jump, a tucked hold, the landing; then retry on the
    // level-end screen (its button, or empty screen where there is none) and a second flight.
    private const string Script = """
        90 down 540 335
        94 up 540 335
        150 down
        156 up
        200 down
        260 up
        700 down 540 255
        704 up 540 255
        760 down
        764 up
        800 down
        830 up
        """;


    [Fact]
    public void TwoHeadlessRunsWriteTheSameAnalyticsAndPreferences()
    {
        var script = Path.Combine(Folder, "flights.txt");
        File.WriteAllText(script, Script);
        var runs = new[] { "first", "second" }.Select(name =>
        {
            var data = Path.Combine(Folder, name);
            var (exitCode, output) = SkyhookProcess.Run("dotnet",
                SkyhookProcess.Skyhook("--headless", "--frames", "1200", "--mute", "--input-script", script, "--data-dir", data).Skip(1));
            Assert.True(exitCode == 0, $"{name} run: exit code {exitCode}:\n{output}");
            return data;
        }).ToArray();

        foreach (var file in new[] { "analytics.jsonl", "prefs.json" })
        {
            var first = File.ReadAllBytes(Path.Combine(runs[0], file));
            var second = File.ReadAllBytes(Path.Combine(runs[1], file));
            Assert.True(first.Length > 0, $"{file} is empty");
            Assert.True(first.AsSpan().SequenceEqual(second), $"{file} differs between two runs of the same script");
        }
        Assert.Contains("level", File.ReadAllText(Path.Combine(runs[0], "analytics.jsonl")), StringComparison.OrdinalIgnoreCase);
    }
}
