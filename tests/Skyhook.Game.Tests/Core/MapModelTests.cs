/*
 * Checks what a Map and its Levels do once their objects exist: collecting levels, activating one,
 * finding its start and basket, showing collectibles, setting the light and rating flips. Small
 * maps are built in code by MapWith, while the collectible and tier tests use the levels of a
 * booted game. A map must be initiated with its MapConfig before a level can be activated. Since
 * levels are read from the object tree, tests add extra children before that step.
 */
using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Nubrel.ServiceLocator;

namespace Skyhook.Game.Tests.Core;

[Collection("game")]
public sealed class MapModelTests
{
    /// <summary>A map root with children as named: "prop" is no level, "lc" a level left out under the low-conversion test, anything else a level.</summary>
    private static Map MapWith(params string[] children)
    {
        var map = new GameObject("Test map").AddComponent<Map>();
        foreach (var child in children)
        {
            var obj = new GameObject(child, map.Transform);
            if (child == "prop") continue;
            var level = obj.AddComponent<Level>();
            // Set before the map is initiated, because that is when levels are chosen.
            level._lowConversionABTest = child == "lc";
            new GameObject("start", obj.Transform).AddComponent<PlayerStart>();
            new GameObject("hoop", obj.Transform).AddComponent<Basket>();
        }
        return map;
    }

    /// <summary>
    /// Of the five children, the prop is never counted, which leaves 4; in the lowConversion cohort
    /// the "lc" level drops out as well, which leaves 3.
    /// </summary>
    [Theory]
    [InlineData("lowConversion", 3)]
    [InlineData(null, 4)]
    public void InitiateTakesTheDirectChildLevelsLeavingOutTheLowConversionTestInItsCohort(string? cohort, int expected)
    {
        using var game = GameHarness.AtMainMenu(cohort);
        var map = MapWith("level", "prop", "level", "lc", "level");
        map.Initiate(Config.LevelsConfig.Maps[0]);
        Assert.Equal(expected, map.LevelsInMap);
        // Initiating only prepares the levels; all stay hidden until ActivateLevel picks one.
        Assert.All(map.Levels, l => Assert.False(l.GameObject.ActiveSelf));
        Assert.True(map.MapActive);
    }

    [Fact]
    public void ActivatingAPositionPastTheEndIsLoggedAndKeepsTheLevel()
    {
        using var game = GameHarness.AtMainMenu();
        var map = MapWith("level", "level", "level");
        map.Initiate(Config.LevelsConfig.Maps[0]);
        map.ActivateLevel(1);
        // Valid positions are 0 to 2. The range check must come before the current level is
        // switched off, or the map would be left with nothing active.
        map.ActivateLevel(3);
        // The name in the message comes from the MapConfig, not from the object, which is called
        // "Test map".
        Assert.True(Log.Contains("Trying to load level '3' but Map 'Meadow' only has 3 levels in it!", LogLevel.Error));
        Assert.Same(map.Levels[1], map.ActiveLevel);
        Assert.True(map.Levels[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void ActivatingBeforeInitiateOrWithoutLevelsIsLogged()
    {
        using var game = GameHarness.AtMainMenu();
        var map = MapWith();
        // Called before Initiate on purpose: the inactive map is reported first, and the lack of
        // levels only once the map is active.
        map.ActivateLevel(0);
        Assert.True(Log.Contains("Trying to activate level in an inactive Map", LogLevel.Error));
        map.Initiate(Config.LevelsConfig.Maps[0]);
        map.ActivateLevel(0);
        Assert.True(Log.Contains("Trying to load level '0' but no levels exist for this Map 'Meadow'", LogLevel.Error));
    }

    [Fact]
    public void ALevelUsesItsFirstStartPointAndItsLastBasket()
    {
        using var game = GameHarness.AtMainMenu();
        var map = MapWith("level");
        var levelObject = map.Transform.Children[0];
        // MapWith has already given the level one start and one basket, so these become the second
        // of each. The level must keep the earlier start but take the later basket.
        var start2 = new GameObject("start2", levelObject).AddComponent<PlayerStart>();
        var hoop2 = new GameObject("hoop2", levelObject).AddComponent<Basket>();
        map.Initiate(Config.LevelsConfig.Maps[0]);
        map.ActivateLevel(0);
        var level = map.ActiveLevel!;
        Assert.NotSame(start2, level.PlayerStart);
        Assert.Same(hoop2, level.Basket);
    }

    [Fact]
    public void ALevelWithoutStartOrHoopSaysSoAndStaysActive()
    {
        using var game = GameHarness.AtMainMenu();
        var map = new GameObject("bare map").AddComponent<Map>();
        new GameObject("empty level", map.Transform).AddComponent<Level>();
        map.Initiate(Config.LevelsConfig.Maps[0]);
        map.ActivateLevel(0);
        Assert.True(Log.Contains("NO BASKET FOUND!", LogLevel.Error));
        Assert.True(Log.Contains("Could not locate player start in level", LogLevel.Error));
        // Both missing parts are only logged, so activation must carry on without throwing.
        Assert.True(map.ActiveLevel!.Active);
    }

    /// <summary>The stored progress of these tests: the second zone's second level, the furthest reached.</summary>
    private static readonly int SecondZoneLevel2 = ShippedZones.First(1) + 1;

    /// <summary>
    /// The furthest level reached is position 1. Position 0 lies behind it and hides its
    /// collectibles, position 1 shows them, and without the chest cohort they stay hidden even
    /// there.
    /// </summary>
    [Theory]
    [InlineData("chestSelection", 0, false)]
    [InlineData("chestSelection", 1, true)]
    [InlineData(null, 1, false)]
    public void CollectiblesShowOnlyInTheChestCohortAtOrBeyondTheFurthestLevel(string? cohort, int position, bool shown)
    {
        using var game = GameHarness.AtLevel(SecondZoneLevel2, SecondZoneLevel2, cohort);
        var map = game.Levels.ActiveMap!;
        var level = map.Levels[position];
        var group = new GameObject("keys", level.Transform);
        var key = new GameObject("key", group.Transform).AddComponent<CollectibleKey>();
        level._collectibles = [group];

        // The group was attached after the level had been activated by the boot, so it is
        // activated again to apply the visibility rule.
        map.ActivateLevel(position);
        Assert.Equal(shown, group.ActiveSelf);
        Assert.Equal(shown, key.GameObject.ActiveSelf);
    }

    [Fact]
    public void AResetShowsTheCollectiblesAgainIncludingKeysTakenInTheAttempt()
    {
        using var game = GameHarness.AtLevel(SecondZoneLevel2, SecondZoneLevel2, "chestSelection");
        var map = game.Levels.ActiveMap!;
        var level = map.ActiveLevel!;
        var group = new GameObject("keys", level.Transform);
        var key = new GameObject("key", group.Transform).AddComponent<CollectibleKey>();
        level._collectibles = [group];
        map.ActivateLevel(1);

        // Stands for a key collected during the attempt: the key itself is hidden while its group
        // stays active, so the reset has to reactivate the keys and not just the group.
        key.GameObject.SetActive(false);
        game.AndWaitForReset(() => game.Game.RestartGame(MenuState.MainMenu, null), "a restart");
        Assert.True(key.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLightFollowsTheZoneOnlyWhenItOverridesIt(bool lightOverride)
    {
        using var game = GameHarness.AtMainMenu();
        var zone = new MapConfig { Name = "Lit", LightOverride = lightOverride, LightDirection = new Vector3(30, 60, 0), LightIntensity = 0.4f };
        MapWith("level").Initiate(zone);
        var light = game.Game.DirectionalLight!;
        var expected = lightOverride ? zone.LightDirection : Config.GameConfig.LightDefaultDirection;
        // The angles are compared by distance with a tolerance of 0.01, as angles read back from a
        // transform need not match exactly.
        Assert.True(Vector3.Distance(expected, light.Transform.EulerAngles) < 0.01f, $"light at {light.Transform.EulerAngles}, expected {expected}");
        Assert.Equal(lightOverride ? 0.4f : Config.GameConfig.LightDefaultIntensity, light.Intensity);
    }

    /// <summary>
    /// A requirement of 0 means the tier is not in use. With 5/10/15, 12 flips meet silver but not
    /// gold, so the result is not perfect. With 5/0/0, 6 flips are perfect, as bronze is the
    /// highest tier in use. With 8/3/0, 4 flips miss bronze yet reach silver, so tiers are tested
    /// separately and the last one met counts.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 15, 12, Objective.Silver, false)]
    [InlineData(5, 10, 15, 15, Objective.Gold, true)]
    [InlineData(5, 10, 15, 4, Objective.None, false)]
    [InlineData(5, 0, 0, 6, Objective.Bronze, true)]
    [InlineData(0, 0, 0, 9, Objective.None, false)]
    [InlineData(8, 3, 0, 4, Objective.Silver, true)]
    public void TheTierReachedIsTheLastMetOfTheTiersInUse(int bronze, int silver, int gold, int flips, Objective tier, bool perfect)
    {
        using var game = GameHarness.AtMainMenu();
        var level = game.Levels.ActiveLevel!;
        level._requiredFlipsBronze = bronze;
        level._requiredFlipsSilver = silver;
        level._requiredFlipsGold = gold;
        Assert.Equal(tier, game.Levels.ObjectiveAchieved(flips, out var isPerfect));
        Assert.Equal(perfect, isPerfect);
    }
}
