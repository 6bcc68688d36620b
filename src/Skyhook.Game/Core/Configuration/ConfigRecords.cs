/*
 * Loads the game's configuration from JSON and links it up before anyone sees it. Load reads the
 * maps first and indexes them by id, then reads the other records, checks them and replaces map
 * ids with the MapConfig objects from that index. The first failure throws, so a caller gets
 * either a complete, linked set or an exception. Because references lead to shared instances, a
 * change to one map shows in every level list, item and bonus link that uses it.
 */
using Skyhook.Engine.Platform;

namespace Skyhook.Game.Core;

/// <summary>
/// Every configuration record of the game, read from content/config (one file per record) and
/// checked as a whole: the gravity pulls down, map ids are unique, map scene names are plain, item
/// ids are unique, and every reference names a record that exists. References resolve to the one
/// instance the maps list holds. Failures are <see cref="JsonContentException"/>s naming the file and the field.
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
    public required ChestRoomPrizeConfig ChestRoomPrizeConfig { get; init; }

    /// <summary>
    /// Joins the folder and the record name: content path "content" and record "GameConfig" give
    /// content/config/GameConfig.json.
    /// </summary>
    public static string PathOf(string contentPath, string record) => Path.Combine(contentPath, Folder, record + ".json");

    public static ConfigRecords Load(string contentPath)
    {
        // Load passes nameof of the properties as names, so renaming a property also changes the
        // file it is read from.
        T Read<T>(string name) => JsonContent.Load<T>(PathOf(contentPath, name));

        var maps = Read<List<MapConfig>>(nameof(MapConfigs));
        // The index has to exist before the Resolve calls below, which look up map ids in it.
        var byId = IndexMaps(maps, PathOf(contentPath, nameof(MapConfigs)));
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
            ChestRoomPrizeConfig = Read<ChestRoomPrizeConfig>(nameof(ChestRoomPrizeConfig)),
        };

        // From here on the records are checked and completed in place; until the Resolve calls
        // have run, Maps and UnlockZone do not yet hold the maps the files name.
        CheckGravity(records.GameConfig, PathOf(contentPath, nameof(GameConfig)));
        ResolveLevels(records.LevelsConfig, byId, PathOf(contentPath, nameof(LevelsConfig)));
        ResolveLevels(records.LevelsTestConfig, byId, PathOf(contentPath, nameof(LevelsTestConfig)));
        ResolveLevels(records.LevelsLowConversionTest, byId, PathOf(contentPath, nameof(LevelsLowConversionTest)));
        ResolveItems(records.SkinsConfig, byId, PathOf(contentPath, nameof(SkinsConfig)));
        ResolveItems(records.SkinsConfigAB, byId, PathOf(contentPath, nameof(SkinsConfigAB)));
        // Both skins lists are passed, so a chest prize id is accepted when either of them has the
        // item, whichever list the cohort later selects.
        ChestPrizeChecks.Check(records.ChestRoomPrizeConfig, [records.SkinsConfig, records.SkinsConfigAB], PathOf(contentPath, nameof(ChestRoomPrizeConfig)));
        return records;
    }

    /// <summary>
    /// Checks each map and builds the id index, comparing ids exactly, so "Park" and "park" are two
    /// maps. For a duplicate, the error names the later entry.
    /// </summary>
    private static Dictionary<string, MapConfig> IndexMaps(List<MapConfig> maps, string file)
    {
        var byId = new Dictionary<string, MapConfig>(StringComparer.Ordinal);
        for (var i = 0; i < maps.Count; i++)
        {
            var map = maps[i];
            if (map.Id.Length == 0)
                throw new JsonContentException(file, $"[{i}].Id", "a map needs an id");
            if (!byId.TryAdd(map.Id, map))
                throw new JsonContentException(file, $"[{i}].Id", $"the map id '{map.Id}' is used twice");
            if (!IsPlainSceneName(map.SceneName))
                throw new JsonContentException(file, $"[{i}].SceneName", $"'{map.SceneName}' is not a map scene name (a plain file name, not one of the fixed scenes)");
        }
        // A second pass, because a bonus map may stand later in the list than the map that names
        // it: entry 0 can refer to entry 5 only once all ids are indexed. A null id leaves
        // BonusMap null.
        for (var i = 0; i < maps.Count; i++)
            if (maps[i].BonusMapId is { } bonus)
                maps[i].BonusMap = Find(byId, bonus, file, $"[{i}].BonusMap");
        return byId;
    }

    private static void CheckGravity(GameConfig game, string file)
    {
        // Written as a negated comparison so that NaN is refused too, since every comparison with
        // NaN is false. 0 and 9.81 pass, -9.81 does not: the file holds a size, not a signed
        // direction.
        if (!(game.Gravity >= 0f))
            throw new JsonContentException(file, nameof(GameConfig.Gravity), $"{game.Gravity} is not the size of a downward pull (0 or more, as 9.81)");
    }

    private static bool IsPlainSceneName(string name) => GameScenes.IsPlainName(name) && !GameScenes.IsFixed(name);

    /// <summary>
    /// Keeps the order of the ids, which is the order of play. ToList runs the lookups at once, so
    /// an unknown id fails during loading and not when Maps is first walked.
    /// </summary>
    private static void ResolveLevels(LevelsConfig levels, Dictionary<string, MapConfig> byId, string file) =>
        levels.Maps = levels.MapIds.Select((id, i) => Find(byId, id, file, $"Maps[{i}]")).ToList();

    private static void ResolveItems(SkinsConfig skins, Dictionary<string, MapConfig> byId, string file)
    {
        // One set serves all four lists, so a hat and a ball cannot share an id. It is new for
        // each call, so the same id may appear in both SkinsConfig and SkinsConfigAB.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (list, items) in new (string, IEnumerable<ItemConfig>)[]
                 { ("Hats", skins.Hats), ("Skins", skins.Skins), ("Balls", skins.Balls), ("SkinTones", skins.SkinTones) })
        {
            var i = 0;
            foreach (var item in items)
            {
                // An empty id skips the uniqueness test, so several items may have one. Otherwise
                // the second use throws, naming a place such as Balls[2].ID.
                if (item.ID.Length > 0 && !seen.Add(item.ID))
                    throw new JsonContentException(file, $"{list}[{i}].ID", $"the item id '{item.ID}' is used twice");
                if (item.UnlockZoneId is { } zone)
                    item.UnlockZone = Find(byId, zone, file, $"{list}[{i}].UnlockZone");
                i++;
            }
        }
    }

    /// <summary>
    /// Turns an unknown id into an error that names the referring file and field, so callers never
    /// receive null.
    /// </summary>
    private static MapConfig Find(Dictionary<string, MapConfig> byId, string id, string file, string field) =>
        byId.TryGetValue(id, out var map) ? map : throw new JsonContentException(file, field, $"no map has the id '{id}'");
}
