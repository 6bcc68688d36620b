using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Flow;
using Skyhook.Game.Scenes;

namespace Skyhook.Game;

/// <summary>Starts the game's outside services and registers its scenes with the engine.</summary>
public static class GameInstaller
{
    /// <summary>
    /// Starts the publisher SDK for a player in <paramref name="cohort"/> (null for none), with its
    /// analytics in the data folder; after the host is made, before the first scene.
    /// </summary>
    public static void StartServices(string? cohort) => PublisherSdk.Start(Application.PersistentDataPath, cohort);

    /// <summary>The game's clips, made on a worker during the loading pause rather than by the scenes that first use them.</summary>
    private static void SynthesiseSounds()
    {
        GameSounds.Bank.SynthesiseAll();
        MenuSounds.Bank.SynthesiseAll();
        ChestSounds.Bank.SynthesiseAll();
    }

    public static void Install(SceneCatalog catalog)
    {
        // Read while the loading screen waits out its pause: the main scene's files, then the map a start
        // opens, the one holding the stored level. That is a guess made before the game's objects exist:
        // a start that opens another map (the low-conversion cohort's shorter maps) reads it on the spot.
        var storedLevel = Math.Max(1, Preferences.GetInt(GameController.LevelKey, 1));
        var firstMap = new ContentReadAhead<MapContent>(MapSceneBuilder.Read);
        var mainContent = new ContentReadAhead<MainSceneContent>(contentPath =>
        {
            var content = MainSceneContent.Read(contentPath);
            if (LevelController.MapHolding(content.Records.LevelsConfig.Maps, storedLevel - 1) is { } map)
                firstMap.Start(MapSceneBuilder.PathOf(map.SceneName));
            return content;
        });
        catalog.Register(GameScenes.LoadingIndex, GameScenes.LoadingName, scene =>
        {
            mainContent.Start(Application.ContentPath);
            WorkerThread.Start(SynthesiseSounds);
            LoadingScene.Build(scene);
        });
        catalog.Register(GameScenes.MainIndex, GameScenes.MainName, scene => MainScene.Build(scene, mainContent.Take(Application.ContentPath)));
        catalog.Register(GameScenes.OverworldIndex, GameScenes.OverworldName, OverworldScene.Build);
        catalog.SetNameResolver(name => MapSceneBuilder.Resolve(name, firstMap.Take));
    }
}
