/*
 * Starts the game as a separate process with scripted presses, waits for it to end, then reads the
 * preferences and analytics it wrote. The checks use only the exit code and those files, so they
 * cover saving to disk as well as play. Each test instance makes its own temporary folder and
 * deletes it on disposal, so no saved progress carries over between runs.
 */
using System.Text.Json.Nodes;
using Skyhook.Game.Tests.Smoke;

namespace Skyhook.Game.Tests.Frontend;

/// <summary>The real executable, headless, from a fresh data folder: a player wins the first level with two flips and continues.</summary>
public sealed class FirstLevelRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyhook-firstlevel", Guid.NewGuid().ToString("N"));

    public FirstLevelRunTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void WinningTheFirstLevelAndContinuingSavesTheNextLevelAndTheMedalCoins()
    {
        var script = Path.Combine(_folder, "play.txt");
        // Each line gives a frame, a press or release and, for buttons, a position. The press held
        // from 190 to 224 is the tuck; the last release at 564 leaves time before the run ends at
        // 800.
        File.WriteAllText(script, """
            # play (the main menu's button), jump, tuck for two turns
            90 down 540 335
            92 up 540 335
            130 down
            132 up
            190 down
            224 up
            # continue, once the medals have ticked in
            560 down 540 340
            564 up 540 340
            """);
        var data = Path.Combine(_folder, "data");
        // The onboarding cohort shows no interstitial this early, so continue goes straight on.
        var args = SkyhookProcess.Skyhook("--headless", "--cohort", "onBoardingAds", "--frames", "800", "--input-script", script, "--data-dir", data).ToArray();
        var (exitCode, output) = SkyhookProcess.Run(args[0], args[1..]);
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");

        var ints = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")))!["ints"]!;
        Assert.Equal(2, ints["level"]!.GetValue<int>());
        // The 2 is the saved tier, silver, reached with two flips. The coins below are bronze's 10
        // plus silver's 20.
        Assert.Equal(2, ints["level-1"]!.GetValue<int>());
        Assert.Equal(10 + 20, ints["coins"]!.GetValue<int>());

        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(l => JsonNode.Parse(l)!).ToArray();
        var complete = Assert.Single(events, e => e["event"]!.GetValue<string>() == "Level Complete");
        Assert.Equal("Silver", complete["props"]!["Objective"]!.GetValue<string>());
        Assert.Equal(1, complete["props"]!["Level"]!.GetValue<int>());
    }
}
