using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Scenes;

/// <summary>The overworld scene: the board of every zone and its camera, hidden until shown.</summary>
public static class OverworldScene
{
    public static void Build(Scene scene) => OverworldBuilder.Build(Config.OverworldConfig);
}
