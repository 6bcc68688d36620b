/*
 * Plays one store visit in a separate process and judges it only by the files it leaves behind.
 * The test writes a script of timed touches, seeds the coins, runs the executable for a fixed
 * number of frames, and then reads the saved preferences and the event log.
 */
using System.Text.Json.Nodes;
using Skyhook.Game.Tests.Smoke;

namespace Skyhook.Game.Tests.Frontend.Store;

/// <summary>The real executable, headless, from a fresh data folder with coins: a player buys an outfit in the store and goes back.</summary>
public sealed class StoreRunTests : IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps runs from meeting in one folder; Dispose removes it with
    /// everything in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyhook-storerun", Guid.NewGuid().ToString("N"));

    public StoreRunTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void BuyingAnOutfitSavesItOwnedAndWornAndSpendsItsPrice()
    {
        var script = Path.Combine(_folder, "buy.txt");
        // Each line gives a frame, an action and a position. Each release comes two frames after
        // its press, with longer gaps for the screens to change.
        File.WriteAllText(script, """
            # the main menu's store button
            90 down 150 320
            92 up 150 320
            # the outfits tab, then the second outfit of the grid
            120 down 415 878
            122 up 415 878
            150 down 540 641
            152 up 540 641
            # the price button, then back to the main menu
            180 down 540 1530
            182 up 540 1530
            260 down 110 1810
            262 up 110 1810
            # play: only the main menu answers it
            300 down 540 335
            302 up 540 335
            """);
        var data = Path.Combine(_folder, "data");
        // Must come before the start, since the game reads its coins from this folder.
        GameHarness.SeedPrefs(data, new Dictionary<string, int> { ["coins"] = 5000 });
        // The last touch ends at frame 302, so 340 frames leave 38 for the level to start.
        var args = SkyhookProcess.Skyhook("--headless", "--frames", "340", "--input-script", script, "--data-dir", data).ToArray();
        var (exitCode, output) = SkyhookProcess.Run(args[0], args[1..]);
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");

        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")))!;
        Assert.Equal(5000 - 300, prefs["ints"]!["coins"]!.GetValue<int>());
        // An owned item is stored as 0, so the key must exist; a missing one throws here and
        // doesn't pass as 0.
        Assert.Equal(0, prefs["ints"]!["item-outfit_sky_jersey"]!.GetValue<int>());
        Assert.Equal("outfit_sky_jersey", prefs["strings"]!["active_outfit"]!.GetValue<string>());

        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(l => JsonNode.Parse(l)!["event"]!.GetValue<string>()).ToList();
        Assert.Contains("Store opened from Main Menu", events);
        Assert.Single(events, e => e == "Purchased Item");
        // Only the main menu answers the last touch, so a started level proves that the store was
        // left.
        Assert.Contains(events, e => e.StartsWith("Level started", StringComparison.Ordinal));
    }
}
