using Skyhook.Engine.Scenes;

namespace Skyhook.Game;

/// <summary>Registers the game's scenes with the engine.</summary>
public static class GameInstaller
{
    public static void Install(SceneCatalog catalog)
    {
    }
}
