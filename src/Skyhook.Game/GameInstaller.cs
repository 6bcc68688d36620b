using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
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

    public static void Install(SceneCatalog catalog)
    {
        // The main scene's files are read while the loading screen waits out its pause.
        var mainContent = new ContentReadAhead<MainSceneContent>(MainSceneContent.Read);
        catalog.Register(GameScenes.LoadingIndex, GameScenes.LoadingName, scene =>
        {
            mainContent.Start(Application.ContentPath);
            LoadingScene.Build(scene);
        });
        catalog.Register(GameScenes.MainIndex, GameScenes.MainName, scene => MainScene.Build(scene, mainContent.Take(Application.ContentPath)));
        catalog.Register(GameScenes.OverworldIndex, GameScenes.OverworldName, OverworldScene.Build);
        catalog.SetNameResolver(MapSceneBuilder.Resolve);
    }
}
