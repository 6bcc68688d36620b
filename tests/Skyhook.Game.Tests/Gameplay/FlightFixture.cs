using System.Numerics;
using Nubrel.ServiceLocator;
using OstariPackages.Tool;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Tests.Gameplay;

/// <summary>Counts what gameplay reports to the missions.</summary>
internal sealed class MissionCounter : MissionManager
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    public int this[string id] => _counts.GetValueOrDefault(id);

    public override void IncrementValue(string _id, int _quantity) => _counts[_id] = this[_id] + _quantity;

    public override void ResetValue(string _id) => _counts[_id] = 0;
}

/// <summary>
/// The real game at the main menu, with the missions manager replaced by a counter (unless the
/// test keeps the real one), and the taps and holds a player would make.
/// </summary>
internal sealed class FlightFixture : IDisposable
{
    private FlightFixture(GameHarness game) => Game = game;

    public GameHarness Game { get; }
    public MissionCounter Missions { get; private set; } = null!;
    public PlayerController Player => Service<PlayerController>.Get()!;
    public Character Character => Player.Character!;
    public Vector3 Start => Game.Levels.ActiveLevel!.PlayerStart!.Transform.Position;

    public static FlightFixture AtMainMenu(int level = 1, string? cohort = null, string? contentDir = null, bool realMissions = false)
    {
        var game = GameHarness.Boot(cohort, stored: GameHarness.Progress(level, level), contentDir: contentDir);
        var fixture = new FlightFixture(game);
        if (!realMissions) SceneManager.SceneLoaded += fixture.SwapMissions;
        game.RunUntilMainMenu();
        return fixture;
    }

    private void SwapMissions(Scene scene)
    {
        if (scene.Name != GameScenes.MainName) return;
        EngineObject.FindFirstObjectByType<MissionManager>()!.GameObject.SetActive(false);
        Missions = new GameObject("MissionCounter", scene.RootObjects[0].Transform).AddComponent<MissionCounter>();
    }

    /// <summary>Moves the level's hoop out of reach, so a flight ends on whatever else is in its way.</summary>
    public void HoopOutOfReach() => Game.Levels.ActiveLevel!.Basket!.Transform.Position = new Vector3(0f, 8.5f, 80f);

    /// <summary>Begins an attempt as the play button does, one frame before the first tap can count.</summary>
    public void Begin() => Game.Begin();

    public void Press()
    {
        Game.Host.PointerDown();
        Game.Host.Step();
    }

    public void Release()
    {
        Game.Host.PointerUp();
        Game.Host.Step();
    }

    /// <summary>Taps and runs until the body has left the ground.</summary>
    public void Launch(bool keepHolding = false)
    {
        Press();
        if (!keepHolding) Release();
        Game.RunUntil(() => Character.Launched, "the launch", 120);
    }

    public void Frames(int n) => Game.Host.RunFrames(n);

    public void Seconds(float s) => Game.RunSeconds(s);

    public void Dispose() => Game.Dispose();
}
