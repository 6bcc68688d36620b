/*
 * Drives the whole game through its main flow: beginning, failing, winning, restarting, moving to
 * the next level or zone, and visiting the overworld. A test starts a harness at a chosen level
 * and cohort, calls the game controller, and lets the host run until the change has finished. It
 * then compares the menu, the stored counters, the loaded map and the analytics events. Level
 * numbers count from 1, while indexes of zones and of levels in a map count from 0.
 */
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Frontend;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Tests.Core;

/// <summary>
/// Shares the collection of the other game tests, so no two games use the static services,
/// preferences and event sink at once.
/// </summary>
[Collection("game")]
public sealed class GameFlowTests
{
    /// <summary>
    /// Matches the exact name and keeps the order of sending, so Last() is the newest event.
    /// </summary>
    private static AnalyticsEvent[] Events(string name) => AnalyticsSink.Events.Where(e => e.Event == name).ToArray();

    /// <summary>Every item that a zone unlocks already on sale, so finishing a zone shows no item screen.</summary>
    /// <summary>The last level of the first zone.</summary>
    private static readonly int ZoneEnd = ShippedZones.Last(0);

    /// <summary>
    /// Preferences to store before a game starts at a zone's end. Without them, finishing the zone
    /// unlocks items, and the item screen appears before the next zone loads.
    /// </summary>
    private static readonly (string, int)[] ZoneItemsUnlocked = StoredAsUnlocked(ConfigRecords.Load(GameHarness.DefaultContent));

    /// <summary>
    /// An item found in both catalogues gives the same pair twice; tuples compare by value, so
    /// Distinct leaves one.
    /// </summary>
    private static (string, int)[] StoredAsUnlocked(ConfigRecords records) =>
        records.SkinsConfig.AllItems.Concat(records.SkinsConfigAB.AllItems)
            .Where(i => i.UnlockThoughZone)
            .Select(i => ("item-" + i.ID, (int)Skyhook.Game.Store.StoreService.ItemState.Unlocked))
            .Distinct().ToArray();

    [Fact]
    public void BeginCountsAndReportsTheAttempt()
    {
        using var game = GameHarness.AtMainMenu();
        var begun = 0;
        game.Game.OnGameBegin += () => begun++;
        game.Begin();

        Assert.Equal(MenuState.GameMenu, game.UI.ActiveMenuState);
        Assert.True(game.Game.GameInProgress);
        Assert.Equal(1, begun);
        Assert.Equal(1, game.Data.GetInt("level_attempts"));
        Assert.Equal(1, game.Data.GetInt("total_attempts"));
        // The trailing space is part of the event's name and has to stay for the match.
        var started = Assert.Single(Events("Level started "));
        // Attempts is already 1, so the attempt is counted before the event is sent.
        Assert.Equal(new Dictionary<string, object> { ["Level"] = 1, ["Attempts"] = 1, ["FurthestLevel"] = 1 }, started.Props);
        Assert.Single(Events("game_started"));
        var progression = Assert.Single(AnalyticsSink.Events, e => e.Sdk == "progression");
        Assert.Equal(1, progression.Props["level"]);
    }

    /// <summary>
    /// Both conditions are needed: with a furthest level of 2 the tutorial cohort goes straight to
    /// the game menu, and so does a new player outside that cohort.
    /// </summary>
    [Theory]
    [InlineData("tutorial", 1, MenuState.TutorialMenu)]
    [InlineData("tutorial", 2, MenuState.GameMenu)]
    [InlineData(null, 1, MenuState.GameMenu)]
    public void TheTutorialShowsOnlyInItsCohortBeforeTheFirstLevelIsPassed(string? cohort, int furthest, MenuState menu)
    {
        using var game = GameHarness.AtLevel(1, furthest, cohort);
        game.Begin();
        Assert.Equal(menu, game.UI.ActiveMenuState);
    }

    [Fact]
    public void AttemptCountersSurviveARestartOfTheApp()
    {
        // The test owns this folder, because two games in turn have to read and write the same
        // preferences.
        var dir = GameHarness.NewDataDir();
        try
        {
            using (var game = GameHarness.AtMainMenu(dataDir: dir))
            {
                game.Fail();
                // Fail plays one attempt and this begins a second, so the next start must find two
                // attempts and one fail.
                game.Begin();
            }
            using (var game = GameHarness.AtMainMenu(dataDir: dir))
            {
                Assert.Equal(2, game.Game.LevelAttempts);
                Assert.Equal(1, game.Game.FailsOnLevel);
                game.Begin();
                Assert.Equal(3, game.Data.GetInt("total_attempts"));
                // Reads the file itself while the game is still running, which shows that the
                // count is on disk before shutdown.
                Assert.Equal(3, game.PrefsFile()["ints"]!["total_attempts"]!.GetValue<int>());
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AFailureIsCountedOnceAndTheRestartMenuFollowsAfterThePause()
    {
        using var game = GameHarness.AtMainMenu();
        var failed = 0;
        game.Game.OnLevelFailed += () => failed++;
        game.Begin();
        game.Game.FailedLevel();
        // The second call arrives during the pause and must not add a fail, raise the event or
        // report the game again.
        game.Game.FailedLevel();

        // 1.4 seconds is still inside the pause and 1.6 is past it, so the two checks bracket its
        // length without depending on an exact step.
        game.RunSeconds(1.4f);
        Assert.Equal(MenuState.GameMenu, game.UI.ActiveMenuState);
        game.RunSeconds(0.2f);
        Assert.Equal(MenuState.RestartMenu, game.UI.ActiveMenuState);
        Assert.Equal(1, failed);
        Assert.Equal((1, 1), (game.Data.GetInt("failsonlevel"), game.Data.GetInt("total_fails")));
        var finished = Assert.Single(Events("game_finished"));
        Assert.Equal(false, finished.Props["won"]);
        Assert.Equal(0, finished.Props["score"]);
    }

    [Fact]
    public void AWinShowsTheLevelCompleteMenuAfterThePause()
    {
        using var game = GameHarness.AtMainMenu();
        var completed = 0;
        game.Game.OnLevelComplete += () => completed++;
        game.Begin();
        game.Game.WonLevel();
        // The attempt ends at once; just the menu waits for the pause.
        Assert.False(game.Game.GameInProgress);
        game.RunSeconds(1.4f);
        Assert.Equal(MenuState.GameMenu, game.UI.ActiveMenuState);
        game.RunSeconds(0.2f);
        Assert.Equal(MenuState.LevelCompleteMenu, game.UI.ActiveMenuState);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void TheDunkEffectAlwaysPlaysAndConfettiOnlyAfterAFlip(int flips, bool confetti)
    {
        using var game = GameHarness.AtMainMenu();
        var basket = game.Levels.ActiveLevel!.Basket!;
        game.Begin();
        // Sets the flip count directly, so the test needs no simulated flip. The effects are then
        // checked without a step in between, so WonLevel has to start them itself.
        Nubrel.ServiceLocator.Service<Skyhook.Game.Gameplay.PlayerController>.Get()!.Character!._flips = flips;
        game.Game.WonLevel();
        Assert.True(basket._dunkVFX!.IsPlaying);
        Assert.Equal(confetti, basket._confettiRight!.IsPlaying);
        Assert.Equal(confetti, basket._confettiLeft!.IsPlaying);
    }

    /// <summary>
    /// The three keys are in the store before the win. The win leads to the key screen instead of
    /// the level complete menu, and the stored count drops to 0.
    /// </summary>
    [Fact]
    public void InTheChestCohortThreeKeysOpenTheChestRoomAndAreSpent()
    {
        using var game = GameHarness.AtLevel(1, 1, "chestSelection", ("realwordkeys", 3));
        game.Win();
        Assert.Equal(MenuState.KeysCollected, game.UI.ActiveMenuState);
        Assert.Equal(0, game.Data.GetInt("realwordkeys"));
    }

    [Fact]
    public void WinningTheLastLevelCompletesAllLevelsOnce()
    {
        var last = ShippedZones.TotalLevels;
        using var game = GameHarness.AtLevel(last, last);
        var all = 0;
        game.Game.OnAllLevelsComplete += () => all++;
        game.Win();
        Assert.True(game.Data.GetBool("all_levels_complete"));
        // Restarting does not move on to another level, so the second win finishes the last level
        // again and must not repeat the event.
        game.AndWaitForReset(() => game.Game.RestartGame(MenuState.MainMenu, null), "RestartGame");
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
        game.Win();
        Assert.Equal(1, all);
        Assert.Single(Events("All Levels Complete"));
    }

    [Fact]
    public void RestartPutsTheLevelBackAndSavesItsRequirements()
    {
        using var game = GameHarness.AtMainMenu();
        var resets = 0;
        game.Game.OnResetGame += () => resets++;
        // Removes any value saved at the start, so the bronze requirement found below must have
        // been written by the restart.
        Preferences.DeleteKey("req-bronze-1");
        game.Fail();
        game.AndWaitForReset(() => game.Game.RestartGame(MenuState.MainMenu, null), "RestartGame");
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);

        Assert.Equal(1, resets);
        var level = game.Levels.ActiveLevel!;
        // The fallback of -1 makes a missing key fail the comparison.
        Assert.Equal(level.RequiredFlipsBronze, Preferences.GetInt("req-bronze-1", -1));
        Assert.Equal(level.RequiredFlipsGold, Preferences.GetInt("req-gold-1", -1));
    }

    [Fact]
    public void ContinuingMidZoneRaisesTheLevelAndResetsItsCounters()
    {
        using var game = GameHarness.AtMainMenu();
        // A fail and then a win leave two attempts and one fail on level 1, so the zeros checked
        // below come from a real reset.
        game.Fail();
        game.Win();
        game.AndWaitForReset(() => game.Game.ContinueNextLevel(false), "ContinueNextLevel");
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);

        Assert.Equal((2, 2), (game.Data.GetInt("level"), game.Data.GetInt("furthest_level")));
        Assert.Equal((0, 0), (game.Data.GetInt("level_attempts"), game.Data.GetInt("failsonlevel")));
        Assert.Equal(1, game.Levels.MapLevelIndex);
        // The failed attempt sent a game_finished of its own, so the win's event is the last one.
        var finished = Events("game_finished").Last();
        Assert.Equal(true, finished.Props["won"]);
        Assert.Equal(1, finished.Props["score"]);
    }

    /// <summary>
    /// The items are stored as unlocked, so nothing stands between the win and the load. Afterwards
    /// the first zone's scene must be gone, not merely hidden.
    /// </summary>
    [Fact]
    public void ContinuingFromAZoneEndLoadsTheNextZone()
    {
        using var game = GameHarness.AtLevel(ZoneEnd, ZoneEnd, null, ZoneItemsUnlocked);
        game.Win();
        game.AndWaitForReset(() => game.Game.ContinueNextLevel(false), "ContinueNextLevel");
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
        Assert.Equal(ShippedZones.All[1].Name, game.Levels.ActiveMap!.MapConfig!.Name);
        Assert.Equal(0, game.Levels.MapLevelIndex);
        Assert.Null(Skyhook.Engine.Scenes.SceneManager.GetSceneByName("Meadow"));
    }

    [Theory]
    [InlineData("horizontalShop")]
    [InlineData("chestSelection")]
    public void InTheShopCohortsAZoneEndOpensTheOverworldInUnlockMode(string cohort)
    {
        using var game = GameHarness.AtLevel(ZoneEnd, ZoneEnd, cohort);
        game.Win();
        // The shop is asked for, yet at a zone's end the overworld takes its place, so no store
        // event may be sent.
        game.AndWaitForReset(() => game.Game.ContinueNextLevel(true), "ContinueNextLevel");
        Assert.Equal(MenuState.OverworldMenu, game.UI.ActiveMenuState);
        Assert.True(Nubrel.ServiceLocator.Service<OverworldMap>.Get()!.IsActive);
        // The old map stays loaded but is switched off while the overworld is shown.
        Assert.False(game.Levels.ActiveMap!.GameObject.ActiveSelf);
        Assert.Empty(Events("Store opened from Level Complete Screen"));
    }

    [Theory]
    [InlineData(true, MenuState.StoreMenu, 1)]
    [InlineData(false, MenuState.MainMenu, 0)]
    public void InTheShopCohortsMidZoneTheShopOpensWhenAskedFor(bool showShop, MenuState menu, int storeEvents)
    {
        // Level 2 lies inside the first zone, so the argument alone decides between the shop and
        // the main menu. The level rises to 3 either way.
        using var game = GameHarness.AtLevel(2, 2, "chestSelection");
        game.Win();
        game.AndWaitForReset(() => game.Game.ContinueNextLevel(showShop), "ContinueNextLevel");
        Assert.Equal(menu, game.UI.ActiveMenuState);
        Assert.Equal(3, game.Game.Level);
        Assert.Equal(storeEvents, Events("Store opened from Level Complete Screen").Length);
    }

    /// <summary>
    /// Two continues in a row: the first raises the level to ZoneEnd + 1 and loads the bonus map,
    /// the second leaves that number alone and loads the second zone. Raising it twice would skip
    /// the zone's first level.
    /// </summary>
    [Fact]
    public void InTheBonusCohortAZoneEndLoadsTheBonusMapAndItsWinReturnsWithoutRaisingTheLevel()
    {
        using var game = GameHarness.AtLevel(ZoneEnd, ZoneEnd, "bonuslevels", ZoneItemsUnlocked);
        game.Win();
        game.AndWaitForReset(() => game.Game.ContinueNextLevel(false), "ContinueNextLevel");
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
        Assert.Equal(ZoneEnd + 1, game.Game.Level);
        Assert.True(game.Levels.BonusMap);
        Assert.Equal("Sky Bonus", game.Levels.ActiveMap!.MapConfig!.Name);

        game.Win();
        game.AndWaitForReset(() => game.Game.ContinueNextLevel(false), "ContinueNextLevel");
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
        Assert.Equal(ZoneEnd + 1, game.Game.Level);
        Assert.False(game.Levels.BonusMap);
        Assert.Equal(ShippedZones.All[1].Name, game.Levels.ActiveMap!.MapConfig!.Name);
    }

    [Fact]
    public void OutsideTheBonusCohortABonusMapIsIgnored()
    {
        using var game = GameHarness.AtLevel(ZoneEnd, ZoneEnd);
        // Asks for the bonus map outright, so it is the cohort check that keeps the player in the
        // first zone.
        game.AndWaitForReset(() => game.Game.RestartGame(MenuState.MainMenu, Config.LevelsConfig.Maps[0].BonusMap), "RestartGame");
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
        Assert.False(game.Levels.BonusMap);
        Assert.Equal("Meadow", game.Levels.ActiveMap!.MapConfig!.Name);
    }

    [Fact]
    public void AnItemUnlockedByFinishingTheZoneShowsTheItemScreenBeforeAnyLoad()
    {
        // Starts without ZoneItemsUnlocked, since the locked items are what this test is about.
        using var game = GameHarness.AtLevel(ZoneEnd, ZoneEnd);
        var store = Nubrel.ServiceLocator.Service<Skyhook.Game.Store.StoreService>.Get()!;
        var referee = Config.SkinsConfig.Skins.Single(s => s.ID == "outfit_referee");
        Assert.Equal(Skyhook.Game.Store.StoreService.ItemState.Locked, store.GetItemState(referee));
        var loads = 0;
        game.Levels.OnLoadStart += () => loads++;
        game.Win();
        game.Game.ContinueNextLevel(false);
        // A single step is enough to reach the item screen. The flow stops there without a reset,
        // so AndWaitForReset is not used.
        game.Host.Step();

        Assert.Equal(MenuState.ItemUnlockedMenu, game.UI.ActiveMenuState);
        Assert.Equal(["hat_royal_crown", "outfit_referee"], game.UI.ItemUnlockedMenu.UnlockedItems.Select(i => i.ID));
        Assert.Contains(referee, game.UI.ItemUnlockedMenu.UnlockedItems);
        Assert.Equal(Skyhook.Game.Store.StoreService.ItemState.Unlocked, store.GetItemState(referee));
        // The new state is saved as well, under the same item- key that StoredAsUnlocked builds.
        Assert.Equal(1, Preferences.GetInt("item-outfit_referee"));
        Assert.Equal(0, loads);
        // The level has already been raised although the next zone has not begun to load.
        Assert.Equal(ZoneEnd + 1, game.Game.Level);
    }

    [Fact]
    public void LevelNumbersWrapPastTheLastZone()
    {
        var last = ShippedZones.TotalLevels;
        using var game = GameHarness.AtLevel(last, last, null, ZoneItemsUnlocked);
        game.Win();
        game.AndWaitForReset(() => game.Game.ContinueNextLevel(false), "ContinueNextLevel");
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
        Assert.Equal(last + 1, game.Game.Level);
        Assert.Equal("Meadow", game.Levels.ActiveMap!.MapConfig!.Name);
        Assert.Equal(0, game.Levels.MapLevelIndex);
        // The level number and the zone index go on rising past the end: the index equals the
        // number of zones, while the map shown wraps round to the first.
        Assert.Equal(ShippedZones.Count, game.Levels.ZoneIndexFromLevel(game.Game.Level - 1));
    }

    /// <summary>
    /// AtLevel takes the level and then the furthest level reached. The last case replays a
    /// finished zone's end with the furthest level two further on, so it no longer counts. Each
    /// game is disposed before the next one starts.
    /// </summary>
    [Fact]
    public void LastLevelInZoneHoldsRightAfterAZoneIsFirstFinished()
    {
        var last = ShippedZones.TotalLevels;
        using (var game = GameHarness.AtLevel(ZoneEnd, ZoneEnd)) Assert.True(game.Game.LastLevelInZone());
        using (var game = GameHarness.AtLevel(ZoneEnd - 1, ZoneEnd - 1)) Assert.False(game.Game.LastLevelInZone());
        using (var game = GameHarness.AtLevel(last, last)) Assert.True(game.Game.LastLevelInZone());
        using (var game = GameHarness.AtLevel(ZoneEnd, ZoneEnd + 2)) Assert.False(game.Game.LastLevelInZone());
    }

    [Fact]
    public void TheLowConversionCohortPlaysTheAlternateLevelCounts()
    {
        var zones = ShippedZones.All;
        // Zones have their own level counts in this cohort. With 5 alternates in the first zone,
        // for example, the second would start at level 6.
        var secondZone = zones[0].Alternates + 1;
        var total = zones.Sum(z => z.Alternates);
        using var game = GameHarness.AtLevel(secondZone, secondZone, "lowConversion");
        Assert.Equal(total, game.Levels.TotalLevels);
        Assert.Equal(zones[1].Name, game.Levels.ActiveMap!.MapConfig!.Name);
        Assert.Equal(zones[1].Alternates, game.Levels.ActiveMap.LevelsInMap);
        // Levels carrying this flag must be missing from the map's list, or its count would not
        // match the alternates.
        Assert.DoesNotContain(game.Levels.ActiveMap.Levels, l => l._lowConversionABTest);
        Assert.True(Log.Contains($"{total} Total levels in game"));
    }

    [Fact]
    public void ADoubleTapOnContinueAdvancesOneLevelAndLoadsOnce()
    {
        using var game = GameHarness.AtLevel(ZoneEnd, ZoneEnd, null, ZoneItemsUnlocked);
        var loads = 0;
        game.Levels.OnLoadStart += () => loads++;
        game.Win();
        // Two calls come before any step and a third after one step, when the change is already
        // under way. Together they may raise the level once.
        game.Game.ContinueNextLevel(false);
        game.Game.ContinueNextLevel(false);
        game.Host.Step();
        game.Game.ContinueNextLevel(false);
        // Asks for a restart and waits for the reset. The load count checked afterwards shows that
        // this request adds no load either.
        game.AndWaitForReset(() => game.Game.RestartGame(MenuState.MainMenu, null), "RestartGame");
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);

        Assert.Equal(ZoneEnd + 1, game.Game.Level);
        Assert.Equal(1, loads);
        Assert.Equal(ShippedZones.All[1].Name, game.Levels.ActiveMap!.MapConfig!.Name);
    }

    [Fact]
    public void BeginWhileALevelIsBeingPutInPlaceStartsNoAttempt()
    {
        using var game = GameHarness.AtLevel(ZoneEnd, ZoneEnd, null, ZoneItemsUnlocked);
        game.Win();
        game.Game.ContinueNextLevel(false);
        // Tried once before the first step and once after it, because the change runs over several
        // steps and has to block a new attempt throughout.
        game.Game.BeginGame();
        game.Host.Step();
        game.Game.BeginGame();
        Assert.False(game.Game.GameInProgress);
        // The one attempt is the win that opened the test.
        Assert.Equal(1, game.Data.GetInt("total_attempts"));
        // Lets the change finish, which also shows that the refused calls did not hold it up.
        game.RunUntil(() => game.UI.ActiveMenuState == MenuState.MainMenu, "the next level");
    }

    /// <summary>
    /// Numbers below 1 are raised to 1, and the corrected value is written back to the data store
    /// instead of being patched in memory alone.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void AStoredLevelBelowOneStartsAtTheFirstLevel(int stored)
    {
        using var game = GameHarness.AtLevel(stored, stored);
        Assert.True(Log.Contains("Last level loaded as 1"));
        Assert.Equal(1, game.Data.GetInt("level"));
        Assert.NotNull(game.Levels.ActiveLevel);
        Assert.Equal(0, game.Levels.MapLevelIndex);
    }

    [Fact]
    public void JumpingToALevelPersistsItAndPutsItInPlace()
    {
        using var game = GameHarness.AtMainMenu();
        // The third level of the second zone, hence the map index of 2 below. The furthest level
        // moves along with the jump.
        var level = ZoneEnd + 3;
        game.AndWaitForReset(() => game.Game.SetLevelAndRestart(level), "SetLevelAndRestart");
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
        Assert.Equal((level, level), (game.Data.GetInt("level"), game.Data.GetInt("furthest_level")));
        Assert.Equal((ShippedZones.All[1].Name, 2), (game.Levels.ActiveMap!.MapConfig!.Name, game.Levels.MapLevelIndex));

        // The test zone counts its levels from 1 by itself, so level 2 has index 1.
        game.AndWaitForReset(() => game.Game.SetTestZoneLevelAndRestart(2), "SetTestZoneLevelAndRestart");
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
        Assert.Equal(("Test Zone", 1), (game.Levels.ActiveMap!.MapConfig!.Name, game.Levels.MapLevelIndex));
    }

    /// <summary>
    /// Showing the overworld changes the active menu, the UI camera, the map's visibility and the
    /// light together; hiding it has to undo all four. The light goes to the default intensity and
    /// then back to the map's own.
    /// </summary>
    [Fact]
    public void TheOverworldHidesTheMapAndShowingTheGameAgainRestoresIt()
    {
        using var game = GameHarness.AtLevel(ZoneEnd + 1, ZoneEnd + 1);
        var light = game.Game.DirectionalLight!;
        var overworld = Nubrel.ServiceLocator.Service<OverworldMap>.Get()!;

        game.Game.ShowOverworld(false);
        Assert.True(overworld.IsActive);
        Assert.Equal(MenuState.OverworldMenu, game.UI.ActiveMenuState);
        Assert.Same(overworld.Camera, game.UI.RenderCamera);
        Assert.False(game.Levels.ActiveMap!.GameObject.ActiveSelf);
        Assert.Equal(Config.GameConfig.LightDefaultIntensity, light.Intensity);

        game.Game.HideOverworld();
        Assert.False(overworld.IsActive);
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
        Assert.Same(game.Game.CameraController!.Camera, game.UI.RenderCamera);
        Assert.True(game.Levels.ActiveMap.GameObject.ActiveSelf);
        Assert.Equal(game.Levels.ActiveMap.MapConfig!.LightIntensity, light.Intensity);
    }
}
