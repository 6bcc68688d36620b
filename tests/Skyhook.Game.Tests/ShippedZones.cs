using System.Text.Json.Nodes;

namespace Skyhook.Game.Tests;

/// <summary>
/// The shipped play order's zones, read from the content, so a test names "the last level of the
/// first zone" rather than a number that moves whenever a zone grows.
/// </summary>
public static class ShippedZones
{
    public sealed record Zone(string Id, string Name, int Levels, int Alternates);

    private static readonly Lazy<IReadOnlyList<Zone>> Order = new(Read);

    public static IReadOnlyList<Zone> All => Order.Value;

    public static int Count => All.Count;

    public static int TotalLevels => All.Sum(z => z.Levels);

    /// <summary>The play-order number of the first level of zone <paramref name="zone"/> (0-based; past the last zone the numbers run on).</summary>
    public static int First(int zone) => 1 + Enumerable.Range(0, zone).Sum(z => All[z % Count].Levels);

    /// <summary>The play-order number of the last level of zone <paramref name="zone"/>.</summary>
    public static int Last(int zone) => First(zone) + All[zone % Count].Levels - 1;

    private static IReadOnlyList<Zone> Read()
    {
        var config = Path.Combine(GameHarness.DefaultContent, "config");
        var records = JsonNode.Parse(File.ReadAllText(Path.Combine(config, "MapConfigs.json")))!.AsArray()
            .ToDictionary(r => (string)r!["Id"]!, r => r!);
        return JsonNode.Parse(File.ReadAllText(Path.Combine(config, "LevelsConfig.json")))!["Maps"]!.AsArray()
            .Select(id => records[(string)id!])
            .Select(r => new Zone((string)r["Id"]!, (string)r["Name"]!, (int)r["LevelCount"]!, (int)r["AlternateCount"]!))
            .ToList();
    }
}
