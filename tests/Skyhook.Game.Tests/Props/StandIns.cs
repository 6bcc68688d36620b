using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Game.Core;

namespace Skyhook.Game.Tests.Props;

/// <summary>The game controller as the props see it: a reset the test raises.</summary>
public sealed class GameFlowStandIn : IGameFlow
{
    /// <summary>
    /// The one event of this class that keeps its subscribers, because ResetGame raises it.
    /// </summary>
    public event Action? OnResetGame;
    /// <summary>
    /// Empty accessors satisfy the interface: a prop may subscribe, but the handler is dropped and
    /// never called.
    /// </summary>
    public event Action? OnGameBegin { add { } remove { } }
    public event Action? OnLevelComplete { add { } remove { } }
    public event Action? OnLevelFailed { add { } remove { } }
    public event Action? OnAllLevelsComplete { add { } remove { } }

    public bool GameInProgress => true;
    public bool IsLoading => false;
    /// <summary>
    /// The setter discards its value, so this reads false whatever was assigned.
    /// </summary>
    public bool Vibration { get => false; set { } }
    public int Level => 1;
    public int FurthestLevel => 1;
    public Light? DirectionalLight => null;
    public bool KeyCollectedInAttempt => false;

    // Nothing the props use: the screens' calls do nothing here.
    public void BeginGame() { }
    public void ShowOverworld(bool unlockMode) { }
    public void HideOverworld() { }
    public void SetLevelAndRestart(int level) { }
    public void WonLevel() { }
    public void FailedLevel() { }
    public void KeyCollected() { }
    public void ContinueNextLevel(bool _ShowShop) { }
    public void RestartGame(MenuState showMenu, MapConfig? bonusMapConfig) { }
    public bool LastLevelInZone() => false;

    /// <summary>
    /// Handlers run before this returns, so a test can check their effect on the next line. With no
    /// subscribers it does nothing.
    /// </summary>
    public void ResetGame() => OnResetGame?.Invoke();

    /// <summary>
    /// Call this before building the props that listen for a reset. The instance returned is the
    /// one placed in the locator, so a reset raised on it reaches them.
    /// </summary>
    public static GameFlowStandIn Register()
    {
        var flow = new GameFlowStandIn();
        Service<IGameFlow>.Register(flow);
        return flow;
    }
}

/// <summary>The level controller as traffic sees it: a map load the test starts.</summary>
public sealed class LevelFlowStandIn : ILevelFlow
{
    public event Action? OnLoadStart;
    public event Action? OnLoadEnd { add { } remove { } }

    public Map? ActiveMap => null;
    public Level? ActiveLevel => null;
    public int MapFirstLevelIndex(MapConfig? map) => 0;
    /// <summary>
    /// Hands the index back unchanged, whatever the map: 3 gives 3.
    /// </summary>
    public int GetLevelIndexFromZoneIndex(int levelIndex, Map? map) => levelIndex;
    /// <summary>
    /// The out value has to be assigned before returning; the number of flips plays no part.
    /// </summary>
    public Objective ObjectiveAchieved(int flips, out bool perfect) { perfect = false; return default; }

    // A single level in a single map, for what traffic never asks.
    public int MapLevelIndex => 0;
    public bool BonusMap => false;
    public int TotalLevels => 1;
    public int TotalZones => 1;
    public int ZoneIndexFromLevel(int level) => 0;
    public MapConfig? MapConfigFromZoneIndex(int index) => null;
    public FlipRequirementsData GetFlipRequirements(int level) => new(-1, -1, -1);
    public bool IsLevelComplete(int level) => false;
    public Objective GetSavedObjectiveForLevel(int level) => Objective.None;
    public Objective GetSavedObjectiveForLevelBonus(int level) => Objective.None;
    public void SaveLevelObjective(int level, Objective objective) { }
    public void SaveLevelObjectiveBonus(int level, Objective objective) { }

    /// <summary>
    /// Raises the start of a load only; OnLoadEnd drops its subscribers, so no end follows.
    /// </summary>
    public void StartLoad() => OnLoadStart?.Invoke();

    public static LevelFlowStandIn Register()
    {
        var flow = new LevelFlowStandIn();
        Service<ILevelFlow>.Register(flow);
        return flow;
    }
}

/// <summary>The graphics controller as the fog volume sees it: it records each override.</summary>
public sealed class FogPaletteStandIn : IFogPalette
{
    /// <summary>
    /// The colours a blend starts from. TempFogOverride does not write to them, so they stay white
    /// and black while overrides arrive.
    /// </summary>
    public Color FogHighColor { get; set; } = Color.White;
    public Color FogLowColor { get; set; } = Color.Black;
    /// <summary>
    /// Kept in call order, so the first item is the first step of a blend and the last item is its
    /// latest colour.
    /// </summary>
    public readonly List<(Color High, Color Low)> Overrides = new();

    /// <summary>
    /// The centre is accepted but not recorded, so tests can check the two colours alone.
    /// </summary>
    public void TempFogOverride(Color high, Color low, float center) => Overrides.Add((high, low));
}
