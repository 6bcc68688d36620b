namespace Skyhook.Game.Core;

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

    /// <summary>Whether a scene name is a plain file name: no folders, no '..', nothing a path could be steered with.</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && !name.Contains("..", StringComparison.Ordinal) &&
        name.IndexOfAny(['/', '\\', ':']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
