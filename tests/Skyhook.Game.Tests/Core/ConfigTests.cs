/*
 * Checks the loading of the game's config records: which records a cohort gets, how ids become
 * shared references, and how broken content is reported. The error tests copy the config folder,
 * damage one field and expect the loaders to name that file and field. The other loading tests
 * read the shipped content directly, so changes to that content can fail them. Dispose removes the
 * copies a test made.
 */
using System.Text.Json.Nodes;
using Skyhook.Engine.Platform;
using Skyhook.Game.Core;

namespace Skyhook.Game.Tests.Core;

[Collection("game")]
public sealed class ConfigTests : IDisposable
{
    /// <summary>
    /// Folders made by CopyOfContent. xUnit creates a new instance for each test case, so the list
    /// holds the copies of that case alone.
    /// </summary>
    private readonly List<string> _folders = new();

    public void Dispose()
    {
        foreach (var folder in _folders) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Cohort names are matched by exact case: ChestSelection and LowConversion get the ordinary
    /// records, just as no cohort does.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("lowConversion", true, false)]
    [InlineData("chestSelection", false, true)]
    [InlineData("horizontalShop", false, true)]
    [InlineData("ChestSelection", false, false)]
    [InlineData("LowConversion", false, false)]
    public void TheCohortChoosesTheLevelsAndSkinsRecords(string? cohort, bool lowConversionLevels, bool abSkins)
    {
        using var game = GameHarness.Bare(cohort);
        var records = ConfigRecords.Load(Application.ContentPath);
        // Config's static properties are read below, so the records have to be set on a created
        // Config first.
        TestObjects.Create<Config>(c => c.SetRecords(records));

        // Compares references rather than contents, since two records with equal values would
        // otherwise hide a wrong choice.
        Assert.Same(lowConversionLevels ? records.LevelsLowConversionTest : records.LevelsConfig, Config.LevelsConfig);
        Assert.Same(records.LevelsTestConfig, Config.LevelsTestConfig);
        Assert.Same(abSkins ? records.SkinsConfigAB : records.SkinsConfig, Config.SkinsConfig);
        Assert.Same(records.SkinsConfigAB, Config.SkinsConfigAB);
    }

    /// <summary>
    /// Covers records built in code with no JSON behind them. The cost arrays go from common to
    /// mythic.
    /// </summary>
    [Fact]
    public void NewRecordsCarryTheirDefaults()
    {
        var item = new ItemConfig();
        Assert.Equal("Unknown", item.Name);
        Assert.Equal("", item.ID);
        Assert.True(item.IsCollectable);
        var skins = new SkinsConfig();
        Assert.Equal(new[] { 300, 500, 700, 1500 }, new[] { skins.OutfitCommonCost, skins.OutfitEpicCost, skins.OutfitLegendaryCost, skins.OutfitMythicCost });
        Assert.Equal(new[] { 100, 200, 300, 600 }, new[] { skins.HatCommonCost, skins.HatEpicCost, skins.HatLegendaryCost, skins.HatMythicCost });
    }

    /// <summary>
    /// Maps and skins name a map by id in the JSON. After loading, each such reference must be the
    /// very object in MapConfigs, not an equal second one.
    /// </summary>
    [Fact]
    public void ReferencesResolveToTheOneRecordTheMapsListHolds()
    {
        var records = ConfigRecords.Load(Application.ContentPath);
        var meadow = records.MapConfigs.Single(m => m.Id == "meadow");
        Assert.Same(meadow, records.LevelsConfig.Maps[0]);
        Assert.Same(meadow, records.LevelsLowConversionTest.Maps[0]);
        Assert.Same(records.MapConfigs.Single(m => m.Id == "skybonus"), meadow.BonusMap);
        Assert.Same(meadow, records.SkinsConfig.Skins.Single(s => s.ID == "outfit_referee").UnlockZone);
    }

    /// <summary>
    /// Each row gives the record to damage, the damage, the path of the field to be reported and a
    /// fragment of the reason. Indexes are zero-based positions in the shipped JSON, so reordering
    /// those files can break a row: n[1] taking the id 'meadow' is a duplicate because another map
    /// already has it.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> BrokenContent => new()
    {
        { "GameConfig", n => n["Gravty"] = 3, "Gravty", "unknown field" },
        { "GameConfig", n => n["Gravity"] = -9.81, "Gravity", "not the size of a downward pull" },
        { "GameConfig", n => n.AsObject().Remove("HoopRadius"), "HoopRadius", "required field is missing" },
        { "GameConfig", n => n["HoopRadius"] = "wide", "HoopRadius", "not a number" },
        { "GraphicsConfig", n => n["FogColorLowDefault"] = "blue", "FogColorLowDefault", "colour" },
        { "MapConfigs", n => n[1]!["Id"] = "meadow", "[1].Id", "the map id 'meadow' is used twice" },
        { "MapConfigs", n => n[0]!["BonusMap"] = "moon", "[0].BonusMap", "no map has the id 'moon'" },
        { "MapConfigs", n => n[0]!["SceneName"] = "../Meadow", "[0].SceneName", "not a map scene name" },
        { "MapConfigs", n => n[0]!["SceneName"] = "Main", "[0].SceneName", "not a map scene name" },
        { "LevelsConfig", n => n["Maps"]![1] = "moon", "Maps[1]", "no map has the id 'moon'" },
        { "SkinsConfig", n => n["Hats"]![1]!["ID"] = "hat_cap", "Hats[1].ID", "the item id 'hat_cap' is used twice" },
        { "SkinsConfig", n => n["Balls"]![0]!["ID"] = "hat_cap", "Balls[0].ID", "the item id 'hat_cap' is used twice" },
        { "SkinsConfigAB", n => n["Skins"]![2]!["UnlockZone"] = "moon", "Skins[2].UnlockZone", "no map has the id 'moon'" },
        { "SkinsConfig", n => n["Skins"]![0]!["Rarity"] = "Shiny", "Skins[0].Rarity", "Rarity" },
        { "DataStoreDefaults", n => n[1]!["Name"] = "level", "[1].Name", "the record 'level' is listed twice" },
        { "DataStoreDefaults", n => n[0]!["Value"] = "one", "[0].Value", "'one' is not a Int value" },
        { "ChestRoomPrizeConfig", n => n["GeneralPrizes"]![0]!["Amount"] = 3, "GeneralPrizes[0].Amount", "unknown field" },
        { "ChestRoomPrizeConfig", n => n["GeneralPrizes"]![1]!["Value"] = -5, "GeneralPrizes[1].Value", "not an amount" },
        { "ChestRoomPrizeConfig", n => n["GeneralPrizes"]![1]!["AwardType"] = "Gems", "GeneralPrizes[1].AwardType", "ChestAwards" },
        { "ChestRoomPrizeConfig", n => n["InGamePrizes"]![2] = "hat_moon", "InGamePrizes[2]", "no item of the skins lists has the id 'hat_moon'" },
        { "ChestRoomPrizeConfig", n => n["InGamePrizes"]![2] = "hat_chef", "InGamePrizes[2]", "'hat_chef' is listed twice" },
        { "ChestRoomPrizeConfig", n => n.AsObject().Remove("DefaultPrize"), "DefaultPrize", "required field is missing" },
        { "DataStoreDefaults", n => n[10]!["Value"] = "hat_moon", "[10].Value", "no item of SkinsConfig.Hats has the id 'hat_moon'" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void BrokenContentIsAnErrorNamingTheFileAndTheField(string record, Action<JsonNode> breakIt, string field, string reason)
    {
        // Each row works on its own copy, so the damage can't reach the shipped files or another
        // row.
        var content = CopyOfContent();
        var path = ConfigRecords.PathOf(content, record);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        breakIt(node);
        File.WriteAllText(path, node.ToJsonString());

        // The config records load first, as an argument, and the store defaults are then checked
        // against them. One call therefore covers errors from either loader, such as a default hat
        // that isn't in the hats list.
        var ex = Assert.Throws<JsonContentException>(() => DataStoreDefaults.Load(content, ConfigRecords.Load(content)));
        Assert.Equal(path, ex.File);
        Assert.Equal(field, ex.Field);
        Assert.Contains(reason, ex.Reason);
        // The message has to carry the file name and the field as well, since that is the text a
        // person editing content reads.
        Assert.Contains($"{record}.json: field '{field}'", ex.Message);
    }

    [Fact]
    public void EveryRecordStoreDefaultHasAValue()
    {
        var defaults = DataStoreDefaults.Load(Application.ContentPath, ConfigRecords.Load(Application.ContentPath));
        // Adding or removing a store record means changing this count, and also the log text
        // expected in DataStoreTests.
        Assert.Equal(19, defaults.Length);
        // An empty default would stop the data store from loading at that record, as
        // DataStoreTests shows.
        Assert.All(defaults, d => Assert.False(string.IsNullOrEmpty(d.Value), $"'{d.Name}' has no default"));
    }

    [Fact]
    public void TheDefaultEquipmentIsOwnedFromTheStartInBothCatalogues()
    {
        var records = ConfigRecords.Load(Application.ContentPath);
        var defaults = DataStoreDefaults.Load(Application.ContentPath, records).ToDictionary(d => d.Name, d => d.Value);
        foreach (var skins in new[] { records.SkinsConfig, records.SkinsConfigAB })
            foreach (var record in new[] { "active_outfit", "active_hat", "active_ball", "active_skintone" })
                Assert.True(skins.AllItems.Single(i => i.ID == defaults[record]).PurchasedAtStart, $"{record} is not owned at the start");
        Assert.All(records.SkinsConfig.AllItems, i => Assert.NotEmpty(i.ID));
    }

    /// <summary>
    /// Copies just the config folder, which is what the two loaders under test are given.
    /// </summary>
    private string CopyOfContent()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skyhook-content-" + Guid.NewGuid().ToString("N"));
        // Noted before the files are copied, so Dispose also removes a copy that stopped halfway.
        _folders.Add(folder);
        var config = Path.Combine(folder, ConfigRecords.Folder);
        Directory.CreateDirectory(config);
        foreach (var file in Directory.GetFiles(Path.Combine(Application.ContentPath, ConfigRecords.Folder)))
            File.Copy(file, Path.Combine(config, Path.GetFileName(file)));
        return folder;
    }
}
