namespace Skyhook.Game.Core;

/// <summary>What the layers below the flow see of the level controller: the loaded map and level and the level arithmetic.</summary>
public interface ILevelFlow
{
    event Action? OnLoadStart;
    event Action? OnLoadEnd;

    Map? ActiveMap { get; }
    Level? ActiveLevel { get; }

    /// <summary>The 0-based index of the first level of a map.</summary>
    int MapFirstLevelIndex(MapConfig? map);

    /// <summary>The 0-based game-wide index of a level given by its index within a map.</summary>
    int GetLevelIndexFromZoneIndex(int levelIndex, Map? map);

    /// <summary>The highest tier the active level's requirements give for this many flips.</summary>
    Objective ObjectiveAchieved(int flips, out bool perfect);

    // The best objective per level (1-based), kept apart for the bonus map.
    bool BonusMap { get; }
    Objective GetSavedObjectiveForLevel(int level);
    Objective GetSavedObjectiveForLevelBonus(int level);
    void SaveLevelObjective(int level, Objective objective);
    void SaveLevelObjectiveBonus(int level, Objective objective);
}
