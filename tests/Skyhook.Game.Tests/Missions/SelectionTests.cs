/*
 * Checks which mission types and reward types can be drawn, and what a reward is worth. Some tests
 * boot the manager through MissionRun and read its slots; the others call MissionUtility directly
 * with settings and a list of held missions. The log is part of the result, since falling back to
 * a repeat or to a type that isn't ready is reported there. It is static, so the constructor
 * clears it before each test, and the shared collection keeps these tests from running beside
 * others that use it.
 */
using OstariPackages.Tool;
using Skyhook.Engine;
using static Skyhook.Game.Tests.Missions.Authored;

namespace Skyhook.Game.Tests.Missions;

[Collection("game")]
public sealed class SelectionTests : IDisposable
{
    private const string NoMoreWithoutDuplicate = "No more mission without duplicate";
    private const string NoneReady = "No mission available. You should LevelUp your missions before continuing.";

    /// <summary>
    /// Set only by the tests that boot a game, and null in the rest, which is why Dispose checks
    /// it.
    /// </summary>
    private MissionRun? _run;

    public SelectionTests() => Log.Reset();

    public void Dispose() => _run?.Dispose();

    private static List<Mission?> Holding(params MissionType[] types) => types.Select(t => (Mission?)new Mission(t, [], null, true)).ToList();

    [Fact]
    public void ThreeSlotsAndThreeReadyTypesHoldThreeDifferentTypes()
    {
        // SKIN is at level 0 but starts at 1, so it isn't ready and must stay out of all 20 draws.
        var run = _run = MissionRun.Boot(Settings(Type("DUNK"), Type("LAUNCH"), Type("EARN"), Type("SKIN", level: 0, levelMin: 1)));
        for (var draw = 0; draw < 20; draw++)
        {
            Assert.Equal(["DUNK", "EARN", "LAUNCH"], run.Slots.Select(m => m.missionType.id).Order());
            run.Manager.ResetKeyMissions();
        }
        Assert.False(Log.Contains(NoMoreWithoutDuplicate));
    }

    [Fact]
    public void WithTwoReadyTypesTheThirdDrawSaysSoAndRepeatsOne()
    {
        // Settings asks for three active missions, so two types leave the third slot with nothing
        // unheld to draw.
        var run = _run = MissionRun.Boot(Settings(Type("DUNK"), Type("LAUNCH")));
        var ids = run.Slots.Select(m => m.missionType.id).ToList();
        Assert.Equal(["DUNK", "LAUNCH"], ids.Take(2).Order());
        Assert.Contains(ids[2], new[] { "DUNK", "LAUNCH" });
        Assert.Single(Log.Entries, e => e.Message == NoMoreWithoutDuplicate);
    }

    [Fact]
    public void TheMissionARenewalReplacesHasLeftItsSlot()
    {
        // Only DUNK is ready at level 0. If the outgoing mission still held its type during the
        // draw, DUNK would be left out and the duplicate message logged.
        var settings = Settings(Type("DUNK"), Type("LAUNCH", levelMin: 1), Type("EARN", levelMin: 1));
        settings.maxActiveMission = 1;
        var run = _run = MissionRun.Boot(settings);
        // Drops what the boot logged, so the check below sees the renewal alone.
        Log.Reset();
        run.Manager.ResetMission(0, false);
        Assert.Equal("DUNK", run.Slots[0].missionType.id);
        Assert.False(Log.Contains(NoMoreWithoutDuplicate));
    }

    [Theory]
    [InlineData(RandomizationChoice.Normal, new[] { "EARN" })]
    [InlineData(RandomizationChoice.WithoutReplacement, new[] { "EARN" })]
    [InlineData((RandomizationChoice)7, new[] { "DUNK", "LAUNCH", "EARN" })]   // any other value lets types repeat
    public void HeldTypesAreLeftOutUnderBothChoices(RandomizationChoice choice, string[] expected)
    {
        var settings = Three();
        settings.randomizationChoice = choice;
        var held = Holding(settings.missionTypes[0], settings.missionTypes[1]);
        held.Add(null);    // an empty slot holds nothing

        Assert.Equal(expected, MissionUtility.GetAvailableMissionTypes(settings, held).Select(t => t.id));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void CollectedMissionsStillHoldTheirType()
    {
        var settings = Three();
        var held = Holding(settings.missionTypes[0]);
        held[0]!.Collect();
        Assert.Equal(["LAUNCH", "EARN"], MissionUtility.GetAvailableMissionTypes(settings, held).Select(t => t.id));
    }

    [Fact]
    public void WhenNoTypeIsReadyTheNearestAreDrawnAndTheLogSaysSo()
    {
        // At level 0 DUNK is two levels short of its start and the others one, so the nearest are
        // LAUNCH and EARN.
        var settings = Settings(Type("DUNK", levelMin: 2, levelMax: 4), Type("LAUNCH", levelMin: 1), Type("EARN", levelMin: 1));
        Assert.Equal(["LAUNCH", "EARN"], MissionUtility.GetAvailableMissionTypes(settings, null).Select(t => t.id));
        Assert.Single(Log.Entries, e => e.Message == NoneReady);
        // Drawing a type early must not raise its level.
        Assert.All(settings.missionTypes, t => Assert.Equal(0, t.level));
    }

    [Fact]
    public void RewardTypesAreTheTypesOwnOfferedAtItsLevelElseAllOfThem()
    {
        var early = Coin(levelMin: 0, id: "EARLY");
        var late = Coin(levelMin: 3, valueMin: 40, id: "LATE");
        var settings = Three();
        settings.baseRewardTypes = [early, late];

        // This DUNK has no reward types of its own, so the base ones count: level 1 is inside
        // EARLY's 0 to 10 but below LATE's 3.
        Assert.Equal([early], MissionUtility.GetAvailableRewardTypes(settings, Type("DUNK", level: 1)));
        Assert.Equal([early, late], MissionUtility.GetAvailableRewardTypes(settings, Type("DUNK", level: 3)));

        // None of its own offered yet: all of its own, paying the bottom of their curve.
        var own = Type("LAUNCH", level: 1, rewards: [late]);
        var offered = MissionUtility.GetAvailableRewardTypes(settings, own);
        Assert.Equal([late], offered);
        Assert.Equal(40, MissionUtility.GetAvailableRewards(offered, own).Single().value);
    }

    [Fact]
    public void EveryOfferIsWorthItsAmountAtTheMissionTypesLevel()
    {
        var type = Type("DUNK", level: 3);
        // Level 3 of 0 to 10 on a curve from 10 to 100 gives 10 + 0.3 * 90 = 37; a step of 5
        // brings that to 35.
        var offers = MissionUtility.GetAvailableRewards([Coin(step: 1), Coin(step: 5, id: "GEM")], type);
        Assert.Equal([("COIN", 37), ("GEM", 35)], offers.Select(r => (r.rewardType.id, r.value)));
    }
}
