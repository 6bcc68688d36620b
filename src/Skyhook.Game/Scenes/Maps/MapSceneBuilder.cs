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

    /// <summary>The scene catalogue's resolver: a builder for a map scene, or null (logged) when there is none.</summary>
    public static Action<Scene>? Resolve(string sceneName)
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
        return scene => Build(scene, path);
    }

    private static void Build(Scene scene, string path)
    {
        var data = JsonContent.Load<MapFileData>(path);

        var root = new GameObject(scene.Name);
        var map = root.AddComponent<Map>();
        map._fogOverride = data.FogOverride;
        map._fogStart = data.FogStart;
        map._fogEnd = data.FogEnd;
        map._fogColorLow = data.FogColorLow;
        map._fogColorHigh = data.FogColorHigh;
        map._fogCenter = data.FogCenter;

        BuildObjects(data.Objects, root.Transform, path, "Objects");
        for (var i = 0; i < data.Levels.Count; i++)
            BuildLevel(data.Levels[i], root.Transform, path, $"Levels[{i}]");
    }

    private static void BuildLevel(LevelData data, Transform parent, string file, string field)
    {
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
        BuildObjects(data.Objects, obj.Transform, file, $"{field}.Objects");
        level._collectibles = BuildObjects(data.Collectibles, obj.Transform, file, $"{field}.Collectibles").ToArray();
    }

    /// <summary>Builds each entry (and its children) under <paramref name="parent"/>; returns the top-level objects.</summary>
    public static List<GameObject> BuildObjects(IReadOnlyList<JsonElement>? entries, Transform parent, string file, string field)
    {
        var built = new List<GameObject>();
        if (entries is null) return built;
        for (var i = 0; i < entries.Count; i++)
        {
            var at = $"{field}[{i}]";
            var kind = MapObjectKinds.For(entries[i], file, at);
            var data = kind.Read(entries[i], $"{file}: {at} (kind '{kind.Kind}')");
            var obj = new GameObject(data.Name ?? kind.Kind, parent);
            if (data.Position is { } position) obj.Transform.LocalPosition = position;
            if (data.Rotation is { } rotation) obj.Transform.LocalRotation = Rotations.FromEuler(rotation);
            if (data.Scale is { } scale) obj.Transform.LocalScale = scale;
            kind.Build(obj, data);
            BuildObjects(data.Objects, obj.Transform, file, $"{at}.Objects");
            built.Add(obj);
        }
        return built;
    }
}
