/*
 * Drives the mission manager through whole game runs: filling slots, counting progress, claiming,
 * renewing, and the daily reset with keys. Tests call the manager or the store, then check the
 * slots, the events raised and the records on disk. Handlers that must see the first missions are
 * attached through onManager, as these are created during boot. Saves tells whether a call wrote
 * the file, and _run holds the current run for Dispose.
 */
using OstariPackages.Tool;
using Skyhook.Engine;
using Skyhook.Engine.Platform;
using Skyhook.Game.Core;
using Skyhook.Game.Tests.Store;
using static Skyhook.Game.Tests.Missions.Authored;

namespace Skyhook.Game.Tests.Missions;

[Collection("game")]
public sealed class ManagerTests : IDisposable
{
    private MissionRun? _run;

    /// <summary>
    /// Ends the previous run before starting another, so two games are not alive at once in a test
    /// that boots twice.
    /// </summary>
    private MissionRun Boot(MissionSettings settings, string? cohort = null, DateTime? now = null, Action<MissionManager>? onManager = null)
    {
        _run?.Dispose();
        return _run = MissionRun.Boot(settings, cohort, now: now, onManager: onManager);
    }

    public void Dispose() => _run?.Dispose();

    /// <summary>
    /// Single throws unless exactly one slot holds the type, so a test also fails here if the draw
    /// left it out or repeated it.
    /// </summary>
    private static Mission Of(MissionRun run, string id) => run.Slots.Single(m => m.missionType.id == id);

    /// <summary>Whether the call rewrote the missions file.</summary>
    private static bool Saves(MissionRun run, Action action)
    {
        // A write still waiting in the background would bring the file back after the delete and
        // be taken for the action's own, so the queue is emptied first.
        BackgroundFileWriter.Flush();
        File.Delete(run.FilePath);
        action();
        // The action only queues its write, so the file may not exist until this flush is done.
        BackgroundFileWriter.Flush();
        return File.Exists(run.FilePath);
    }

    [Fact]
    public void AFirstStartFillsEverySlotAndSavesThem()
    {
        var created = new List<Mission>();
        var run = Boot(Three(), onManager: m => m.OnMissionCreate += created.Add);

        Assert.Equal(3, run.Manager.currentActiveMissionNumber);
        Assert.Equal(run.Slots, created);
        Assert.All(run.Slots, m => Assert.True(m.isAvailable && !m.key && m.currentValue == 0f));
        Assert.Equal(run.Slots.Select(m => m.missionType.id), run.Records().Select(r => (string)r!["missionType"]!["missionTypeId"]!));
    }

    [Fact]
    public void ProgressCountsUpToTheGoalOnceAndEverySaves()
    {
        var run = Boot(Three());
        var dunk = Of(run, "DUNK");
        var reached = new List<Mission>();
        run.Manager.OnMissionGoalReach += reached.Add;

        Assert.True(Saves(run, () => run.Manager.IncrementValue("DUNK", 2)));
        Assert.Equal(2f, dunk.currentValue);
        Assert.False(run.Manager.IsAMissionCompleted());
        // 2 + 5 = 7 crosses the goal in a single call, which must raise the goal event once.
        run.Manager.IncrementValue("DUNK", 5);
        Assert.Equal(7f, dunk.currentValue);        // past the goal of 3: not capped
        Assert.Equal([dunk], reached);
        Assert.True(run.Manager.IsAMissionCompleted());

        // Reached: nothing moves and no event, but the file is written all the same.
        Assert.True(Saves(run, () => run.Manager.IncrementValue("DUNK", 1)));
        Assert.Equal(7f, dunk.currentValue);
        Assert.Single(reached);
        // Records are stored in slot order, so a mission's slot index also finds its record.
        Assert.Equal(7f, (float)run.Records()[run.Slots.IndexOf(dunk)]!["currentValue"]!);
    }

    [Theory]
    [InlineData("GOLD")]
    [InlineData("dunk")]       // ids compare exactly
    public void AReportNoMissionCountsChangesNothingAndSavesNothing(string id)
    {
        var run = Boot(Three());
        Assert.False(Saves(run, () => run.Manager.IncrementValue(id, 1)));
        Assert.False(Saves(run, () => run.Manager.ResetValue(id)));
        Assert.All(run.Slots, m => Assert.Equal(0f, m.currentValue));
    }

    [Fact]
    public void ACombosProgressStartsAgainAtEachLaunchUntilItIsReached()
    {
        // With levelMax 0 the type is at the top of its curve from level 0, which makes the goal
        // valueMax, 4.
        var run = Boot(Settings(Type("COMBO", levelMax: 0, valueMax: 4), Type("DUNK"), Type("LAUNCH")));
        var combo = Of(run, "COMBO");
        void Flips(int n) { for (var i = 0; i < n; i++) run.Manager.IncrementValue("COMBO", 1); }

        // Three flips are one short of the goal, so the reset still has progress to clear and a
        // reason to save.
        Flips(3);
        Assert.True(Saves(run, () => run.Manager.ResetValue("COMBO")));
        // Already at zero (every launch without a combo): nothing to write.
        Assert.False(Saves(run, () => run.Manager.ResetValue("COMBO")));
        // The count must be 2 afterwards. A reset that had not worked would leave 3 + 2 = 5 and a
        // reached goal.
        Flips(2);
        Assert.Equal(2f, combo.currentValue);
        run.Manager.ResetValue("COMBO");
        Flips(4);
        Assert.True(combo.IsGoalReach);
        // Once the goal is reached a reset no longer clears the count, so the player can still
        // claim after the next launch.
        run.Manager.ResetValue("COMBO");
        Assert.Equal(4f, combo.currentValue);
    }

    [Fact]
    public void ACollectedMissionKeepsCountingButIsNeverClaimable()
    {
        var run = Boot(Three());
        var earn = Of(run, "EARN");
        var paid = new List<List<Reward>>();
        run.Manager.OnRewardCollect += paid.Add;
        run.Manager.IncrementValue("EARN", 500);
        earn.Collect();

        Assert.Equal([earn.rewards], paid);
        // Collecting sets progress back to zero, so the 50 coins earned next are counted from
        // there.
        Assert.Equal(0f, earn.currentValue);
        run.Fixture.Store.EarntCoins(50);
        Assert.Equal(50f, earn.currentValue);
        Assert.False(run.Manager.IsAMissionCompleted());
        run.Fixture.Store.EarntCoins(500);
        Assert.True(earn.IsGoalReach);
        // The goal is reached a second time, but the mission is no longer available, and the query
        // passes over it.
        Assert.False(run.Manager.IsAMissionCompleted());
        Assert.False((bool)run.Records()[run.Slots.IndexOf(earn)]!["isAvailable"]!);
    }

    [Fact]
    public void ThePurchaseAndCoinCountersComeFromTheEconomy()
    {
        var hat = Items.Hat("h");
        _run?.Dispose();
        // Equal minimum and maximum fix the EARN goal at 1000 whatever the level, well above the
        // 30 coins earned here.
        var run = _run = MissionRun.Boot(Settings(Type("SKIN"), Type("EARN", valueMin: 1000, valueMax: 1000), Type("DUNK")));
        run.Fixture.Store.EarntCoins(30);
        // A free item counts towards SKIN just like a bought one, hence the 2 expected below.
        run.Fixture.Store.PurchaseItem(hat, free: true);
        run.Fixture.Store.PurchaseItem(hat, free: false);   // spending is not earning

        Assert.Equal(2f, Of(run, "SKIN").currentValue);
        Assert.Equal(30f, Of(run, "EARN").currentValue);
    }

    [Fact]
    public void TheCompletionQueriesWalkOnlyAvailableMissions()
    {
        var run = Boot(Three());
        var (a, b, c) = (run.Slots[0], run.Slots[1], run.Slots[2]);
        Assert.False(run.Manager.AllMissionsCompleted());
        Assert.False(run.Manager.AllMissionsReadyToClaim());

        a.currentValue = a.valueGoal;
        b.currentValue = b.valueGoal;
        // The third mission is still available and short of its goal, and one such mission is
        // enough for a false answer.
        Assert.False(run.Manager.AllMissionsReadyToClaim());
        // Collecting takes this mission out of the walk although it never reached its goal. The
        // two left are both at theirs, so the answer turns true.
        c.Collect();
        Assert.True(run.Manager.AllMissionsReadyToClaim());
        Assert.True(run.Manager.IsAMissionCompleted());
        a.Collect();
        b.Collect();
        // With nothing left available, all missions count as completed and none as waiting to be
        // claimed.
        Assert.True(run.Manager.AllMissionsCompleted());
        Assert.False(run.Manager.IsAMissionCompleted());
    }

    [Fact]
    public void RenewingACollectedMissionAtTheTopLevelsNothingAndDropsTheKey()
    {
        // Three types for three slots, each already at its top level, so whichever type sits in
        // slot 1 has no level left to gain.
        var run = Boot(Settings(Type("DUNK", level: 4, levelMax: 4), Type("LAUNCH", level: 4, levelMax: 4), Type("EARN", level: 4, levelMax: 4)));
        var old = run.Slots[1];
        var type = old.missionType;
        // The key is set before the claim, and Collect clears it. The renewed mission therefore
        // finds no key to take over.
        old.key = true;
        old.Collect();
        var before = type.level;

        run.Manager.ResetMission(1, true);

        Assert.Equal(before, type.level);
        Assert.NotSame(old, run.Slots[1]);
        Assert.False(run.Slots[1].key);
        Assert.True(run.Slots[1].isAvailable);
    }

    [Fact]
    public void RenewingWithALevelUpRaisesTheOldTypeBeforeTheDraw()
    {
        var run = Boot(Settings(Type("DUNK", levelMax: 4), Type("LAUNCH"), Type("EARN")));
        var dunk = run.Slots.FindIndex(m => m.missionType.id == "DUNK");
        run.Slots[dunk].key = true;

        // The level must rise before the draw, because a mission fixes its goal when it is
        // created. Drawn first, the new DUNK would have the goal of level 0 instead of 4.
        run.Manager.ResetMission(dunk, true);

        Assert.Equal(1, run.Manager.missionSettings!.missionTypes[0].level);
        // The only free type is the one that left the slot, now at its new level; an uncollected mission keeps its key.
        Assert.Equal("DUNK", run.Slots[dunk].missionType.id);
        Assert.Equal(4f, run.Slots[dunk].valueGoal);
        Assert.True(run.Slots[dunk].key);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void RenewingASlotThatIsNotThereDoesNothing(int index)
    {
        // The two indexes lie just outside the valid range of 0 to 2 for three slots.
        var run = Boot(Three());
        var before = run.Slots;
        Assert.False(Saves(run, () => run.Manager.ResetMission(index, false)));
        Assert.Equal(before, run.Slots);
    }

    [Fact]
    public void DestroyingAMissionThatIsInNoSlotDoesNothing()
    {
        var run = Boot(Three());
        var destroyed = 0;
        run.Manager.OnMissionDestroy += _ => destroyed++;
        // This mission has the same type id as one in a slot but is a different object, so
        // matching by id would destroy the wrong one.
        run.Manager.Destroy(new Mission(Type("DUNK"), [], null, true));
        Assert.Equal(0, destroyed);
        Assert.Equal(3, run.Manager.currentActiveMissionNumber);
    }

    [Fact]
    public void TheFirstStartInTheDailyCohortRenewsEveryMissionWithAKeyAHundredthOfASecondLater()
    {
        var events = new List<(string What, bool Key, float Time)>();
        // The handler looks up the new mission's index, so the names expected below also show that
        // a mission is already in its slot when its create event fires.
        var run = Boot(Three(), Cohorts.DailyMissions, onManager: m =>
        {
            m.OnMissionCreate += x => events.Add(("create " + m.GetMissions().IndexOf(x), x.key, Engine.Loop.Time.Elapsed));
            m.OnMissionDestroy += x => events.Add(("destroy", x.key, Engine.Loop.Time.Elapsed));
        });
        run.Seconds(0.05f);

        // Each slot is emptied and refilled before the next is touched, so at most one is empty at
        // any time during the renewal.
        Assert.Equal(["create 0", "create 1", "create 2", "destroy", "create 0", "destroy", "create 1", "destroy", "create 2"],
            events.Select(e => e.What));
        Assert.All(events.Take(3), e => Assert.False(e.Key));
        Assert.InRange(events[3].Time - events[0].Time, 0.01f, 0.034f);
        Assert.All(run.Slots, m => Assert.True(m.key));
        Assert.True(run.Manager._ChallengesRenewed);
        // The daily renewal draws new missions without raising any type's level.
        Assert.All(run.Manager.missionSettings!.missionTypes, t => Assert.Equal(0, t.level));
        Assert.All(run.Records(), r => Assert.True((bool)r!["hasKey"]!));
    }

    [Theory]
    [InlineData(24 * 3600, false)]      // exactly a day is not enough
    [InlineData(24 * 3600 + 1, true)]
    public void TheDailyResetComesAtTheFirstStartMoreThanADayAfterTheLast(int seconds, bool renewed)
    {
        var run = Boot(Three(), Cohorts.DailyMissions);
        // The renewal comes shortly after the start, so time must pass before the keyed missions
        // can be read.
        run.Seconds(0.05f);
        var keyed = run.Slots;
        // One claimed mission and one key held make the two outcomes differ: a reset brings back
        // three available missions and takes the key away, while no reset leaves both as they
        // were.
        keyed[0].Collect();
        run.Fixture.Store.CollectKey();

        run = _run = run.Relaunch(Three(), Cohorts.DailyMissions, now: run.Fixture.Clock.Now.AddSeconds(seconds));
        run.Seconds(0.05f);

        Assert.Equal(renewed, run.Manager._ChallengesRenewed);
        Assert.Equal(renewed, run.Slots.All(m => m.key && m.isAvailable));
        Assert.Equal(renewed ? 0 : 1, run.Fixture.Store.PlayerKeys);
    }

    [Fact]
    public void OutsideTheDailyCohortNoMissionEverGetsAKey()
    {
        var run = Boot(Three(), cohort: null);
        // Ten times the wait used in the daily cohort tests, so a delayed renewal would have had
        // time to show.
        run.Seconds(0.5f);
        Assert.All(run.Slots, m => Assert.False(m.key));
        Assert.False(run.Manager._ChallengesRenewed);
    }

    [Fact]
    public void ACollectionIsDatedWhenClaimedAndThatDateOutlivesARestart()
    {
        var run = Boot(Three());
        var mission = run.Slots[2];
        run.Manager.IncrementValue(mission.missionType.id, 1000);
        // Progress is made at the start time and the claim follows five hours later, so a date
        // taken from the progress would be noticed. The extra millisecond shows that the date is
        // not cut to whole seconds.
        run.Fixture.Clock.Now = StoreFixture.Start0.AddHours(5).AddMilliseconds(1);
        mission.Collect();
        Assert.Equal(run.Fixture.Clock.Now, mission.collectDate);

        run = _run = run.Relaunch(Three());
        Assert.Equal(StoreFixture.Start0.AddHours(5).AddMilliseconds(1), run.Slots[2].collectDate);
        // A mission that was never collected keeps DateTime.MinValue, which is stored as 0 and
        // must survive the restart as well.
        Assert.Equal(DateTime.MinValue, run.Slots[0].collectDate);
        Assert.Equal(StoreFixture.Start0, run.Slots[0].creationDate);
        Assert.False(run.Slots[2].isAvailable);
    }

    [Fact]
    public void UpdatingAMissionPutsItBackAndSaves()
    {
        var run = Boot(Three());
        var mission = run.Slots[1];
        mission.currentValue = mission.valueGoal;
        // Saves deletes the file first, so the record read next can only come from the write made
        // by UpdateMission.
        Assert.True(Saves(run, () => run.Manager.UpdateMission(mission)));
        Assert.Equal(mission.valueGoal, (float)run.Records()[1]!["currentValue"]!);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheSlotsStayWhole()
    {
        // The handler throws for each mission created during boot. An exception that escaped would
        // stop the filling at the first slot, but all three must be filled and saved.
        var run = Boot(Three(), onManager: m => m.OnMissionCreate += _ => throw new InvalidOperationException("a broken row"));
        Assert.Equal(3, run.Slots.Count);
        Assert.Equal(3, run.Records().Count);
        Assert.True(Log.Contains("a broken row", LogLevel.Exception));
    }
}
