/*
 * Checks that the shipped mission settings load, and that broken ones are refused with the file
 * and field at fault. Load throws a JsonContentException, while TryLoad turns the same fault into
 * null and a logged error, which leaves the game running without missions. Each broken case edits
 * one JSON file in a ContentCopy, so the shipped content stays as it is. The last test boots a
 * whole game on such content and checks that the player's saved missions survive it.
 */
using System.Text.Json.Nodes;
using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine;
using Skyhook.Engine.Platform;
using Skyhook.Game.Core;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Missions;

[Collection("game")]
public sealed class SettingsTests
{
    private const string Settings = "missions/MissionSettings.json";
    private const string Types = "missions/MissionTypes.json";
    private const string Rewards = "missions/RewardTypes.json";

    [Fact]
    public void TheShippedSettingsDrawAMissionForEveryCounterTheGameReports()
    {
        var settings = MissionContent.Load(GameHarness.DefaultContent);
        Assert.Equal(["BOUNCE", "COMBO", "DEATH", "DUNK", "EARN", "FLIPS", "GOLD", "LAUNCH", "SKIN"], settings.missionTypes.Select(t => t.id).Order());
        Assert.Equal(3, settings.maxActiveMission);
        Assert.Equal(["COIN"], settings.baseRewardTypes.Select(r => r.id));
        Assert.All(settings.missionTypes, t => Assert.True(t.IsReady));
    }

    /// <summary>
    /// Each row holds a label, the file to edit, the edit, and the field the error must name. That
    /// field isn't always the edited one: emptying baseRewardTypes is reported at missionTypes[0],
    /// which is left with no reward to pay, and lowering a reward's levelMax is reported at its
    /// levelMin.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>, string> Refused => new()
    {
        { "no mission type", Settings, s => s["missionTypes"] = new JsonArray(), "missionTypes" },
        { "no reward type anywhere", Settings, s => s["baseRewardTypes"] = new JsonArray(), "missionTypes[0]" },
        { "an unknown mission type", Settings, s => s["missionTypes"]![1] = "JUMP", "missionTypes[1]" },
        { "a type listed twice", Settings, s => s["missionTypes"]![1] = "DUNK", "missionTypes[1]" },
        { "an unknown reward type", Settings, s => s["baseRewardTypes"]![0] = "GEM", "baseRewardTypes[0]" },
        { "a global timer of 1 s", Settings, s => { s["hasGlobalResetTimer"] = true; s["globalResetTimer"] = 1; }, "globalResetTimer" },
        { "an unknown field", Settings, s => s["slots"] = 3, "slots" },
        { "a missing field", Settings, s => s.AsObject().Remove("maxActiveMission"), "maxActiveMission" },
        { "a type without an id", Types, t => t[1]!["id"] = "", "[1].id" },
        { "two types with one id", Types, t => t[1]!["id"] = "DUNK", "[1].id" },
        { "levelMin above levelMax", Types, t => t[2]!["levelMin"] = 11, "[2].levelMin" },
        { "a description without text", Types, t => t[0]!["description"] = "MISSION_NOWHERE", "[0].description" },
        { "a type's unknown reward type", Types, t => t[0]!["rewardTypes"] = new JsonArray("GEM"), "[0].rewardTypes[0]" },
        { "a reward step of 0", Rewards, r => r[0]!["step"] = 0, "[0].step" },
        { "a reward without an id", Rewards, r => r[0]!["id"] = "", "[0].id" },
        { "a reward's levelMin above levelMax", Rewards, r => r[0]!["levelMax"] = -1, "[0].levelMin" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void SettingsThatCannotDrawAreRefusedNamingTheFileAndField(string fault, string file, Action<JsonNode> change, string field)
    {
        using var content = new ContentCopy();
        content.Edit(file, change);

        var ex = Assert.Throws<JsonContentException>(() => MissionContent.Load(content.Folder));
        Assert.Equal(content.PathOf(file), ex.File);
        // Assert.True is used for its message, which shows the row's label and the whole error
        // when the field differs.
        Assert.True(ex.Field == field, $"{fault}: {ex.Message}");

        // Cleared so that the error found below can only come from TryLoad.
        Log.Reset();
        Assert.Null(MissionContent.TryLoad(content.Folder));
        Assert.True(Log.Contains("Missions are off: " + ex.Message, LogLevel.Error));
    }

    [Fact]
    public void WithRefusedSettingsTheMissionsAreOffAndTheirFileLeftAlone()
    {
        using var content = new ContentCopy();
        content.Edit(Rewards, r => r[0]!["step"] = 0);
        var dataDir = GameHarness.NewDataDir();
        Directory.CreateDirectory(dataDir);
        var file = Path.Combine(dataDir, MissionsFile.FileName);
        // The record stands at 2 of a goal of 3, so the single DUNK reported below would complete
        // it if missions were running.
        File.WriteAllText(file, SavedFile.Of(SavedFile.Record("DUNK", current: 2f)));
        var before = File.ReadAllText(file);

        // The block ends the game before the file is compared, so a save made while shutting down
        // would be caught too.
        using (var game = GameHarness.Boot(Cohorts.DailyMissions, dataDir, contentDir: content.Folder))
        {
            game.RunUntilMainMenu();
            var manager = SingletonMB<MissionManager>.Instance!;
            manager.IncrementValue("DUNK", 1);
            Service<StoreService>.Get()!.EarntCoins(10);
            game.RunSeconds(0.5f);

            Assert.Empty(manager.GetMissions());
            Assert.False(manager.IsAMissionCompleted());
            Assert.True(Log.Contains("Missions are off", LogLevel.Error));
        }
        // The raw text is compared, so even a rewrite with the same missions in another layout
        // would fail.
        Assert.Equal(before, File.ReadAllText(file));
        Directory.Delete(dataDir, recursive: true);
    }
}
