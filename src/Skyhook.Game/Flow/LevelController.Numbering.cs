/*
 * Turns a running 0-based level index into a map, a zone number or an index inside a map, and
 * keeps the per-level records in Preferences. The arithmetic walks the Maps list of _levelsConfig
 * in order and adds up LevelCount, so list order and counts decide where a level lands.
 * IndexedLevel does the wrapping for the lookups by level and by zone. Nothing is cached, so
 * swapped lists or changed counts show in the next call, but Awake must have set _levelsConfig
 * first.
 */
using Skyhook.Engine.Platform;
using Skyhook.Engine;
using Skyhook.Game.Core;

namespace Skyhook.Game.Flow;

/// <summary>
/// Level and zone arithmetic over the active levels configuration, and the per-level records.
/// Indices here are 0-based; the numbers past the last level wrap to the first map again while
/// zone numbers keep counting.
/// </summary>
public sealed partial class LevelController
{
    public int TotalLevels
    {
        get
        {
            var total = 0;
            foreach (var map in _levelsConfig.Maps) total += map.LevelCount;
            return total;
        }
    }

    public int TotalZones => _levelsConfig.Maps.Count;

    /// <summary>
    /// Removes whole laps by integer division: level 13 over 10 levels gives looped 1 and result 3.
    /// A negative level leaves a negative remainder, which is logged and clamped to 0.
    /// </summary>
    public int IndexedLevel(int level, int totalLevels)
    {
        if (totalLevels <= 0)
        {
            // Nothing to wrap over (no maps, or a map without levels): every index is the first.
            Log.Error($"Level {level} cannot be indexed into {totalLevels} levels!");
            return 0;
        }
        var looped = level / totalLevels;
        var result = level - totalLevels * looped;
        if (result >= 0 && result <= totalLevels) return result;
        Log.Error($"Level {level}, indexed to {result} is incorrect!");
        Log.Error("looped = " + looped);
        return Math.Clamp(result, 0, totalLevels);
    }

    /// <summary>
    /// Adds up the counts of the maps listed before this one: with counts 4, 6 and 5 the third map
    /// starts at 10. An unlisted or null map also yields 0, so only the log tells it from the first
    /// map.
    /// </summary>
    public int MapFirstLevelIndex(MapConfig? mapConfig)
    {
        var first = 0;
        foreach (var map in _levelsConfig.Maps)
        {
            if (map == mapConfig) return first;
            first += map.LevelCount;
        }
        Log.Error("Trying to locate first level index for map not in the level config maps list");
        return 0;
    }

    /// <summary>
    /// With maps of 4 and 6 levels, level 15 wraps to 5, which lies in zone 1; one full lap adds 2
    /// zones, giving 3.
    /// </summary>
    public int ZoneIndexFromLevel(int level)
    {
        var total = TotalLevels;
        if (total <= 0) return 0;
        var w = IndexedLevel(level, total);
        var zone = 0;
        var sum = 0;
        for (var i = 0; i < _levelsConfig.Maps.Count; i++)
        {
            var count = _levelsConfig.Maps[i].LevelCount;
            if (w < sum + count)
            {
                zone = i;
                break;
            }
            sum += count;
        }
        return zone + TotalZones * (level / total);
    }

    /// <summary>
    /// Wraps the ever-growing zone number back onto the list: zone 3 of 2 maps is map 1. The empty
    /// list is answered first because it has no element to index.
    /// </summary>
    public MapConfig? MapConfigFromZoneIndex(int index) =>
        TotalZones == 0 ? null : _levelsConfig.Maps[IndexedLevel(index, TotalZones)];

    private MapConfig? MapConfigFromLevel(int level)
    {
        var w = IndexedLevel(level, TotalLevels);
        if (MapHolding(_levelsConfig.Maps, w) is { } map) return map;
        Log.Error($"Could not locate a map config for level '{level}' indexed to {w}!");
        return null;
    }

    /// <summary>The map of <paramref name="maps"/> holding 0-based <paramref name="level"/>, counted without wrapping; null past the last.</summary>
    public static MapConfig? MapHolding(IReadOnlyList<MapConfig> maps, int level)
    {
        var sum = 0;
        foreach (var map in maps)
        {
            // The comparison is strict because sum + LevelCount is already the next map's first
            // level: with counts 4 and 6, level 4 fails 4 < 4 and falls to the second map. A map
            // with no levels is passed over in the same way.
            if (level < sum + map.LevelCount) return map;
            sum += map.LevelCount;
        }
        return null;
    }

    /// <summary>
    /// The inner wrap drops whole laps, the outer one fits the index to the levels the loaded map
    /// really has. With maps of 4 and 6, level 15 arrives from SetLevel as 15 - 4 = 11, and wraps
    /// to 1, the second map's second level.
    /// </summary>
    public int GetLevelIndexInMap(Map map, int level) =>
        IndexedLevel(IndexedLevel(level, TotalLevels), map.Levels.Count);

    /// <summary>
    /// Turns an index inside the current map into one over the whole list: index 2 in the second
    /// map, after a first of 4 levels, gives 6. No laps are added.
    /// </summary>
    public int GetLevelIndexFromZoneIndex(int _index, Map? _CurrentMap)
    {
        var before = 0;
        var mapConfig = _CurrentMap ? _CurrentMap!.MapConfig : null;
        foreach (var map in _levelsConfig.Maps)
        {
            if (map == mapConfig) break;
            before += map.LevelCount;
        }
        return _index + before;
    }

    public bool IsLevelComplete(int level) => level < _gameController!.FurthestLevel;

    public Level? ActiveLevel => _activeMap ? _activeMap!.ActiveLevel : null;

    /// <summary>
    /// Tiers are tested from bronze to gold and a later one overrides an earlier, while a
    /// requirement of 0 or less switches its tier off. The out value therefore reflects the highest
    /// tier in use: with bronze 3 and silver 6, 4 flips give Bronze and false, 6 give Silver and
    /// true.
    /// </summary>
    public Objective ObjectiveAchieved(int flips, out bool perfect)
    {
        perfect = false;
        var result = Objective.None;
        var level = ActiveLevel;
        if (!level) return result;
        if (level!.RequiredFlipsBronze > 0)
        {
            perfect = flips >= level.RequiredFlipsBronze;
            if (perfect) result = Objective.Bronze;
        }
        if (level.RequiredFlipsSilver > 0)
        {
            perfect = flips >= level.RequiredFlipsSilver;
            if (perfect) result = Objective.Silver;
        }
        if (level.RequiredFlipsGold > 0)
        {
            perfect = flips >= level.RequiredFlipsGold;
            if (perfect) result = Objective.Gold;
        }
        return result;
    }

    /// <summary>
    /// Swaps only the list. A loaded map stays until SetLevel next compares its config with the one
    /// found in the new list.
    /// </summary>
    public void UseTestZones(bool useTestZones) =>
        _levelsConfig = useTestZones ? Config.LevelsTestConfig : Config.LevelsConfig;

    /// <summary>
    /// A requirement that was never saved reads as -1, which keeps it distinct from a saved 0.
    /// </summary>
    public FlipRequirementsData GetFlipRequirements(int level) => new(
        Preferences.GetInt($"req-bronze-{level}", -1),
        Preferences.GetInt($"req-silver-{level}", -1),
        Preferences.GetInt($"req-gold-{level}", -1));

    public void SaveFlipRequirements(int level, int bronze, int silver, int gold)
    {
        Preferences.SetInt($"req-bronze-{level}", bronze);
        Preferences.SetInt($"req-silver-{level}", silver);
        Preferences.SetInt($"req-gold-{level}", gold);
    }

    /// <summary>
    /// Overwrites whatever was stored, so a caller wanting to keep the best result must compare
    /// first. The enum's number is what gets saved; renumbering Objective would change the meaning
    /// of existing records.
    /// </summary>
    public void SaveLevelObjective(int level, Objective objective) =>
        Preferences.SetInt($"level-{level}", (int)objective);

    public void SaveLevelObjectiveBonus(int level, Objective objective) =>
        Preferences.SetInt($"level-bonus-{level}", (int)objective);

    public Objective GetSavedObjectiveForLevel(int level) => ReadObjective($"level-{level}");

    public Objective GetSavedObjectiveForLevelBonus(int level) => ReadObjective($"level-bonus-{level}");

    /// <summary>
    /// A missing key reads as -1 and becomes None, so a level never played needs no record.
    /// </summary>
    private static Objective ReadObjective(string key)
    {
        var stored = Preferences.GetInt(key, -1);
        return stored < 0 ? Objective.None : (Objective)stored;
    }
}
