using System.Text.Json;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Scenes;

/// <summary>
/// Builds the objects of one kind of map-file entry. Every non-abstract subclass in the game is
/// found by <see cref="MapObjectKinds"/>, so adding a kind is adding a class.
/// </summary>
public interface IMapObjectKind
{
    /// <summary>The entry's "Kind" value this builder answers.</summary>
    string Kind { get; }

    /// <summary>Reads the entry strictly into this kind's data.</summary>
    MapObjectData Read(JsonElement entry, string where);

    /// <summary>Gives <paramref name="obj"/> (already named, placed and parented) its components.</summary>
    void Build(GameObject obj, MapObjectData data);
}

/// <summary>A kind whose entries carry the fields of <typeparamref name="TData"/>.</summary>
public abstract class MapObjectKind<TData> : IMapObjectKind where TData : MapObjectData
{
    public abstract string Kind { get; }

    public MapObjectData Read(JsonElement entry, string where)
    {
        var data = JsonContent.Parse<TData>(entry.GetRawText(), where);
        Check(data, where);
        return data;
    }

    /// <summary>Rejects values the JSON types allow but the kind cannot build, as a content error naming <paramref name="where"/>.</summary>
    protected virtual void Check(TData data, string where) { }

    void IMapObjectKind.Build(GameObject obj, MapObjectData data) => Build(obj, (TData)data);

    protected abstract void Build(GameObject obj, TData data);
}
