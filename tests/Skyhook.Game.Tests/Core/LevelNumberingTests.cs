/*
 * Checks the arithmetic that turns an ever-growing level number into a zone, a map and a position,
 * and the per-level records kept in Preferences. Most tests build a LevelController over made-up
 * level counts, so no scene is loaded and no game controller exists. Level numbers start at 0 and
 * wrap at the total, while zone indices keep counting through later passes. The bare harness must
 * exist before a controller is made and is disposed after each test, since Config, Log and
 * Preferences are reached statically.
 */
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine;
using Skyhook.Game.Core;
using Skyhook.Game.Flow;

namespace Skyhook.Game.Tests.Core;

[Collection("game")]
public sealed class LevelNumberingTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Bare();

    public void Dispose() => _game.Dispose();

    /// <summary>A level controller over maps of these level counts (no game controller, no loading).</summary>
    private static LevelController Controller(params int[] counts)
    {
        // The content records are loaded first, so the other sections of the config are filled;
        // only the list of maps is then replaced.
        var records = ConfigRecords.Load(Application.ContentPath);
        records.LevelsConfig.Maps = counts.Select((n, i) => new MapConfig { Id = $"m{i}", Name = $"Map {i}", SceneName = $"M{i}", LevelCount = n }).ToList();
        // Config gets its records before the level controller is created, because the numbering
        // reads the maps through Config's static members.
        TestObjects.Create<Config>(c => c.SetRecords(records));
        return TestObjects.Create<LevelController>();
    }

    [Fact]
    public void NumberingRunsThroughTheMapsAndWrapsWhileZonesCountOn()
    {
        var levels = Controller(10, 10, 10);
        Assert.Equal(30, levels.TotalLevels);
        Assert.Equal(3, levels.TotalZones);
        // Maps of ten levels hold 0-9, 10-19 and 20-29, so level 12 is in zone 1. Level 35 is 5 in
        // the second pass: one full pass of 3 zones plus zone 0 gives 3, which maps back to the
        // first map.
        Assert.Equal(1, levels.ZoneIndexFromLevel(12));
        Assert.Equal(3, levels.ZoneIndexFromLevel(35));
        Assert.Same(Config.LevelsConfig.Maps[0], levels.MapConfigFromZoneIndex(3));
        Assert.Equal(20, levels.MapFirstLevelIndex(Config.LevelsConfig.Maps[2]));
        Assert.True(Log.Contains("30 Total levels in game"));
    }

    /// <summary>
    /// With 30 levels, 29 is the last that stays as it is, 60 is two whole passes and gives 0, and
    /// 35 leaves 5.
    /// </summary>
    [Theory]
    [InlineData(29, 29)]
    [InlineData(60, 0)]
    [InlineData(35, 5)]
    public void IndexedLevelWrapsPastTheEnd(int level, int expected) =>
        Assert.Equal(expected, Controller(10, 10, 10).IndexedLevel(level, 30));

    /// <summary>
    /// The first map covers 0-9, the second covers nothing, and the third covers 10-14. Level 10
    /// therefore skips index 1, and 15 finds no map, as this lookup leaves wrapping to its caller.
    /// </summary>
    [Theory]
    // maps of 10, 0 and 5 levels; -1: no map
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 2)]
    [InlineData(14, 2)]
    [InlineData(15, -1)]
    public void TheMapHoldingALevelSkipsMapsWithoutLevelsAndDoesNotWrap(int level, int map)
    {
        var maps = new[] { 10, 0, 5 }.Select((n, i) => new MapConfig { Id = $"m{i}", LevelCount = n }).ToList();
        Assert.Equal(map < 0 ? null : maps[map], LevelController.MapHolding(maps, level));
    }

    [Fact]
    public void ANegativeIndexIsLoggedAndClampedToTheFirstLevel()
    {
        // A negative level still yields a usable index: the error is logged with both the rejected
        // and the corrected value, and 0 is returned.
        Assert.Equal(0, Controller(10, 10, 10).IndexedLevel(-1, 30));
        Assert.True(Log.Contains("Level -1, indexed to -1 is incorrect!", LogLevel.Error));
        Assert.True(Log.Contains("looped = 0", LogLevel.Error));
    }

    [Fact]
    public void AMapNotInTheListIsLoggedAndCountsFromZero()
    {
        Assert.Equal(0, Controller(10, 10).MapFirstLevelIndex(new MapConfig()));
        Assert.True(Log.Contains("Trying to locate first level index for map not in the level config maps list", LogLevel.Error));
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0 })]
    public void WithNoLevelsTheArithmeticAnswersTheFirstLevelInsteadOfDividingByZero(int[] counts)
    {
        // Both cases total 0 levels, so a plain remainder would throw. An empty list has no map to
        // return, while two empty maps still wrap by zone: 2 % 2 = 0, the first map.
        var levels = Controller(counts);
        Assert.Equal(0, levels.IndexedLevel(7, levels.TotalLevels));
        Assert.Equal(0, levels.ZoneIndexFromLevel(7));
        if (counts.Length == 0) Assert.Null(levels.MapConfigFromZoneIndex(2));
        else Assert.Same(Config.LevelsConfig.Maps[0], levels.MapConfigFromZoneIndex(2));
    }

    [Fact]
    public void AMapWithoutLevelsGivesPositionZeroInsteadOfDividingByZero()
    {
        var levels = Controller(10);
        // This map is never initiated, so it has no levels to divide by.
        var map = new GameObject("empty map").AddComponent<Map>();
        Assert.Equal(0, levels.GetLevelIndexInMap(map, 4));
    }

    [Fact]
    public void WithNoActiveLevelNoTierIsReached()
    {
        Assert.Equal(Objective.None, Controller(10).ObjectiveAchieved(9, out var perfect));
        Assert.False(perfect);
    }

    [Fact]
    public void PerLevelRecordsLiveInThePreferencesStore()
    {
        var levels = Controller(10);
        // -1 marks a requirement that was never stored, which keeps it distinct from a stored 0.
        var unsaved = levels.GetFlipRequirements(7);
        Assert.Equal((-1, -1, -1, false), (unsaved.Bronze, unsaved.Silver, unsaved.Gold, unsaved.FlipRequirementsSaved));

        // Silver is saved as 0 on purpose: it must come back as 0 with the saved flag set, not be
        // taken for a missing record.
        levels.SaveFlipRequirements(7, 5, 0, 12);
        var saved = levels.GetFlipRequirements(7);
        Assert.Equal((5, 0, 12, true), (saved.Bronze, saved.Silver, saved.Gold, saved.FlipRequirementsSaved));
        Assert.Equal(12, Preferences.GetInt("req-gold-7"));

        Assert.Equal(Objective.None, levels.GetSavedObjectiveForLevel(3));
        levels.SaveLevelObjective(3, Objective.Gold);
        levels.SaveLevelObjectiveBonus(4, Objective.Silver);
        Assert.Equal(Objective.Gold, levels.GetSavedObjectiveForLevel(3));
        Assert.Equal(Objective.Silver, levels.GetSavedObjectiveForLevelBonus(4));
        // Reads the raw key, so both the key format and the number stored for Gold (3) are pinned;
        // changing either would make existing saves unreadable.
        Assert.Equal(3, Preferences.GetInt("level-3"));
    }

    [Fact]
    public void UseTestZonesSwitchesTheNumberingToTheTestList()
    {
        var levels = Controller(10, 10);
        // The total has to follow the switch both ways, so it cannot be computed once and kept:
        // back on the normal list it is 10 + 10 = 20 again.
        levels.UseTestZones(true);
        Assert.Equal(Config.LevelsTestConfig.Maps.Sum(m => m.LevelCount), levels.TotalLevels);
        levels.UseTestZones(false);
        Assert.Equal(20, levels.TotalLevels);
    }
}
