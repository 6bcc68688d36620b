/*
 * Drives the daily mission list through DailyMissionsFixture: a test opens the screen, brings
 * missions to their goal, claims them, and then reads the slots, the rows, the store and the
 * pending advert. Slots carry the mission data and rows carry its display, so both sides are
 * checked. Key flights advance only while frames are run, which is why claims are followed by
 * RunSeconds. Adverts and log entries are static state shared with other tests, and the "game"
 * collection keeps its classes from running in parallel.
 */
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Frontend.Missions;

[Collection("game")]
public sealed class MissionListTests
{
    [Fact]
    public void TheFirstOpeningMakesOneRowPerSlotNamedAfterItsMissionType()
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        Assert.Equal(3, f.List.missionItems.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(f.Slot(i).missionType.name, f.Row(i).GameObject.Name);
            Assert.Same(f.List.Transform, f.Row(i).Transform.Parent);
        }
        // No row may keep the default name, which would mean that it was created but never bound
        // to a mission.
        Assert.DoesNotContain(f.List.missionItems, r => r.GameObject.Name == MissionItemDisplayer.RowDefaultName);
    }

    [Fact]
    public void CollectingPaysTheCoinsAtOnceAndTheKeyOnlyWhenItLands()
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        f.Reach(0);
        f.List.Display();
        var mission = f.Slot(0);
        // Noted before the claim so that the burst is compared with what the mission promised.
        var coins = mission.rewards[0].value;

        f.Claim(0);
        // Assert.Single proves that there was one burst and also returns it. No frame has run
        // since the claim, so the coins cannot depend on the key's flight.
        Assert.Equal(coins, Assert.Single(f.Bursts).Coins);
        Assert.Equal(0.3f, f.Bursts[0].Duration);
        Assert.False(mission.isAvailable);
        Assert.False(mission.key);
        Assert.Equal("DONE", f.Row(0).claimText!.Value);
        Assert.True(f.Row(0).confetti!.IsPlaying);

        // The two waits bracket the landing: at 0.9 s the key is in the air and not yet counted,
        // at 1.1 s it is counted. The close button stays locked in between.
        f.Game.RunSeconds(0.9f);
        Assert.True(f.Row(0).KeyInFlight);
        Assert.Equal(0, f.Store.PlayerKeys);
        Assert.False(f.Close.Interactable);
        f.Game.RunSeconds(0.2f);
        Assert.False(f.Row(0).KeyInFlight);
        Assert.False(f.Row(0)._MovingKey!.ActiveSelf);
        Assert.Equal(1, f.Store.PlayerKeys);
        Assert.Equal("1/3", f.KeyText);
        Assert.True(f.Close.Interactable);

        // A second press on the done row does nothing more.
        f.Claim(0);
        // Longer than the 1.1 s within which the first key landed, so a second key would have been
        // counted by now.
        f.Game.RunSeconds(1.2f);
        Assert.Single(f.Bursts);
        Assert.Equal(1, f.Store.PlayerKeys);
    }

    [Fact]
    public void AKeyedRowWithoutConfettiIsCollectedButFliesNoKey()
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        // Without confetti the claim still marks the mission collected and raises its burst, but
        // no key reaches the store.
        f.Row(0).confetti = null;
        f.ReachClaimAndLand(0);
        Assert.False(f.Slot(0).isAvailable);
        Assert.Single(f.Bursts);
        Assert.Equal(0, f.Store.PlayerKeys);
    }

    [Fact]
    public void RenewAllLevelsUpOnlyTheCollectedMissionItsRowHasShown()
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        f.ReachClaimAndLand(0);
        // ToArray fixes the old missions and their levels before the renewal. A lazy query would
        // read the slots again afterwards and compare the new missions with themselves.
        var old = Enumerable.Range(0, 3).Select(f.Slot).ToArray();
        var levels = old.Select(m => m.missionType.level).ToArray();

        // Switched on by hand, so the click does not depend on the list offering the button with
        // one mission collected.
        f.Refresh.GameObject.SetActive(true);
        f.Refresh.Click();
        f.WatchAdvert();
        for (var i = 0; i < 3; i++) Assert.NotSame(old[i], f.Slot(i));
        Assert.Equal(levels[0] + 1, old[0].missionType.level);
        Assert.Equal(levels[1], old[1].missionType.level);
        Assert.Equal(levels[2], old[2].missionType.level);
        // Refreshed: three new missions under way want the skip button.
        Assert.True(f.Skip.GameObject.ActiveSelf);
        Assert.False(f.Refresh.GameObject.ActiveSelf);
    }

    [Fact]
    public void CompleteRandomFinishesAMissionUnderWayAndLeavesTheClaimToThePlayer()
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        // With slots 0 and 2 at their goal, slot 1 is the only mission under way, which makes the
        // random choice predictable.
        f.Reach(0);
        f.Reach(2);
        f.List.Display();
        f.Skip.Click();
        f.WatchAdvert();
        Assert.True(f.Slot(1).IsGoalReach);
        Assert.True(f.Slot(1).isAvailable);
        Assert.Equal("CLAIM !", f.Row(1).claimText!.Value);
        Assert.False(f.Skip.GameObject.ActiveSelf);

        // Nothing left under way: the video changes nothing, but the buttons are refreshed.
        var before = Enumerable.Range(0, 3).Select(i => f.Slot(i).currentValue).ToArray();
        f.List.CompleteRandomMission(true);
        Assert.Equal(before, Enumerable.Range(0, 3).Select(i => f.Slot(i).currentValue));
    }

    [Fact]
    public void RenewRandomPrefersACollectedMissionAndOtherwiseTakesAny()
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        var untouched = Enumerable.Range(0, 3).Select(f.Slot).ToArray();
        // Nothing is collected yet, so the pick may fall on any slot. Counting changed references
        // proves that one mission was replaced without knowing which.
        f.List.ResetRandomMission(true);
        Assert.Equal(1, Enumerable.Range(0, 3).Count(i => !ReferenceEquals(untouched[i], f.Slot(i))));
        // No key has been won yet, so the replacement offers one too. A mission that replaces a
        // collected one does not.
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(f.Slot(i).key));

        f.ReachClaimAndLand(1);
        var collected = f.Slot(1);
        var others = new[] { f.Slot(0), f.Slot(2) };
        f.List.ResetRandomMission(true);
        Assert.NotSame(collected, f.Slot(1));
        Assert.Same(others[0], f.Slot(0));
        Assert.Same(others[1], f.Slot(2));

        // With false instead of true, the call leaves slot 0 with the mission it had.
        f.List.ResetRandomMission(false);
        Assert.Same(others[0], f.Slot(0));
    }

    [Fact]
    public void AVideoActionCannotBeAskedForTwiceWhileOneIsPending()
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        var first = Enumerable.Range(0, 3).Select(f.Slot).ToArray();
        // This press leaves a video pending. The next three requests come by different routes (the
        // list's button, a row's button and a direct call) and must all be dropped.
        f.Skip.Click();
        var advert = PublisherSdk.CurrentAdvert;
        f.Skip.Click();
        f.Row(0).skipButton!.GetComponent<Skyhook.Engine.UI.Button>()!.Click();
        f.List.ResetAllMissionsWithRV();
        Assert.Same(advert, PublisherSdk.CurrentAdvert);
        // The later presses never reached the SDK (which would report them as videos not watched).
        Assert.DoesNotContain(Skyhook.Engine.Log.Entries, e => e.Message.StartsWith("Rewarded video requested while none is available"));
        f.WatchAdvert();
        // One video, one mission finished, nothing renewed.
        Assert.Equal(1, Enumerable.Range(0, 3).Count(i => f.Slot(i).IsGoalReach));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Same(first[i], f.Slot(i)));

        // With the video over, a new one can be asked for. One row is finished by now and it may
        // be row 0, so the test looks for a row that still shows its skip button.
        f.List.missionItems.First(r => r.skipButton!.ActiveSelf).skipButton!.GetComponent<Skyhook.Engine.UI.Button>()!.Click();
        Assert.NotNull(PublisherSdk.CurrentAdvert);
    }
}
