/*
 * Checks that play and the store report their counters to the real mission manager. An edited copy
 * of the content gives every counter its own mission with a goal too high to reach, so that no
 * mission completes and a report shows up as plain progress. One test flies, falls and launches
 * again, then reads the saved file; the other drives the store directly.
 */
using System.Text.Json.Nodes;
using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine.Platform;
using Skyhook.Game.Core;
using Skyhook.Game.Store;
using Skyhook.Game.Tests.Gameplay;

namespace Skyhook.Game.Tests.Missions;

/// <summary>The real game reports its counters to the real manager, which keeps one mission per counter here.</summary>
[Collection("game")]
public sealed class CounterTests
{
    /// <summary>
    /// These ids must match the mission types in the content: the slot count comes from this array,
    /// and the flight test compares the two sets.
    /// </summary>
    private static readonly string[] Counters = ["LAUNCH", "FLIPS", "COMBO", "DEATH", "BOUNCE", "DUNK", "EARN", "SKIN", "GOLD"];

    /// <summary>A slot per counter, each goal out of reach, so every report counts.</summary>
    private static ContentCopy OneMissionPerCounter()
    {
        var content = new ContentCopy();
        content.Edit("missions/MissionSettings.json", s => s["maxActiveMission"] = Counters.Length);
        content.Edit("missions/MissionTypes.json", types =>
        {
            foreach (var type in types.AsArray())
            {
                // Equal bounds leave no room for a random goal.
                type!["valueMin"] = 100_000;
                type["valueMax"] = 100_000;
            }
        });
        return content;
    }

    /// <summary>
    /// Throws if a counter has no mission or more than one, so a wrong setup can't pass as zero
    /// progress.
    /// </summary>
    private static float Progress(string id) =>
        SingletonMB<MissionManager>.Instance!.GetMissions().Single(m => m!.missionType.id == id)!.currentValue;

    [Fact]
    public void AFlightThatEndsOnTheGroundCountsItsLaunchFlipsComboAndDeath()
    {
        // Declared before the fixture and so disposed after it, which keeps the folder in place
        // while the game runs.
        using var content = OneMissionPerCounter();
        using var f = FlightFixture.AtMainMenu(contentDir: content.Folder, realMissions: true);
        // Both sides are sorted because the order of the slots does not matter.
        Assert.Equal(Counters.Order(), SingletonMB<MissionManager>.Instance!.GetMissions().Select(m => m!.missionType.id).Order());
        f.HoopOutOfReach();
        f.Begin();
        f.Launch(keepHolding: true);
        f.Seconds(1.2f);
        f.Release();
        f.Game.RunUntil(() => f.Character.Ragdoll, "the fall", 900);
        f.Seconds(0.5f);

        // With no flip made, the two comparisons of flips below would hold as 0 equals 0.
        Assert.True(f.Character.Flips > 0, "the tuck made no flip");
        Assert.Equal(1f, Progress("LAUNCH"));
        Assert.Equal(f.Character.Flips, Progress("FLIPS"));
        Assert.Equal(f.Character.Flips, Progress("COMBO"));
        Assert.Equal(1f, Progress("DEATH"));

        // The next launch starts the combo again; the flips add up.
        f.Game.Game.RestartGame(MenuState.MainMenu, null);
        f.Game.RunUntilMainMenu();
        f.Begin();
        f.Launch();
        Assert.Equal(0f, Progress("COMBO"));
        Assert.Equal(2f, Progress("LAUNCH"));

        // Saves are written in the background, so the file is complete only after this flush.
        BackgroundFileWriter.Flush();
        var saved = (JsonArray)JsonNode.Parse(File.ReadAllText(Path.Combine(f.Game.DataDir, MissionsFile.FileName)))!["array"]!;
        Assert.Equal(2f, (float)saved.Single(r => (string)r!["missionType"]!["missionTypeId"]! == "LAUNCH")!["currentValue"]!);
    }

    [Fact]
    public void TheEconomyReportsCoinsEarnedAndPurchases()
    {
        using var content = OneMissionPerCounter();
        using var game = GameHarness.Boot(contentDir: content.Folder);
        game.RunUntilMainMenu();
        var store = Service<StoreService>.Get()!;
        store.EarntCoins(40);
        store.PurchaseItem(Config.SkinsConfig.Hats[0], free: true);
        // Spending must not lower the 40 earned, nor may the free item add to any counter but
        // SKIN.
        store.SpendCoins(10);

        foreach (var id in Counters)
            Assert.Equal(id switch { "EARN" => 40f, "SKIN" => 1f, _ => 0f }, Progress(id));
    }
}
