namespace Skyhook.Game.Core;

/// <summary>
/// Every configuration record of the game, read from content/config (one file per record) and
/// checked as a whole: ids are unique and every reference names a record that exists. References
/// resolve to the one instance the maps list holds.
/// </summary>
public sealed class ConfigRecords
{
    public const string Folder = "config";

    public required GameConfig GameConfig { get; init; }
    public required GraphicsConfig GraphicsConfig { get; init; }
    public required CameraConfig CameraConfig { get; init; }
    public required PlayerConfig PlayerConfig { get; init; }
    public required List<MapConfig> MapConfigs { get; init; }
    public required LevelsConfig LevelsConfig { get; init; }
    public required LevelsConfig LevelsTestConfig { get; init; }
    public required LevelsConfig LevelsLowConversionTest { get; init; }
    public required FeaturesConfig FeaturesConfig { get; init; }
    public required SkinsConfig SkinsConfig { get; init; }
    public required SkinsConfig SkinsConfigAB { get; init; }
    public required OverworldConfig OverworldConfig { get; init; }
    public required IncentiveTexts IncentiveTexts { get; init; }

    public static string FolderIn(string contentPath) => Path.Combine(contentPath, Folder);

    public static ConfigRecords Load(string contentPath)
    {
        var folder = FolderIn(contentPath);
        T Read<T>(string name) where T : class => ContentFile.Load<T>(Path.Combine(folder, name + ".json"));

        var maps = Read<List<MapConfig>>(nameof(MapConfigs));
        var byId = IndexMaps(maps, Describe(folder, nameof(MapConfigs)));
        var records = new ConfigRecords
        {
            GameConfig = Read<GameConfig>(nameof(GameConfig)),
            GraphicsConfig = Read<GraphicsConfig>(nameof(GraphicsConfig)),
            CameraConfig = Read<CameraConfig>(nameof(CameraConfig)),
            PlayerConfig = Read<PlayerConfig>(nameof(PlayerConfig)),
            MapConfigs = maps,
            LevelsConfig = Read<LevelsConfig>(nameof(LevelsConfig)),
            LevelsTestConfig = Read<LevelsConfig>(nameof(LevelsTestConfig)),
            LevelsLowConversionTest = Read<LevelsConfig>(nameof(LevelsLowConversionTest)),
            FeaturesConfig = Read<FeaturesConfig>(nameof(FeaturesConfig)),
            SkinsConfig = Read<SkinsConfig>(nameof(SkinsConfig)),
            SkinsConfigAB = Read<SkinsConfig>(nameof(SkinsConfigAB)),
            OverworldConfig = Read<OverworldConfig>(nameof(OverworldConfig)),
            IncentiveTexts = Read<IncentiveTexts>(nameof(IncentiveTexts)),
        };

        ResolveLevels(records.LevelsConfig, byId, Describe(folder, nameof(LevelsConfig)));
        ResolveLevels(records.LevelsTestConfig, byId, Describe(folder, nameof(LevelsTestConfig)));
        ResolveLevels(records.LevelsLowConversionTest, byId, Describe(folder, nameof(LevelsLowConversionTest)));
        ResolveItems(records.SkinsConfig, byId, Describe(folder, nameof(SkinsConfig)));
        ResolveItems(records.SkinsConfigAB, byId, Describe(folder, nameof(SkinsConfigAB)));
        return records;
    }

    private static string Describe(string folder, string name) => ContentFile.Describe(Path.Combine(folder, name + ".json"));

    private static Dictionary<string, MapConfig> IndexMaps(List<MapConfig> maps, string file)
    {
        var byId = new Dictionary<string, MapConfig>(StringComparer.Ordinal);
        for (var i = 0; i < maps.Count; i++)
        {
            if (string.IsNullOrEmpty(maps[i].Id))
                throw new ContentException($"{file}: field '[{i}].Id': a map needs an id");
            if (!byId.TryAdd(maps[i].Id, maps[i]))
                throw new ContentException($"{file}: field '[{i}].Id': the map id '{maps[i].Id}' is used twice");
        }
        for (var i = 0; i < maps.Count; i++)
            if (maps[i].BonusMapId is { } bonus)
                maps[i].BonusMap = Find(byId, bonus, $"{file}: field '[{i}].BonusMap'");
        return byId;
    }

    private static void ResolveLevels(LevelsConfig levels, Dictionary<string, MapConfig> byId, string file)
    {
        levels.Maps = levels.MapIds.Select((id, i) => Find(byId, id, $"{file}: field 'Maps[{i}]'")).ToList();
    }

    private static void ResolveItems(SkinsConfig skins, Dictionary<string, MapConfig> byId, string file)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (list, items) in new (string, IEnumerable<ItemConfig>)[]
                 { ("Hats", skins.Hats), ("Skins", skins.Skins), ("Balls", skins.Balls), ("SkinTones", skins.SkinTones) })
        {
            var i = 0;
            foreach (var item in items)
            {
                var field = $"{file}: field '{list}[{i}]";
                if (item.ID.Length > 0 && !seen.Add(item.ID))
                    throw new ContentException($"{field}.ID': the item id '{item.ID}' is used twice");
                if (item.UnlockZoneId is { } zone)
                    item.UnlockZone = Find(byId, zone, $"{field}.UnlockZone'");
                i++;
            }
        }
    }

    private static MapConfig Find(Dictionary<string, MapConfig> byId, string id, string where) =>
        byId.TryGetValue(id, out var map) ? map : throw new ContentException($"{where}: no map has the id '{id}'");

}
