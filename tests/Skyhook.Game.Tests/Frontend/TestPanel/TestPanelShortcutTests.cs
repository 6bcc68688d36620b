/*
 * Drives the test panel's buttons in a booted game and checks what they change in the store, the
 * player, the levels and the SDK menu. Most tests create a TestPanelFixture, which boots to the
 * main menu, then open the panel, tap a control by name and compare services with values read
 * before the tap. Buttons that load a level go through AndWaitForReset, since the new level is
 * ready some frames after the press. The services are globals replaced at boot, so look them up
 * after the fixture exists, and let its disposal end the run.
 */
using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Frontend;

/// <summary>The panel's buttons: coins, unlocks, the cohort menu, closing, and the content pickers.</summary>
[Collection("game")]
public sealed class TestPanelShortcutTests
{
    /// <summary>
    /// Finds a picker button by the label it shows, inside one named list. Single makes the lookup
    /// throw when no button or more than one has that label, so names must be unique within a list.
    /// </summary>
    private static Button Picker(TestPanelFixture f, string list, string name) =>
        f.Control<Transform>(list).GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<Text>()!.Value == name);

    [Fact]
    public void FreeCoinsArePaidThroughTheEarningPathAndCountForTheMissions()
    {
        using var f = new TestPanelFixture();
        // The booted manager is destroyed at once, before CountingMissions is added, so the tally
        // read at the end belongs to the substitute.
        EngineObject.DestroyImmediate(SingletonMB<MissionManager>.Instance!.GameObject);
        var missions = new GameObject("CountingMissions").AddComponent<CountingMissions>();
        var store = Service<StoreService>.Get()!;
        var before = store.PlayerCoins;
        f.Open();
        f.Tap(f.Control<Button>("FREE COINS"));
        Assert.Equal(before + CreativeTestAppViewModel.FreeCoins, store.PlayerCoins);
        // The amount is written out here, so a change to FreeCoins fails until this number
        // follows. It also checks the stored balance, where the line above checks the store's own.
        Assert.Equal(before + 99999, f.Game.Data.GetInt("coins"));
        Assert.Equal(99999, missions.Counts["EARN"]);
    }

    [Fact]
    public void UnlockEverythingOwnsEveryItemForThisRunOnly()
    {
        using var f = new TestPanelFixture();
        var store = Service<StoreService>.Get()!;
        var items = Config.SkinsConfig.AllItems;
        // At least one item must start out unowned, or the check after the tap would pass without
        // the button doing anything.
        Assert.Contains(items, i => !store.IsItemPurchased(i));
        // The whole file is compared as text, so a write to any preference shows up. PrefsFile
        // flushes pending writes first, which means a save started by the tap is caught too.
        var saved = f.Game.PrefsFile().ToJsonString();
        f.Open();
        f.Tap(f.Control<Button>("UNLOCK ALL"));
        Assert.All(items, i => Assert.True(store.IsItemPurchased(i), i.ID));
        Assert.Equal(saved, f.Game.PrefsFile().ToJsonString());
    }

    [Fact]
    public void TheCohortButtonClosesThePanelAndShowsTheSdkMenuAndTheCrossClosesIt()
    {
        using var f = new TestPanelFixture();
        f.Open();
        f.Tap(f.Control<Button>("COHORTS"));
        Assert.False(f.Panel.IsOpen);
        Assert.True(PublisherSdk.DebugMenuVisible);

        PublisherSdk.CloseDebugMenu();
        f.Open();
        f.Tap(f.Control<Button>("Close"));
        // Tap runs two frames, far fewer than the slide takes, so IsOpen has to drop on the press
        // itself and not when the panel has gone.
        Assert.False(f.Panel.IsOpen);
    }

    [Fact]
    public void EachBallAndOutfitHasAButtonThatPutsItOnTheCharacter()
    {
        using var f = new TestPanelFixture();
        f.Open();
        var balls = f.Control<Transform>("Balls").GetComponentsInChildren<BallButton>().Select(b => b._text.Value);
        // Sequences are compared in order, so the buttons must follow the config's order as well
        // as cover its entries.
        Assert.Equal(Config.SkinsConfig.Balls.Select(b => b.Name), balls);
        var skins = f.Control<Transform>("Skins").GetComponentsInChildren<SkinButton>().Select(b => b._text.Value);
        Assert.Equal(Config.SkinsConfig.Skins.Select(s => s.Name), skins);

        var player = Service<PlayerController>.Get()!;
        var ball = Config.SkinsConfig.Balls[^1];
        var outfit = Config.SkinsConfig.Skins[^1];
        // Read before the picks: the outfit must change on the character while this stored record
        // stays as it was.
        var savedOutfit = f.Game.Data.GetString(PlayerController.OutfitRecord);
        f.Tap(Picker(f, "Balls", ball.Name));
        f.Tap(Picker(f, "Skins", outfit.Name));
        Assert.Equal(ball.ID, player.ActiveBallID);
        // ActiveBallID could change alone; the material name shows that the ball model in the
        // scene was changed too.
        Assert.Equal(ball.ID, player.Basketball!.Model!.GetComponent<Skyhook.Engine.Rendering.MeshRenderer>()!.Material.Name);
        // The event name is matched exactly, spelling included, and Single also fails if picking
        // the outfit logs it again.
        Assert.Single(AnalyticsSink.Events, e => e.Event == "Ball equiped from chest room.");
        Assert.Same(outfit, player.Character!.CharacterSkin!.ActiveSkin);
        Assert.Equal(savedOutfit, f.Game.Data.GetString(PlayerController.OutfitRecord));
    }

    [Fact]
    public void AZoneButtonPlaysItsMapFromItsFirstLevel()
    {
        using var f = new TestPanelFixture(level: 1, furthest: 1);
        f.Open();
        var zones = f.Control<Transform>("Zones").GetComponentsInChildren<ZoneButton>();
        Assert.Equal(Config.LevelsConfig.Maps.Select(m => m.Name), zones.Select(z => z._text.Value));
        Assert.All(zones, z => Assert.False(z.TestZone));

        var dunes = Config.LevelsConfig.Maps[1];
        f.Game.AndWaitForReset(() => f.Tap(Picker(f, "Zones", dunes.Name)), "the zone button");
        // Levels count from 1 and run on across maps, so the second map starts one past the first
        // map's count: with 10 levels in the first, this would be 11.
        Assert.Equal(Config.LevelsConfig.Maps[0].LevelCount + 1, f.Game.Game.Level);
        Assert.Same(dunes, f.Game.Levels.ActiveMap!.MapConfig);
    }

    [Fact]
    public void ATestZoneButtonSwitchesToTheTestLevelsBeforeCountingTheFirstLevel()
    {
        // Starting at level 5 makes the expected level 1 a real change, counted within the test
        // maps.
        using var f = new TestPanelFixture(level: 5, furthest: 5);
        f.Open();
        var test = Config.LevelsTestConfig.Maps[0];
        var button = f.Control<Transform>("TestZones").GetComponentsInChildren<ZoneButton>().Single();
        Assert.True(button.TestZone);
        f.Game.AndWaitForReset(() => f.Tap(button), "the test zone button");
        Assert.Equal(1, f.Game.Game.Level);
        Assert.Same(test, f.Game.Levels.ActiveMap!.MapConfig);
        Assert.Equal(Config.LevelsTestConfig.Maps.Count, f.Game.Levels.TotalZones);
    }

    [Fact]
    public void ABonusButtonPlaysTheBonusMapWithoutMovingTheLevel()
    {
        // Bonus maps are played only in their cohort.
        using var f = new TestPanelFixture(level: 4, furthest: 4, cohort: Cohorts.BonusLevels);
        f.Open();
        var bonus = f.Control<Transform>("Bonus").GetComponentsInChildren<ZoneButton>();
        // Maps without a bonus map get no button, so the expected list can be shorter than the map
        // list.
        var expected = Config.LevelsConfig.Maps.Where(m => m.BonusMap is not null).Select(m => m.BonusMap!.Name);
        Assert.Equal(expected, bonus.Select(b => b._text.Value));
        f.Game.AndWaitForReset(() => f.Tap(bonus[0]), "the bonus button");
        Assert.True(f.Game.Levels.BonusMap);
        Assert.True(f.Game.Levels.ActiveMap!.MapConfig!.IsBonusLevel);
        // The bonus map is now active, yet the player's level is still the 4 that was stored
        // before boot.
        Assert.Equal(4, f.Game.Game.Level);
    }

    [Fact]
    public void ABonusLevelButtonPlaysEvenABonusListedMapAsLevels()
    {
        using var f = new TestPanelFixture(level: 1, furthest: 1);
        var peaks = Config.LevelsConfig.Maps[2];
        // The button is built by hand and pressed through OnPressed, so the panel can stay closed.
        // Its text must be assigned before Init, which writes the map's name into it.
        var button = new GameObject("BonusLevelButton", f.Panel.Transform).AddComponent<BonusLevelButton>();
        button._text = button.GameObject.AddComponent<Text>();
        button.Init(peaks);
        Assert.Equal(peaks.Name, button._text.Value);
        f.Game.AndWaitForReset(button.OnPressed, "the bonus level button");
        Assert.False(f.Game.Levels.BonusMap);
        // MapFirstLevelIndex counts from 0 and Level from 1, hence the added one: index 20 is
        // level 21.
        Assert.Equal(f.Game.Levels.MapFirstLevelIndex(peaks) + 1, f.Game.Game.Level);
    }
}
