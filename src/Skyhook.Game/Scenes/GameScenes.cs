namespace Skyhook.Game.Scenes;

/// <summary>The scenes registered by build index; map scenes are found by name in content/maps.</summary>
public static class GameScenes
{
    public const int LoadingIndex = 0;
    public const int MainIndex = 1;
    public const int OverworldIndex = 24;

    public const string LoadingName = "Loading";
    public const string MainName = "Main";
    public const string OverworldName = "Overworld";

    /// <summary>Whether a name belongs to one of the fixed scenes (a map may not use it).</summary>
    public static bool IsFixed(string name) => name is LoadingName or MainName or OverworldName;
}
