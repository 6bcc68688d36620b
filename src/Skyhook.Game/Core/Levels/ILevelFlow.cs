namespace Skyhook.Game.Core;

/// <summary>What the layers below the flow see of the level controller: the loaded map and level and the level arithmetic.</summary>
public interface ILevelFlow
{
    event Action? OnLoadStart;
    event Action? OnLoadEnd;

    Map? ActiveMap { get; }
    Level? ActiveLevel { get; }

    /// <summary>The index of the active level within the active map.</summary>
    int MapLevelIndex { get; }
    /// <summary>A bonus map is being played.</summary>
    bool BonusMap { get; }

    /// <summary>Switches the active levels configuration between the test one and the normal one.</summary>
    void UseTestZones(bool useTestZones);

    /// <summary>The 0-based index of the first level of a map.</summary>
    int MapFirstLevelIndex(MapConfig? map);

    /// <summary>The 0-based game-wide index of a level given by its index within a map.</summary>
    int GetLevelIndexFromZoneIndex(int levelIndex, Map? map);

    /// <summary>The highest tier the active level's requirements give for this many flips.</summary>
    Objective ObjectiveAchieved(int flips, out bool perfect);

    /// <summary>The levels of every map of the active configuration.</summary>
    int TotalLevels { get; }

    /// <summary>The maps of the active configuration.</summary>
    int TotalZones { get; }

    /// <summary>The 0-based zone position of a 0-based level index, counting on past the last map.</summary>
    int ZoneIndexFromLevel(int level);

    /// <summary>The map at a zone position, wrapping over the maps.</summary>
    MapConfig? MapConfigFromZoneIndex(int index);

    /// <summary>A level's saved requirements (1-based level; -1 each when never saved).</summary>
    FlipRequirementsData GetFlipRequirements(int level);

    /// <summary>Whether a level (1-based) lies below the furthest level.</summary>
    bool IsLevelComplete(int level);

    /// <summary>The best medal saved for a level (1-based).</summary>
    Objective GetSavedObjectiveForLevel(int level);
    // The best objective per level (1-based), kept apart for the bonus map.
    Objective GetSavedObjectiveForLevelBonus(int level);
    void SaveLevelObjective(int level, Objective objective);
    void SaveLevelObjectiveBonus(int level, Objective objective);
}
