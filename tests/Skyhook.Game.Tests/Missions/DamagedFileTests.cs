/*
 * Starts the game on missions files that are broken, unwritable or half written, and checks that
 * only the damaged part is replaced. Most tests put the damage in place through the beforeBoot
 * action, or edit the file of a running game and relaunch on it, then compare slots, saved
 * records, backups and the log. The current run is held in _run, which Dispose cleans up, so a
 * test that relaunches must store the new run there.
 */
using System.Text.Json.Nodes;
using OstariPackages.Tool;
using Skyhook.Engine;
using Skyhook.Game.Tests.Store;
using static Skyhook.Game.Tests.Missions.Authored;

namespace Skyhook.Game.Tests.Missions;

/// <summary>Damaged files, failing disks and a scene that saves at the wrong moment never cost the player more than the damaged part.</summary>
[Collection("game")]
public sealed class DamagedFileTests : IDisposable
{
    private MissionRun? _run;

    public void Dispose() => _run?.Dispose();

    /// <summary>
    /// The action gets the path of the missions file and runs before the game loads it, so the
    /// first load already meets the damage.
    /// </summary>
    private MissionRun Boot(Action<string> damage) => _run = MissionRun.Boot(Three(), beforeBoot: damage);

    private static byte[] Text(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Each of these fails as a whole, so no single record can be saved from it. The padding in the
    /// 1 MiB case is plain JSON whitespace, which leaves size as the only ground for refusal, and
    /// the bytes 0xFF and 0xFE cannot occur in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> WholeFiles => new()
    {
        { "cut short", Text("{\"array\": [{\"missionType\": {\"missionTypeId\": \"DU") },
        { "not JSON", Text("missions") },
        { "empty", [] },
        { "no array", Text("{\"missions\": []}") },
        { "array is an object", Text("{\"array\": {}}") },
        { "a bare array", Text("[]") },
        { "over 1 MiB", Text("{\"array\": []" + new string(' ', MissionsFile.MaxBytes) + "}") },
        { "not UTF-8", [.. Text("{\"array\": [\""), 0xFF, 0xFE, .. Text("\"]}")] },
    };

    [Theory]
    [MemberData(nameof(WholeFiles))]
    public void AFileThatCannotBeReadIsKeptAsideAndEverySlotDrawnAnew(string damage, byte[] bytes)
    {
        var run = Boot(path => File.WriteAllBytes(path, bytes));

        Assert.Equal(3, run.Slots.Count);
        Assert.Equal(3, run.Records().Count);
        // Assert.Single returns the one element, so this checks both that there is exactly one
        // backup and that it holds the damaged bytes unchanged.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(run.Backups())));
        Assert.True(Log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains(MissionsFile.FileName)), damage);
    }

    /// <summary>
    /// Each row holds a label, a change to one valid record, and the path of the field the log must
    /// name, relative to that record. The values sit just outside what a field can hold: 1e39, for
    /// example, is valid JSON but above the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BadRecords => new()
    {
        { "null type", r => r["missionType"] = null, "missionType" },
        { "unknown type", r => r["missionType"]!["missionTypeId"] = "JUMP", "missionType.missionTypeId" },
        { "null type id", r => r["missionType"]!["missionTypeId"] = null, "missionType.missionTypeId" },
        { "negative level", r => r["missionType"]!["missionTypeLevel"] = -1, "missionType.missionTypeLevel" },
        { "null rewards", r => r["rewards"] = null, "rewards" },
        { "no rewards", r => r["rewards"] = new JsonArray(), "rewards" },
        { "a null reward", r => r["rewards"] = new JsonArray((JsonNode?)null), "rewards[0]" },
        { "goal as text", r => r["valueGoal"] = "3", "valueGoal" },
        { "huge goal", r => r["valueGoal"] = JsonNode.Parse("1e39"), "valueGoal" },
        { "negative progress", r => r["currentValue"] = -2f, "currentValue" },
        { "date past the last tick", r => r["creationDate"] = long.MaxValue, "creationDate" },
        { "local date past the end", r => r["collectDate"] = unchecked((long)0xBFFF_FFFF_FFFF_FFFF), "collectDate" },
        { "date as a fraction", r => r["collectDate"] = 1.5, "collectDate" },
        { "missing member", r => r.Remove("hasKey"), "hasKey" },
        { "unknown member", r => r["level"] = 3, "level" },
        { "flag as a number", r => r["isAvailable"] = 1, "isAvailable" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void ABadRecordIsDrawnAnewInItsSlotAndTheOthersKept(string damage, Action<JsonObject> change, string field)
    {
        // A healthy first run supplies valid records. The middle one is then damaged, so that a
        // neighbour on either side can show whether its slot or content moved.
        var run = _run = MissionRun.Boot(Three());
        var records = run.Records();
        change(records[1]!.AsObject());
        File.WriteAllText(run.FilePath, records.Parent!.ToJsonString());
        var kept = new[] { records[0]!.ToJsonString(), records[2]!.ToJsonString() };

        run = _run = run.Relaunch(Three());

        Assert.Equal(kept, new[] { run.Records()[0]!.ToJsonString(), run.Records()[2]!.ToJsonString() });
        Assert.True(run.Slots[1].isAvailable);
        Assert.Single(run.Backups());
        Assert.True(Log.Contains($"field 'array[1].{field}'", LogLevel.Error), $"{damage}: {GameHarness.LogText()}");

        // The file written in its place reads cleanly.
        run = _run = run.Relaunch(Three());
        Assert.Single(run.Backups());
    }

    [Fact]
    public void ANullRecordIsDrawnAnew()
    {
        // The null still takes up slot 0. A loader that skipped it would move DUNK down from slot
        // 1.
        var run = Boot(path => SavedFile.Write(path, null, SavedFile.Record("DUNK")));
        Assert.Equal("DUNK", run.Slots[1].missionType.id);
        Assert.True(Log.Contains("field 'array[0]'", LogLevel.Error));
    }

    [Fact]
    public void AnEarlierCopyKeptAsideIsNeverOverwritten()
    {
        var run = Boot(path => File.WriteAllText(path, "first"));
        var first = Assert.Single(run.Backups());
        var stamp = File.GetLastWriteTimeUtc(first);
        File.WriteAllText(run.FilePath, "second");
        // With equal write times the two damaged files differ only in content, so a backup name
        // built from that time alone would be the same for both and the second copy would replace
        // the first.
        File.SetLastWriteTimeUtc(run.FilePath, stamp);

        run = _run = run.Relaunch(Three());

        Assert.Equal(["first", "second"], run.Backups().Select(File.ReadAllText).Order());
    }

    [Fact]
    public void ADiskThatRefusesTheFileLosesNeitherCoinsNorProgress()
    {
        // A directory at the file's own path makes every write to it fail.
        var run = Boot(path => Directory.CreateDirectory(path));   // nothing can be written there
        Assert.True(Log.Contains("could not be saved", LogLevel.Error));
        var earn = run.Slots.Single(m => m.missionType.id == "EARN");

        run.Fixture.Store.EarntCoins(70);

        Assert.Equal(1070, run.Fixture.Store.PlayerCoins);
        Assert.Equal(1070, Skyhook.Engine.Platform.Preferences.GetInt("coins"));
        Assert.Equal(70f, earn.currentValue);

        // With the directory gone the next save can succeed. It must hold 70 + 5 = 75, which shows
        // that the progress made while saving failed was kept in memory.
        Directory.Delete(run.FilePath);
        run.Fixture.Store.EarntCoins(5);
        Assert.Equal(75f, (float)run.Records()[run.Slots.IndexOf(earn)]!["currentValue"]!);
    }

    [Fact]
    public void NothingIsWrittenWhileASlotIsEmpty()
    {
        string? whileEmpty = null;
        // The destroy event fires after the old mission has left its slot and before the new one
        // is drawn. Saving from this handler therefore meets an empty slot 1, and the text read
        // straight afterwards must still be the one from before the reset.
        var run = _run = MissionRun.Boot(Three(), onManager: m => m.OnMissionDestroy += _ =>
        {
            m.SaveMissions();
            whileEmpty = File.ReadAllText(m.savePath);
        });
        var before = run.FileText();

        run.Manager.ResetMission(1, false);

        Assert.True(Log.Contains("slot 1 is empty", LogLevel.Error));
        Assert.Equal(before, whileEmpty);
        Assert.Equal(3, run.Records().Count);
    }

    [Fact]
    public void AFileLeftHalfWrittenBesideTheMissionsChangesNothing()
    {
        var run = _run = MissionRun.Boot(Three());
        var text = run.FileText();
        // The leftover has the file's name plus .tmp. A start must neither load it in place of the
        // missions nor treat it as damage that calls for a backup.
        File.WriteAllText(run.FilePath + ".tmp", "{\"array\": [{\"missionTy");

        run = _run = run.Relaunch(Three());

        Assert.Equal(text, run.FileText());
        Assert.Empty(run.Backups());
    }
}
