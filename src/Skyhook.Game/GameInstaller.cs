using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Scenes;

namespace Skyhook.Game;

/// <summary>Registers the game's scenes with the engine.</summary>
public static class GameInstaller
{
    public static void Install(SceneCatalog catalog)
    {
        catalog.Register(GameScenes.LoadingIndex, GameScenes.LoadingName, LoadingScene.Build);
        catalog.Register(GameScenes.MainIndex, GameScenes.MainName, MainScene.Build);
        catalog.Register(GameScenes.OverworldIndex, GameScenes.OverworldName, OverworldScene.Build);
        catalog.SetNameResolver(MapSceneBuilder.Resolve);
    }
}
