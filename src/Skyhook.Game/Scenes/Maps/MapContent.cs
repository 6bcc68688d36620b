namespace Skyhook.Game.Scenes;

/// <summary>
/// A map file read and checked, ready to build: the file's own fields and every object entry read
/// into its kind's data. Reading touches no scene, so it can run on a worker ahead of the build.
/// </summary>
public sealed class MapContent
{
    public required MapFileData File { get; init; }

    /// <summary>The scenery shared by every level.</summary>
    public required IReadOnlyList<MapEntry> Objects { get; init; }

    public required IReadOnlyList<LevelContent> Levels { get; init; }
}

/// <summary>One level of a map: its record, its objects and its collectibles.</summary>
public sealed record LevelContent(LevelData Data, IReadOnlyList<MapEntry> Objects, IReadOnlyList<MapEntry> Collectibles);

/// <summary>One object entry: the kind that builds it, its data, and its child entries.</summary>
public sealed record MapEntry(IMapObjectKind Kind, MapObjectData Data, IReadOnlyList<MapEntry> Children);
