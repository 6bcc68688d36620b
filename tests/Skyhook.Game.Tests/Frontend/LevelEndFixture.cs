using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Frontend;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Frontend;

/// <summary>A missions manager that only counts what the screens report, and says whether a mission waits to be claimed.</summary>
internal sealed class CountingMissions : MissionManager
{
    public readonly Dictionary<string, int> Counts = new();
    public bool Completed;

    public override void IncrementValue(string _id, int _quantity) => Counts[_id] = Counts.GetValueOrDefault(_id) + _quantity;

    public override bool IsAMissionCompleted() => Completed;
}

/// <summary>
/// The game at a chosen level with the level-end screens in reach: the coin bursts the screens
/// start (with their game time), a counting missions manager in place of the real one, and the
/// advert that an exit put up.
/// </summary>
internal sealed class LevelEndFixture : IDisposable
{
    public LevelEndFixture(int level, int furthest, string? cohort = null, params (string Key, int Value)[] stored)
    {
        Game = GameHarness.AtLevel(level, furthest, cohort, stored);
        EngineObject.DestroyImmediate(SingletonMB<MissionManager>.Instance!.GameObject);
        Missions = new GameObject("CountingMissions").AddComponent<CountingMissions>();
        Store.OnDooberCoins += (_, coins, duration) => Bursts.Add((Time.Elapsed, coins, duration));
    }

    public GameHarness Game { get; }
    public CountingMissions Missions { get; }

    /// <summary>Pins the active level's requirements (bronze completes it), so a test's flips mean the same whatever the content asks.</summary>
    public LevelEndFixture AskingFor(int bronze, int silver, int gold)
    {
        var level = Game.Levels.ActiveLevel!;
        (level._requiredFlipsBronze, level._requiredFlipsSilver, level._requiredFlipsGold) = (bronze, silver, gold);
        (level._bronzeLevelComplete, level._silverLevelComplete, level._goldLevelComplete) = (true, false, false);
        return this;
    }
    public List<(float At, int Coins, float Duration)> Bursts { get; } = new();

    public StoreService Store => Service<StoreService>.Get()!;
    public LevelCompleteMenu Complete => Game.UI._levelCompleteMenu;
    public RestartMenu Restart => Game.UI._restartMenu;

    /// <summary>Wins with <paramref name="flips"/> and returns the game time the level-complete screen showed at.</summary>
    public float Win(int flips)
    {
        Game.Win(flips);
        Assert.Equal(Skyhook.Game.Core.MenuState.LevelCompleteMenu, Game.UI.ActiveMenuState);
        return Time.Elapsed;
    }

    /// <summary>Lets the medal routine run to its end.</summary>
    public void AfterTheMedals() => Game.RunSeconds(2.5f);

    /// <summary>Lets the advert on screen run out and closes it, as the player would.</summary>
    public void WatchAdvert()
    {
        Assert.NotNull(PublisherSdk.CurrentAdvert);
        Game.RunSeconds(PublisherSdk.CurrentAdvert!.SecondsLeft + 0.2f);
        Assert.Null(PublisherSdk.CurrentAdvert);
    }

    public static AnalyticsEvent[] Events(string name) => AnalyticsSink.Events.Where(e => e.Event == name).ToArray();

    public void Dispose() => Game.Dispose();
}
