/*
 * Finds the builder for a scene by build index or by name. Registered scenes are in both tables
 * under one shared Entry; names missing there go to an optional resolver. SceneManager looks
 * entries up when a load is requested and runs Build later.
 */
namespace Skyhook.Engine.Scenes;

/// <summary>Maps build indices and names to the builders that fill a scene.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<int, Entry> _byIndex = new();
    private readonly Dictionary<string, Entry> _byName = new(StringComparer.Ordinal);
    private Func<string, Action<Scene>?>? _resolver;

    public sealed record Entry(int BuildIndex, string Name, Action<Scene> Build);

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        var entry = new Entry(buildIndex, name, build);
        if (!_byIndex.TryAdd(buildIndex, entry))
            throw new InvalidOperationException($"Build index {buildIndex} is already registered.");
        if (!_byName.TryAdd(name, entry))
            throw new InvalidOperationException($"Scene name '{name}' is already registered.");
    }

    /// <summary>Scenes not registered by name (data-driven maps) are asked of this resolver.</summary>
    public void SetNameResolver(Func<string, Action<Scene>?> resolver) => _resolver = resolver;

    /// <summary>
    /// The resolver is not asked here, so only registered scenes have an index to be found by.
    /// </summary>
    public Entry? Find(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    public Entry? Find(string name)
    {
        // A registered name takes precedence over the resolver. A resolved entry is not stored, so
        // the resolver runs on each lookup, and its index of -1 marks it as having none.
        if (_byName.TryGetValue(name, out var entry)) return entry;
        var build = _resolver?.Invoke(name);
        return build is null ? null : new Entry(-1, name, build);
    }
}
