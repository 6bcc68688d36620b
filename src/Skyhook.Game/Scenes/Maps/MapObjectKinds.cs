/*
 * Finds the map object builders by reflection and hands the matching one to whoever reads an
 * entry. The first use of Names or For runs Discover over the game's assembly; later calls only
 * look up the finished dictionary. One builder instance serves all entries of its kind, so a
 * builder must not carry state from one entry to the next.
 */
using System.Text.Json;
using Skyhook.Engine.Platform;

namespace Skyhook.Game.Scenes;

/// <summary>The registry of map object kinds: every <see cref="IMapObjectKind"/> class of the game, by kind name.</summary>
public static class MapObjectKinds
{
    /// <summary>
    /// Lazy keeps a failure too: if Discover throws, each later access throws the same exception
    /// again.
    /// </summary>
    private static readonly Lazy<Dictionary<string, IMapObjectKind>> _kinds = new(Discover);

    public static IReadOnlyCollection<string> Names => _kinds.Value.Keys;

    /// <summary>The builder of an entry's kind; unknown or missing kinds are a content error naming the entry.</summary>
    public static IMapObjectKind For(JsonElement entry, string file, string field)
    {
        // Must come first, since TryGetProperty throws on anything but a JSON object.
        if (entry.ValueKind != JsonValueKind.Object)
            throw new JsonContentException(file, field, "an object entry must be a JSON object");
        // A Kind of another type, such as the number 3, is reported as missing too.
        if (!entry.TryGetProperty(nameof(MapObjectData.Kind), out var kind) || kind.ValueKind != JsonValueKind.String)
            throw new JsonContentException(file, field + ".Kind", "required field is missing");
        var name = kind.GetString()!;
        return _kinds.Value.TryGetValue(name, out var builder)
            ? builder
            : throw new JsonContentException(file, field + ".Kind", $"unknown object kind '{name}' (known: {string.Join(", ", _kinds.Value.Keys.Order())})");
    }

    private static Dictionary<string, IMapObjectKind> Discover()
    {
        var kinds = new Dictionary<string, IMapObjectKind>(StringComparer.Ordinal);
        foreach (var type in typeof(MapObjectKinds).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(IMapObjectKind).IsAssignableFrom(type)) continue;
            // Needs a parameterless constructor, which may be private.
            var kind = (IMapObjectKind)Activator.CreateInstance(type, nonPublic: true)!;
            if (!kinds.TryAdd(kind.Kind, kind))
                throw new InvalidOperationException($"Map object kind '{kind.Kind}' is built by both {kinds[kind.Kind].GetType().Name} and {type.Name}.");
        }
        return kinds;
    }
}
