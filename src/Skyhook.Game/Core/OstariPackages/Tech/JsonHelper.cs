using Skyhook.Engine.Platform;

namespace OstariPackages.Tech;

/// <summary>Arrays saved as one JSON object whose only member is <c>array</c>.</summary>
public static class JsonHelper
{
    public sealed class Wrapper<T>
    {
        public T[] array = [];
    }

    /// <summary>The array wrapped and pretty-printed, members in declaration order.</summary>
    public static string ToJsonArray<T>(T[] array) => Json.Serialize(new Wrapper<T> { array = array });

    /// <summary>Replaces the file with the wrapped array; a crash at any moment leaves the old or the new file whole.</summary>
    public static void SaveArray<T>(string _filePath, T[] _item) => AtomicFile.WriteAllText(_filePath, ToJsonArray(_item));
}
