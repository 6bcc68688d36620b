using Skyhook.Engine.Loop;

namespace OstariPackages.Tech;

public static class ExtensionMethodsList
{
    /// <summary>A uniformly drawn element from the game's random source; an empty list is an out-of-range error.</summary>
    public static T GetRandomValue<T>(this List<T> _List) => _List[Rng.Range(0, _List.Count)];
}
