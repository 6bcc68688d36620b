using System.Text.Json.Nodes;
using OstariPackages.Tool;
using Skyhook.Engine.Platform;
using Skyhook.Game.Tests.Store;

namespace Skyhook.Game.Tests.Missions;

/// <summary>Small mission settings for the tests: coin rewards and types named by their counter id.</summary>
internal static class Authored
{
    public static RewardType Coin(int levelMin = 0, int levelMax = 10, int valueMin = 10, int valueMax = 100, int step = 5, string id = "COIN") =>
        new() { id = id, sprite = "Coin", step = step, levelMin = levelMin, levelMax = levelMax, valueMin = valueMin, valueMax = valueMax };

    public static MissionType Type(string id, int level = 0, int levelMin = 0, int levelMax = 4, int valueMin = 3, int valueMax = 10,
        bool isFloat = false, params RewardType[] rewards) =>
        new()
        {
            name = id + "Mission", id = id, description = "MISSION_" + id, isFloat = isFloat, level = level,
            levelMin = levelMin, levelMax = levelMax, valueMin = valueMin, valueMax = valueMax, rewardTypes = rewards.ToList(),
        };

    public static MissionSettings Settings(params MissionType[] types) => new()
    {
        randomizationChoice = RandomizationChoice.WithoutReplacement,
        maxActiveMission = 3,
        missionTypes = types.ToList(),
        baseRewardTypes = [Coin()],
    };

    /// <summary>Three types, one per slot.</summary>
    public static MissionSettings Three() => Settings(Type("DUNK"), Type("LAUNCH"), Type("EARN", valueMin: 100, valueMax: 500));
}

/// <summary>
/// The real missions manager in the economy's cut-down scene, with a data folder that outlives a
/// relaunch, so a test can start the game again on what the last run saved.
/// </summary>
internal sealed class MissionRun : IDisposable
{
    private MissionRun(StoreFixture fixture) => Fixture = fixture;

    public StoreFixture Fixture { get; }
    public MissionManager Manager => Fixture.Manager;
    public string DataDir => Fixture.DataDir;
    public string FilePath => Path.Combine(DataDir, MissionsFile.FileName);
    public List<Mission> Slots => Manager.GetMissions().Select(m => m!).ToList();

    public static MissionRun Boot(MissionSettings settings, string? cohort = null, string? dataDir = null, DateTime? now = null,
        TimeZoneInfo? zone = null, Action<MissionManager>? onManager = null, Action<string>? beforeBoot = null)
    {
        var dir = dataDir ?? Path.Combine(Path.GetTempPath(), "skyhook-missions-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        beforeBoot?.Invoke(Path.Combine(dir, MissionsFile.FileName));
        var run = new MissionRun(StoreFixture.Boot(Items.Skins(), cohort, dir, now: now, missions: settings, zone: zone, onManager: onManager));
        // The start's saves are on the disk (or reported failed) before the test looks at or changes the file.
        BackgroundFileWriter.Flush();
        return run;
    }

    /// <summary>The game started again on this run's saves; this run ends.</summary>
    public MissionRun Relaunch(MissionSettings settings, string? cohort = null, DateTime? now = null, TimeZoneInfo? zone = null,
        Action<MissionManager>? onManager = null)
    {
        Fixture.Dispose();
        return Boot(settings, cohort, DataDir, now ?? Fixture.Clock.Now, zone, onManager);
    }

    /// <summary>The file once the writes in flight have landed.</summary>
    public string FileText()
    {
        BackgroundFileWriter.Flush();
        return File.ReadAllText(FilePath);
    }

    public JsonArray Records() => (JsonArray)JsonNode.Parse(FileText())!["array"]!;

    public string[] Backups() => Directory.GetFiles(DataDir, MissionsFile.FileName + ".corrupt-*");

    public void Seconds(float seconds) => Fixture.Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Fixture.Dispose();
}
