using System.Text.Json;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine;
using Skyhook.Game.Core;

namespace Skyhook.Game.Scenes;

/// <summary>
/// Builds map scenes from content/maps/&lt;SceneName&gt;.json: a root object with the
/// <see cref="Map"/>, its scenery, and one child per level with the level's objects.
/// </summary>
public static class MapSceneBuilder
{
    public const string Folder = "maps";

    public static string PathOf(string sceneName) => Path.Combine(Application.ContentPath, Folder, sceneName + ".json");

    /// <summary>
    /// The scene catalogue's resolver: a builder for a map scene, or null (logged) when there is none.
    /// The builder gets the map's content from <paramref name="read"/> (given the file's path).
    /// </summary>
    public static Action<Scene>? Resolve(string sceneName, Func<string, MapContent> read)
    {
        if (!GameScenes.IsPlainName(sceneName))
        {
            Log.Error($"Refusing to load map scene '{sceneName}': a scene name is a plain file name, without folders or '..'.");
            return null;
        }
        var path = PathOf(sceneName);
        if (!File.Exists(path))
        {
            Log.Error($"Map scene '{sceneName}' has no file: '{path}' does not exist.");
            return null;
        }
        return scene => Build(scene, read(path));
    }

    /// <summary>Reads and checks a map file: a content error names the file and the field.</summary>
    public static MapContent Read(string path)
    {
        var data = JsonContent.Load<MapFileData>(path);
        var objects = ReadEntries(data.Objects, path, "Objects");
        var levels = new List<LevelContent>(data.Levels.Count);
        for (var i = 0; i < data.Levels.Count; i++)
        {
            var level = data.Levels[i];
            var field = $"Levels[{i}]";
            levels.Add(new LevelContent(level, ReadEntries(level.Objects, path, $"{field}.Objects"), ReadEntries(level.Collectibles, path, $"{field}.Collectibles")));
        }
        return new MapContent { File = data, Objects = objects, Levels = levels };
    }

    /// <summary>Reads each entry, and its children, into the data of its kind.</summary>
    public static List<MapEntry> ReadEntries(IReadOnlyList<JsonElement>? entries, string file, string field)
    {
        var read = new List<MapEntry>(entries?.Count ?? 0);
        if (entries is null) return read;
        for (var i = 0; i < entries.Count; i++)
        {
            var at = $"{field}[{i}]";
            var kind = MapObjectKinds.For(entries[i], file, at);
            var data = kind.Read(entries[i], $"{file}: {at} (kind '{kind.Kind}')");
            read.Add(new MapEntry(kind, data, ReadEntries(data.Objects, file, $"{at}.Objects")));
        }
        return read;
    }

    private static void Build(Scene scene, MapContent content)
    {
        var data = content.File;
        var root = new GameObject(scene.Name);
        var map = root.AddComponent<Map>();
        map._fogOverride = data.FogOverride;
        map._fogStart = data.FogStart;
        map._fogEnd = data.FogEnd;
        map._fogColorLow = data.FogColorLow;
        map._fogColorHigh = data.FogColorHigh;
        map._fogCenter = data.FogCenter;

        BuildObjects(content.Objects, root.Transform);
        foreach (var level in content.Levels) BuildLevel(level, root.Transform);
    }

    private static void BuildLevel(LevelContent content, Transform parent)
    {
        var data = content.Data;
        var obj = new GameObject(data.Name.Length > 0 ? data.Name : "Level", parent);
        var level = obj.AddComponent<Level>();
        level._requiredFlipsBronze = data.RequiredFlipsBronze;
        level._requiredFlipsSilver = data.RequiredFlipsSilver;
        level._requiredFlipsGold = data.RequiredFlipsGold;
        level._bronzeLevelComplete = data.BronzeLevelComplete;
        level._silverLevelComplete = data.SilverLevelComplete;
        level._goldLevelComplete = data.GoldLevelComplete;
        level._lowConversionABTest = data.LowConversionABTest ?? false;
        level._active = data.Active ?? false;
        BuildObjects(content.Objects, obj.Transform);
        level._collectibles = BuildObjects(content.Collectibles, obj.Transform).ToArray();
    }

    /// <summary>Builds each entry (and its children) under <paramref name="parent"/>; returns the top-level objects.</summary>
    public static List<GameObject> BuildObjects(IReadOnlyList<MapEntry> entries, Transform parent)
    {
        var built = new List<GameObject>(entries.Count);
        foreach (var entry in entries)
        {
            var data = entry.Data;
            var obj = new GameObject(data.Name ?? entry.Kind.Kind, parent);
            if (data.Position is { } position) obj.Transform.LocalPosition = position;
            if (data.Rotation is { } rotation) obj.Transform.LocalRotation = Rotations.FromEuler(rotation);
            if (data.Scale is { } scale) obj.Transform.LocalScale = scale;
            entry.Kind.Build(obj, data);
            BuildObjects(entry.Children, obj.Transform);
            built.Add(obj);
        }
        return built;
    }
}
