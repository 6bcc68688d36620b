using Skyhook.Engine.Loop;

namespace Nubrel.ListExtensions;

/// <summary>In-place operations on any indexable list.</summary>
public static class ListExtensions
{
    /// <summary>Shuffles in place, drawing from the game's seeded random source so runs repeat.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
            list.Swap(i, Rng.Range(i, list.Count));
    }

    public static void Swap<T>(this IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);
}
