/*
 * Plays a win, three chests and the continue button in a separate headless process, then judges
 * the run by the preferences and log it leaves behind. The seeded save, the timed script and the
 * cohort belong together: a change in the timing of the screens can make a tap miss its target.
 */
using System.Text.Json.Nodes;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Smoke;

/// <summary>The executable, headless, driven by an input script through the chest room from a save with three keys.</summary>
public sealed class ChestRoomScriptedRunTests() : TempFolderTest("skyhook-smoke")
{
    // Play; one tap wins level 1; three chests once the room is up (after the win's pause and the intro); continue.
    private const string Script = """
        60 down 540 335
        64 up 540 335
        120 down
        124 up
        470 down 230 1064
        474 up 230 1064
        500 down 850 810
        504 up 850 810
        530 down 540 556
        534 up 540 556
        760 down 540 215
        764 up 540 215
        """;

    [Fact]
    public void ThreeChestsAndContinueLeaveTheCoinsAndTheItemWonInThePreferencesFile()
    {
        var data = Path.Combine(Folder, "data");
        // Three keys pay for the three chests, and the 100 coins are the mark that the winnings
        // must exceed.
        GameHarness.SeedPrefs(data, GameHarness.Progress(1, 1, ("coins", 100), (StoreService.REALWORLDKEYS, 3)));
        var script = Path.Combine(Folder, "chests.txt");
        File.WriteAllText(script, Script);

        // The last event is at frame 764, so 830 frames leave 66 for the continue to take effect.
        var args = SkyhookProcess.Skyhook("--headless", "--frames", "830", "--input-script", script, "--data-dir", data, "--cohort", Cohorts.ChestSelection).ToArray();
        var (exitCode, output) = SkyhookProcess.Run(args[0], args[1..]);
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");

        var prefs = (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")))!;
        var ints = prefs["ints"]!.AsObject();
        Assert.True((int)ints["coins"]! > 100, $"no coins won: {ints["coins"]}");
        Assert.Equal(0, (int)ints[StoreService.REALWORLDKEYS]!);
        Assert.Equal(1, (int)ints[ChestRoomController._FirstTimeTrigger]!);
        var records = ConfigRecords.Load(GameHarness.DefaultContent);
        // A prize counts as won when its item entry exists with state 0; prizes without an entry
        // are passed over.
        var won = records.ChestRoomPrizeConfig.InGamePrizeIds.Where(id => ints.TryGetPropertyValue("item-" + id, out var state) && (int)state! == 0).ToList();
        var item = Assert.Single(won);
        // The won item's id must also be stored as one of the string preferences.
        Assert.Contains(item, prefs["strings"]!.AsObject().Select(kv => (string?)kv.Value));
        Assert.Contains("Guaranteed prize available", File.ReadAllText(Path.Combine(data, "skyhook.log")));
    }
}
