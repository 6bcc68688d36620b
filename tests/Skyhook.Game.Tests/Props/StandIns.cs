using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Game.Core;

namespace Skyhook.Game.Tests.Props;

/// <summary>The game controller as the props see it: a reset the test raises.</summary>
public sealed class GameFlowStandIn : IGameFlow
{
    public event Action? OnResetGame;
    public event Action? OnGameBegin { add { } remove { } }
    public event Action? OnLevelComplete { add { } remove { } }
    public event Action? OnLevelFailed { add { } remove { } }
    public event Action? OnAllLevelsComplete { add { } remove { } }

    public bool GameInProgress => true;
    public bool IsLoading => false;
    public bool Vibration => false;
    public int Level => 1;
    public int FurthestLevel => 1;
    public Light? DirectionalLight => null;

    public void WonLevel() { }
    public void FailedLevel() { }
    public void KeyCollected() { }

    public void ResetGame() => OnResetGame?.Invoke();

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
    public int GetLevelIndexFromZoneIndex(int levelIndex, Map? map) => levelIndex;
    public Objective ObjectiveAchieved(int flips, out bool perfect) { perfect = false; return default; }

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
    public Color FogHighColor { get; set; } = Color.White;
    public Color FogLowColor { get; set; } = Color.Black;
    public readonly List<(Color High, Color Low)> Overrides = new();

    public void TempFogOverride(Color high, Color low, float center) => Overrides.Add((high, low));
}
