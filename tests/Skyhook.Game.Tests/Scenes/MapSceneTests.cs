/*
 * Checks that map files become scenes with the right levels and objects, and that bad names and
 * bad entries are refused with a useful message. Most tests open a bare harness and go through
 * Load, which installs the game's scenes if needed, starts the load and runs one frame to finish
 * it. Expected values come from the content files themselves, so changing a map does not call for
 * changes here.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Tests.Scenes;

/// <summary>
/// Shares the collection of the other game tests, so they do not run at the same time and compete
/// for the current loop and the content path.
/// </summary>
[Collection("game")]
public sealed class MapSceneTests
{
    /// <summary>Loads a map scene by name in the current loop (no game around it) and returns it, or the load's error.</summary>
    private static (Scene? Scene, string? Error) Load(string name)
    {
        var catalog = GameLoop.Current.Scenes.Catalog;
        // The loading scene's index serves as the sign that the catalog is already filled, so
        // repeated loads in one test install the scenes only once.
        if (catalog.Find(GameScenes.LoadingIndex) is null) GameInstaller.Install(catalog);
        var op = SceneManager.LoadSceneAsync(name);
        // The operation is finished by the loop, so its scene and error are read only after a
        // frame has run.
        GameLoop.Current.RunFrame(1f / 60f);
        return (op.Scene, op.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../config/GameConfig")]
    [InlineData("maps/Meadow")]
    [InlineData("..\\Meadow")]
    public void ANameThatIsNotAPlainFileNameIsRefused(string name)
    {
        using var game = GameHarness.Bare();
        // Resolve answers null instead of throwing; the reason is found only in the log.
        Assert.Null(MapSceneBuilder.Resolve(name, MapSceneBuilder.Read));
        Assert.True(Log.Contains($"Refusing to load map scene '{name}'", LogLevel.Error));
    }

    [Fact]
    public void AMapFileBuildsTheMapItsLevelsAndTheirObjects()
    {
        using var game = GameHarness.Bare();
        // The raw JSON is parsed separately from the loader, giving an independent source for the
        // expected values.
        var file = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(GameHarness.DefaultContent, "maps", "Meadow.json")))!;
        var (scene, error) = Load("Meadow");
        Assert.Null(error);
        var map = Assert.Single(scene!.RootObjects).GetComponent<Map>()!;
        Assert.Equal((bool)file["FogOverride"]!, map.FogOverride);
        Assert.Equal((float)file["FogStart"]!, map.FogStart);
        Assert.Equal(Engine.Rendering.Color.FromHtml((string)file["FogColorHigh"]!), map.FogColorHigh);

        var levels = map.GetComponentsInChildren<Level>(includeInactive: true);
        var authored = file["Levels"]!.AsArray();
        Assert.Equal(authored.Count, levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var entry = authored[i]!;
            Assert.Equal((string)entry["Name"]!, levels[i].Name);
            Assert.Equal(((int)entry["RequiredFlipsBronze"]!, (int)entry["RequiredFlipsSilver"]!, (int)entry["RequiredFlipsGold"]!),
                (levels[i].RequiredFlipsBronze, levels[i].RequiredFlipsSilver, levels[i].RequiredFlipsGold));
            Assert.Equal((bool)entry["BronzeLevelComplete"]!, levels[i].BronzeLevelComplete);
            // The field may be absent from an entry, and absent counts as false.
            Assert.Equal((bool?)entry["LowConversionABTest"] ?? false, levels[i]._lowConversionABTest);
        }
        var hoop = levels[0].GetComponentInChildren<Basket>(includeInactive: true)!;
        var at = authored[0]!["Objects"]!.AsArray().Single(o => (string)o!["Kind"]! == "Basket")!["Position"]!;
        // Positions in the file are relative to the level, hence the comparison with the local
        // position.
        Assert.Equal(new Vector3((float)at["X"]!, (float)at["Y"]!, (float)at["Z"]!), hoop.Transform.LocalPosition);
        Assert.NotNull(levels[0].GetComponentInChildren<PlayerStart>(includeInactive: true));
        // The ground is looked for among the map's direct children, outside the levels.
        Assert.Contains(map.Transform.Children, c => c.CompareTag("Ground"));
    }

    /// <summary>
    /// Each row holds the entry, the field to be named and part of the reason. A wrong or missing
    /// kind is reported by its full path, other faults by the bare field name.
    /// </summary>
    public static TheoryData<string, string, string> BrokenEntries => new()
    {
        { """{"Kind": "Trampolne"}""", "Levels[0].Objects[0].Kind", "unknown object kind 'Trampolne'" },
        { """{"Name": "no kind"}""", "Levels[0].Objects[0].Kind", "required field is missing" },
        { """{"Kind": "Basket", "Positon": {"X": 1}}""", "Positon", "unknown field" },
        { """{"Kind": "Ground", "Position": {"X": 1}}""", "Color", "required field is missing" },
        { """{"Kind": "Block", "Color": "pink"}""", "Color", "colour" },
    };

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void ABrokenObjectEntryFailsTheLoadNamingTheFileTheEntryAndTheField(string entry, string field, string reason)
    {
        using var game = GameHarness.Bare();
        game.ExpectExceptions();
        using var content = new ContentCopy();
        // The entry replaces the first object of the first level, which is why the messages point
        // to Levels[0].Objects[0].
        content.Edit("maps/Meadow.json", n => n["Levels"]![0]!["Objects"]![0] = System.Text.Json.Nodes.JsonNode.Parse(entry));
        // The path must change before Load, or the map would be read from the unedited content.
        Application.ContentPath = content.Folder;

        var (scene, error) = Load("Meadow");
        Assert.Null(scene);
        Assert.Contains("Meadow.json", error);
        Assert.Contains(field, error);
        Assert.Contains(reason, error);
        // A bare field name does not say where it stands, so the message must also give the entry
        // and its kind.
        if (!field.StartsWith("Levels")) Assert.Contains("Levels[0].Objects[0] (kind '", error);
    }

    [Fact]
    public void EveryKindIsFoundByTheRegistry() =>
        Assert.Superset(new HashSet<string> { "PlayerStart", "Basket", "Group", "Ground", "Block" }, MapObjectKinds.Names.ToHashSet());

    [Theory]
    [InlineData(null)]
    [InlineData("lowConversion")]
    public void EveryZoneOfEveryLevelsListHoldsTheLevelsItCountsEachWithAStartAndAHoop(string? cohort)
    {
        using var game = GameHarness.Bare(cohort);
        var records = ConfigRecords.Load(Application.ContentPath);
        // The play-order lists may share zones, and Distinct keeps those from being loaded twice.
        var zones = records.LevelsConfig.Maps.Concat(records.LevelsTestConfig.Maps).Concat(records.LevelsLowConversionTest.Maps)
            .Concat(records.MapConfigs.Where(m => m.IsBonusLevel)).Distinct();
        foreach (var zone in zones)
        {
            var (scene, error) = Load(zone.SceneName);
            Assert.True(error is null, $"{zone}: {error}");
            var levels = scene!.RootObjects[0].GetComponentsInChildren<Level>(includeInactive: true)
                .Where(l => cohort != "lowConversion" || !l._lowConversionABTest).ToList();
            // The low-conversion cohort leaves out flagged levels and uses the alternate count
            // where it is above 0. A zone with 10 levels, 2 of them flagged, would need an
            // alternate count of 8; with an alternate count of 0, the unflagged levels must match
            // the ordinary count.
            var expected = cohort == "lowConversion" && zone.AlternateCount > 0 ? zone.AlternateCount : zone.LevelCount;
            Assert.True(expected == levels.Count, $"{zone} counts {expected} levels and holds {levels.Count}");
            foreach (var level in levels)
            {
                Assert.True(level.GetComponentInChildren<PlayerStart>(true) is not null, $"{zone} '{level.Name}' has no start");
                var hoop = level.GetComponentInChildren<Basket>(true);
                Assert.True(hoop is not null, $"{zone} '{level.Name}' has no hoop");
                var start = level.GetComponentInChildren<PlayerStart>(true)!.Transform.Position;
                // Start and hoop must share their X, because a hoop to the side could not be
                // reached from the flight plane.
                Assert.True(MathF.Abs(hoop!.Transform.Position.X - start.X) < 1e-4f, $"{zone} '{level.Name}': the hoop is off the flight plane");
            }
            // The zone is unloaded and a frame run before the next load, so that maps do not pile
            // up in the loop.
            SceneManager.UnloadSceneAsync(scene);
            GameLoop.Current.RunFrame(1f / 60f);
        }
    }
}
