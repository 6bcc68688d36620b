/*
 * Pins down the text of the missions file and what a restart makes of it: layout, dates, dropped
 * or unknown records, and changed curves. Tests usually boot a game, alter its missions, relaunch
 * on the same file with the same or other settings, and compare slots and text. The clock and time
 * zone are passed in, so expected dates do not depend on the machine. Boot and each relaunch store
 * the run in _run for Dispose.
 */
using System.Globalization;
using OstariPackages.Tool;
using Skyhook.Engine;
using Skyhook.Game.Tests.Store;
using static Skyhook.Game.Tests.Missions.Authored;

namespace Skyhook.Game.Tests.Missions;

[Collection("game")]
public sealed class FileTests : IDisposable
{
    /// <summary>
    /// Custom zones with a fixed offset have no daylight saving rules, so the hour sums in the time
    /// zone test hold on any date.
    /// </summary>
    private static readonly TimeZoneInfo East2 = TimeZoneInfo.CreateCustomTimeZone("East2", TimeSpan.FromHours(2), "East2", "East2");
    private static readonly TimeZoneInfo West5 = TimeZoneInfo.CreateCustomTimeZone("West5", TimeSpan.FromHours(-5), "West5", "West5");

    private MissionRun? _run;

    public void Dispose() => _run?.Dispose();

    private MissionRun Boot(MissionSettings settings, TimeZoneInfo? zone = null, Action<string>? beforeBoot = null) =>
        _run = MissionRun.Boot(settings, zone: zone, beforeBoot: beforeBoot);

    /// <summary>
    /// Changes the settings it is given and returns the same object, so it can wrap a call to
    /// Settings in place.
    /// </summary>
    private static MissionSettings Slots(int count, MissionSettings settings)
    {
        settings.maxActiveMission = count;
        return settings;
    }

    [Fact]
    public void TheFileIsOnePrettyPrintedObjectWithItsMembersInOrder()
    {
        // One slot and one type leave the draw no choice, which is what allows the whole text to
        // be compared.
        var run = Boot(Slots(1, Settings(Type("DUNK", level: 2))));
        // ToBinary sets the top bit for a local time, which makes the number negative. The file
        // must carry that minus sign.
        var created = DateTime.SpecifyKind(StoreFixture.Start0, DateTimeKind.Local).ToBinary();   // the platform's own binary form
        Assert.True(created < 0);

        Assert.Equal(string.Join("\n",
            "{",
            "  \"array\": [",
            "    {",
            "      \"missionType\": {",
            "        \"missionTypeId\": \"DUNK\",",
            "        \"missionTypeLevel\": 2",
            "      },",
            "      \"rewards\": [",
            "        {",
            "          \"rewardTypeId\": \"COIN\"",
            "        }",
            "      ],",
            "      \"valueGoal\": 6,",
            "      \"currentValue\": 0,",
            $"      \"creationDate\": {created.ToString(CultureInfo.InvariantCulture)},",
            "      \"collectDate\": 0,",
            "      \"isAvailable\": true,",
            "      \"hasKey\": false",
            "    }",
            "  ]",
            "}"), run.FileText());
    }

    [Fact]
    public void AFileThisGameWroteReadsBackTheSame()
    {
        var run = Boot(Three());
        run.Manager.IncrementValue("EARN", 123);
        run.Slots[0].currentValue = 1.5f;
        run.Slots[1].key = true;
        // A tick is 100 nanoseconds, so the three extra ticks would vanish if dates were saved in
        // milliseconds.
        run.Fixture.Clock.Now = StoreFixture.Start0.AddMinutes(7).AddTicks(3);
        run.Slots[1].Collect();
        var text = run.FileText();
        var before = run.Slots.Select(m => m.ToString()).ToList();

        run = _run = run.Relaunch(Three());

        Assert.Equal(text, run.FileText());
        Assert.Equal(before, run.Slots.Select(m => m.ToString()));
        Assert.Equal(StoreFixture.Start0.AddMinutes(7).AddTicks(3), run.Slots[1].collectDate);
        Assert.Empty(run.Backups());
    }

    // The file is written straight from the missions; it must say what their saved records say.
    [Fact]
    public void TheFileIsTheSavedRecordsOfTheMissions()
    {
        var run = Boot(Three(), East2);
        run.Manager.IncrementValue("EARN", 123);
        // 0.1 has no exact float. A writer that widened it to double would print
        // 0.10000000149011612 and no longer match the text made from the records.
        run.Slots[0].currentValue = 0.1f;
        run.Slots[2].key = true;
        run.Fixture.Clock.Now = StoreFixture.Start0.AddHours(3);
        run.Slots[2].Collect();
        run.Manager.SaveMissions();

        var records = run.Slots.Select(m => m.GetSavedMission()).ToArray();
        // Compares two routes to the same text: the generic serializer run over the saved records,
        // and the file as the manager wrote it. A member added to one route only makes them
        // differ.
        Assert.Equal(OstariPackages.Tech.JsonHelper.ToJsonArray(records), run.FileText());
    }

    [Fact]
    public void AMissionKeepsItsInstantsWhenTheDeviceChangesTimeZone()
    {
        var run = Boot(Three(), East2);                               // created 12:00 at UTC+2
        run.Fixture.Clock.Now = StoreFixture.Start0.AddHours(1);
        run.Slots[0].Collect();                                       // collected 13:00 at UTC+2, 11:00 UTC
        var stored = (long)run.Records()[0]!["collectDate"]!;

        // 06:00 at UTC−5 is 11:00 UTC, the very instant of the claim. The wall clock goes back
        // seven hours while no real time passes.
        run = _run = run.Relaunch(Three(), now: StoreFixture.Start0.AddHours(-6), zone: West5);

        Assert.Equal(StoreFixture.Start0.AddHours(-6), run.Slots[0].collectDate);     // 06:00 at UTC−5
        Assert.Equal(StoreFixture.Start0.AddHours(-7), run.Slots[0].creationDate);
        // Reading the stored number with UTC as the zone gives the instant itself, 11:00,
        // whichever zone wrote it.
        Assert.Equal(new DateTime(2025, 3, 10, 11, 0, 0, DateTimeKind.Utc),
            new DateTime(BinaryDate.FromBinary(stored, TimeZoneInfo.Utc).Ticks, DateTimeKind.Utc));
        Assert.Equal(stored, (long)run.Records()[0]!["collectDate"]!);
    }

    [Fact]
    public void RecordsBeyondTheSlotsAreDroppedAtTheNextSave()
    {
        // As many types as slots, so the relaunch with three slots has exactly one record too
        // many.
        var run = Boot(Slots(4, Settings(Type("DUNK"), Type("LAUNCH"), Type("EARN"), Type("SKIN"))));
        var first = run.Records().Take(3).Select(r => r!.ToJsonString()).ToList();

        run = _run = run.Relaunch(Slots(3, Settings(Type("DUNK"), Type("LAUNCH"), Type("EARN"), Type("SKIN"))));

        Assert.Equal(first, run.Records().Select(r => r!.ToJsonString()));
        Assert.Empty(run.Backups());
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ARecordOfAnUnknownTypeIsDrawnAnewInItsOwnSlot()
    {
        var run = Boot(Three());
        var records = run.Records();
        records[0]!["missionType"]!["missionTypeId"] = "RETIRED";
        File.WriteAllText(run.FilePath, records.Parent!.ToJsonString());
        // Taken after the edit but from the untouched records, so an exact match later shows that
        // they were neither moved nor rewritten differently.
        var kept = records.Skip(1).Select(r => r!.ToJsonString()).ToList();

        run = _run = run.Relaunch(Three());

        Assert.Equal(kept, run.Records().Skip(1).Select(r => r!.ToJsonString()));
        Assert.NotEqual("RETIRED", (string)run.Records()[0]!["missionType"]!["missionTypeId"]!);
        Assert.Single(run.Backups());
        Assert.True(Log.Contains("no mission type has the id 'RETIRED'", LogLevel.Error));
    }

    [Fact]
    public void ARewardOfAnUnknownTypeIsReplacedByOneTheTypeCanPay()
    {
        // An unknown reward is swapped without a backup, unlike an unknown mission type, which
        // counts as damage and has the old file kept aside.
        var run = Boot(Slots(1, Settings(Type("DUNK"))), beforeBoot: path => SavedFile.Write(path, SavedFile.Record("DUNK", rewards: "GEM")));
        Assert.Equal("COIN", run.Slots[0].rewards.Single().rewardType.id);
        Assert.Empty(run.Backups());
    }

    [Fact]
    public void TheSavedGoalOutlivesACurveChangeButTheRewardFollowsTheCurve()
    {
        var run = Boot(Slots(1, Settings(Type("DUNK", level: 2, valueMin: 3, valueMax: 10))));
        // At level 2 the reward line stands at 10 + 90 × 2 / 10 = 28, and whole steps of 5 from 10
        // bring it down to 25.
        Assert.Equal((6f, 25), (run.Slots[0].valueGoal, run.Slots[0].rewards[0].value));

        var changed = Slots(1, Settings(Type("DUNK", valueMin: 3, valueMax: 20)));
        changed.baseRewardTypes = [Coin(valueMax: 200)];
        run = _run = run.Relaunch(changed);

        // The goal is read from the record and stays 6. The reward is worked out again on the new
        // curve: 10 + 190 × 2 / 10 = 48, which steps down to 45.
        Assert.Equal((6f, 45), (run.Slots[0].valueGoal, run.Slots[0].rewards[0].value));
        Assert.Equal(2, changed.missionTypes[0].level);
    }

    [Fact]
    public void TwoRecordsOfOneTypeEachPayAtTheirOwnLevelAndTheLastSetsTheType()
    {
        var settings = Settings(Type("DUNK", levelMax: 10), Type("LAUNCH"), Type("EARN"));
        var run = Boot(settings, beforeBoot: path => SavedFile.Write(path,
            SavedFile.Record("DUNK", level: 2), SavedFile.Record("DUNK", level: 3), SavedFile.Record("LAUNCH")));

        // Each reward uses the level in its own record: 28 steps down to 25 at level 2, and 37 to
        // 35 at level 3. The shared type can hold only one level and ends with that of the later
        // record.
        Assert.Equal([25, 35], run.Slots.Take(2).Select(m => m.rewards[0].value));
        Assert.Equal(3, settings.missionTypes[0].level);
    }
}
