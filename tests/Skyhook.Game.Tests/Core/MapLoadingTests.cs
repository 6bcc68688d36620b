/*
 * Checks when the level controller loads a map scene, when it keeps the current one, and what it
 * does with a request it cannot meet. Tests boot the game with stored progress, wait for the main
 * menu, then run one of the controller's coroutines to its end. Whether a load happened is seen
 * from the OnLoadStart and OnLoadEnd events, so handlers must be attached before the routine
 * starts. Refused requests are recognised by their logged error together with an unchanged active
 * map.
 */
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine;
using Skyhook.Game.Core;
using Skyhook.Game.Flow;

namespace Skyhook.Game.Tests.Core;

[Collection("game")]
public sealed class MapLoadingTests
{
    /// <summary>
    /// Passes the level as both progress values, so the game boots on the furthest level it has
    /// stored.
    /// </summary>
    private static GameHarness Booted(int level, string? cohort = null) =>
        GameHarness.Boot(cohort, stored: GameHarness.Progress(level, level));

    private static void Run(GameHarness game, System.Collections.IEnumerator routine, string what)
    {
        // The routine runs on the game controller and advances only as RunUntil steps the game, so
        // the asserts after this call see the finished state.
        var co = game.Game.StartCoroutine(routine);
        game.RunUntil(() => co.IsDone, what, 300);
    }

    [Fact]
    public void StartUpLoadsTheMapOfTheStoredLevelAndEndsTheLoadOnce()
    {
        using var game = Booted(ShippedZones.First(1) + 1);
        // Stops as soon as the level controller is registered, because the handler has to be
        // attached before the first load ends; waiting for the main menu first would miss the
        // event.
        game.RunUntil(() => Nubrel.ServiceLocator.Service<LevelController>.Exists, "the main scene");
        var ends = 0;
        game.Levels.OnLoadEnd += () => ends++;
        game.RunUntilMainMenu();

        Assert.False(game.Levels.IsLoading);
        Assert.Equal(1, ends);
        Assert.Equal(ShippedZones.All[1].Name, game.Levels.ActiveMap!.MapConfig!.Name);
        // The stored level is one past the second zone's first, so its position within the map is
        // 1 although its global number is higher.
        Assert.Equal(1, game.Levels.MapLevelIndex);
        Assert.Same(game.Levels.ActiveMap.Levels[1], game.Levels.ActiveLevel);
        Assert.True(Log.Contains($"Successfully loaded map '{ShippedZones.All[1].Name}..'"));
    }

    [Fact]
    public void ALevelOfTheActiveMapIsSetWithoutLoading()
    {
        using var game = Booted(1);
        game.RunUntilMainMenu();
        var events = 0;
        game.Levels.OnLoadStart += () => events++;
        game.Levels.OnLoadEnd += () => events++;
        var map = game.Levels.ActiveMap;

        // Wraps to level 2, which the first map already holds, so only the active level changes:
        // neither event fires and the loading screen stays hidden.
        Run(game, game.Levels.SetLevel(ShippedZones.TotalLevels + 2), "a wrapped level of the same map");
        Assert.Equal(0, events);
        Assert.Same(map, game.Levels.ActiveMap);
        Assert.Equal(2, game.Levels.MapLevelIndex);
        Assert.False(game.Loading.LoadingUI!.ActiveSelf);
    }

    [Fact]
    public void ALevelOfAnotherMapUnloadsTheOldSceneBeforeLoadingAndShowsTheLoadingScreen()
    {
        using var game = Booted(1);
        game.RunUntilMainMenu();
        // Starts as null so that a handler that never ran fails the assert below, which accepts
        // only an actual false.
        bool? oldSceneOpenAtStart = null;
        var screenDuringLoad = false;
        game.Levels.OnLoadStart += () =>
        {
            // Looked up by name while the event is being raised: the first map's scene must
            // already be closed by then, so two map scenes are never open at that point.
            oldSceneOpenAtStart = SceneManager.GetSceneByName("Meadow") is not null;
            screenDuringLoad = game.Loading.LoadingUI!.ActiveSelf;
        };

        Run(game, game.Levels.SetLevel(ShippedZones.TotalLevels + ShippedZones.First(1) + 1), "a level of the second map in the next pass");
        Assert.False(oldSceneOpenAtStart);
        Assert.True(screenDuringLoad);
        Assert.False(game.Loading.LoadingUI!.ActiveSelf);
        Assert.Equal((ShippedZones.All[1].Name, 2), (game.Levels.ActiveMap!.MapConfig!.Name, game.Levels.MapLevelIndex));
    }

    [Fact]
    public void TheActiveBonusMapIsRestartedWithoutLoading()
    {
        using var game = Booted(1);
        game.RunUntilMainMenu();
        var bonus = Config.LevelsConfig.Maps[0].BonusMap!;
        Run(game, game.Levels.LoadBonusMap(bonus), "the bonus map");
        Assert.True(game.Levels.BonusMap);

        // Attached only after the first bonus load, so it counts what the second request does: the
        // same bonus map goes back to position 0 without a scene load.
        var loads = 0;
        game.Levels.OnLoadStart += () => loads++;
        Run(game, game.Levels.LoadBonusMap(bonus), "the bonus map again");
        Assert.Equal(0, loads);
        Assert.True(game.Levels.BonusMap);
        Assert.Equal(0, game.Levels.MapLevelIndex);
    }

    [Fact]
    public void TheMapScenesOwnCameraAndLightAreRemoved()
    {
        // Registers a scene with a camera and a light at its root beside the map. The map holds
        // one level with a player start, so it can be activated like a normal one.
        using var game = GameHarness.Boot(extraScenes: catalog => catalog.Register(50, "Lit map", scene =>
        {
            new GameObject("Scene camera").AddComponent<Camera>();
            new GameObject("Scene light").AddComponent<Light>();
            var map = new GameObject("Map").AddComponent<Map>();
            var level = new GameObject("Level", map.Transform).AddComponent<Level>();
            new GameObject("Start", level.Transform).AddComponent<PlayerStart>();
        }));
        game.RunUntilMainMenu();

        Run(game, game.Levels.LoadBonusMap(new MapConfig { Id = "lit", Name = "Lit", SceneName = "Lit map", LevelCount = 1 }), "the lit map");
        // The roots are read after one more frame; by then only the map may be left, as the game
        // brings its own camera and directional light.
        game.Host.Step();
        var roots = SceneManager.GetSceneByName("Lit map")!.RootObjects;
        Assert.Equal(new[] { "Map" }, roots.Select(r => r.Name));
        Assert.Equal("Lit", game.Levels.ActiveMap!.MapConfig!.Name);
    }

    [Fact]
    public void UnderLowConversionTheAlternateCountsHoldFromTheStart()
    {
        using var game = Booted(1, "lowConversion");
        game.RunUntilMainMenu();
        // An alternate count above 0 must already have replaced LevelCount; zones without one keep
        // their own. The next assert compares the first zone with the shipped figure,
        // independently of the config.
        Assert.All(Config.LevelsConfig.Maps, m => Assert.Equal(m.AlternateCount > 0 ? m.AlternateCount : m.LevelCount, m.LevelCount));
        Assert.Equal(ShippedZones.All[0].Alternates, Config.LevelsConfig.Maps[0].LevelCount);
    }

    [Fact]
    public void ALevelNoMapHoldsKeepsTheCurrentMap()
    {
        using var game = Booted(1);
        game.RunUntilMainMenu();
        var map = game.Levels.ActiveMap;
        // Emptied only after start-up, so the game has a valid map to keep while the lookup for
        // level 3 finds nothing.
        foreach (var zone in Config.LevelsConfig.Maps) zone.LevelCount = 0;

        Run(game, game.Levels.SetLevel(3), "a level no map holds");
        Assert.Same(map, game.Levels.ActiveMap);
        // The scene is still open, so the map lookup has to succeed before the old scene is
        // unloaded.
        Assert.NotNull(SceneManager.GetSceneByName("Meadow"));
        Assert.True(Log.Contains("Could not locate a map config for level '3'", LogLevel.Error));
    }

    [Fact]
    public void ABonusLoadWithoutARecordKeepsTheCurrentMap()
    {
        using var game = Booted(1);
        game.RunUntilMainMenu();
        var map = game.Levels.ActiveMap;
        Run(game, game.Levels.LoadBonusMap(null), "no bonus map");
        Assert.Same(map, game.Levels.ActiveMap);
        Assert.True(Log.Contains("Null bonus MapConfig passed in to LoadBonusMap!", LogLevel.Error));
    }

    [Fact]
    public void ALoadRefusedWhileAMapIsActiveChangesNothing()
    {
        using var game = Booted(1);
        game.RunUntilMainMenu();
        var events = 0;
        game.Levels.OnLoadStart += () => events++;
        // Start-up has already made a map active, so this call must stop at the check: no event,
        // no loading flag left set, and the menu unchanged.
        Run(game, game.Levels.Initiate(), "a second initiation");
        Assert.True(Log.Contains("A map is allready active, unload a map before loading a new one!", LogLevel.Error));
        Assert.Equal(0, events);
        Assert.False(game.Levels.IsLoading);
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
    }
}
