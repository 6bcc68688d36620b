/*
 * Checks single rows of the daily mission list: the parts shown in each state, and the events that
 * replace a mission with a new one. The fixture's clock is set by hand, and a renewal happens when
 * the screen is next opened or, while it is open, when a frame is stepped. Tests keep the old
 * mission object and compare references to recognise a renewal, while the level of its type tells
 * whether the renewal counted as progress. The restart test runs two fixtures in turn over one
 * data directory.
 */
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Frontend.Missions;

[Collection("game")]
public sealed class MissionRowTests
{
    /// <summary>
    /// The states that the theory builds: under way with a key to win, under way without one, goal
    /// reached but unclaimed, and collected.
    /// </summary>
    public enum Look { InProgressWithKey, InProgressWithoutKey, Claimable, Done }

    [Theory]
    [InlineData(Look.InProgressWithKey)]
    [InlineData(Look.InProgressWithoutKey)]
    [InlineData(Look.Claimable)]
    [InlineData(Look.Done)]
    public void EachLookShowsItsOwnParts(Look look)
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        // The order matters: Done needs the goal reached before the claim, and Display comes last
        // so that the row is redrawn from the changed mission.
        if (look == Look.InProgressWithoutKey) f.Slot(0).key = false;
        if (look is Look.Claimable or Look.Done) f.Reach(0);
        if (look == Look.Done) f.Claim(0);
        f.List.Display();
        var row = f.Row(0);
        var mission = f.Slot(0);

        var available = look != Look.Done;
        Assert.Equal(look == Look.Claimable, row.canCollect);
        Assert.Equal(look is Look.Claimable or Look.Done, row.checkMark!.ActiveSelf);
        // Null stands for a hidden label, so one comparison covers both its visibility and its
        // wording.
        Assert.Equal(look switch { Look.Claimable => "CLAIM !", Look.Done => "DONE", _ => null },
            row.claimText!.GameObject.ActiveSelf ? row.claimText.Value : null);
        Assert.Equal(look is Look.InProgressWithKey or Look.Claimable, row.keyIcon!.GameObject.ActiveSelf);
        Assert.Equal(look == Look.Done, row.timerBackground!.ActiveSelf);
        Assert.Equal(look is Look.InProgressWithKey or Look.InProgressWithoutKey, row.missionDescription!.GameObject.ActiveSelf);
        // The box is hidden only while a key is still to be won by play: a keyless row and a
        // claimable one both show it. Done is left out of this check.
        if (look != Look.Done) Assert.Equal(look != Look.InProgressWithKey, row.checkBox.ActiveSelf);
        // A collected mission shows no reward at all: its text is empty and its picture has no
        // parts.
        Assert.Equal(available ? mission.rewards[0].value.ToString() : "", row.missionRewardValue!.Value);
        Assert.Equal(available, row.missionRewardSprite!.Parts.Count > 0);
        if (look is Look.InProgressWithKey or Look.InProgressWithoutKey)
            Assert.Equal(mission.missionType.GetDescription("0"), row.missionDescription.Value);
        var face = row.missionBackground.Color;
        if (look == Look.Claimable) Assert.Equal(row.claimSprite, face);
        if (look == Look.Done) Assert.Equal(row.doneSprite, face);
    }

    [Fact]
    public void PressingARowInProgressNeitherCelebratesNorCollects()
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        var before = f.Slot(0);
        f.Claim(0);
        // Runs past the flight time of a key, so a key launched by mistake would already show in
        // PlayerKeys.
        f.Game.RunSeconds(1.2f);
        Assert.False(f.Row(0).confetti!.IsPlaying);
        Assert.False(f.Row(0).KeyInFlight);
        Assert.True(before.isAvailable);
        Assert.Equal(0, f.Store.PlayerKeys);
        Assert.Contains(Skyhook.Engine.Log.Entries, e => e.Message.StartsWith("goal isn't reach for this mission type : 0/"));
    }

    /// <summary>Collected at <paramref name="collectedAt"/>, shown again at <paramref name="shownAt"/>.</summary>
    [Theory]
    [InlineData("2026-03-05T23:50", "2026-03-06T00:10", true)]
    [InlineData("2026-03-05T08:00", "2026-04-05T07:59", true)]
    [InlineData("2026-03-05T08:00", "2026-03-05T23:59", false)]
    public void ACollectedMissionIsRenewedOnALaterDay(string collectedAt, string shownAt, bool renewed)
    {
        // The appended Z pins both times to UTC, whatever the machine's time zone. The calendar
        // date decides, not the time passed: twenty minutes across midnight renew the mission, but
        // nearly sixteen hours within one day do not. The April case has the same day of the month
        // and an earlier time of day, so comparing either of those alone would miss it.
        using var f = new DailyMissionsFixture(DateTimeOffset.Parse(collectedAt + "Z"));
        f.Open();
        f.ReachClaimAndLand(1);
        var collected = f.Slot(1);
        var level = collected.missionType.level;
        f.CloseByButton();

        // The clock moves while the screen is closed, so it is the second opening that finds the
        // new day.
        f.Clock.Now = DateTimeOffset.Parse(shownAt + "Z");
        f.Open();
        Assert.Equal(!renewed, ReferenceEquals(collected, f.Slot(1)));
        if (!renewed)
        {
            Assert.Equal("DONE", f.Row(1).claimText!.Value);
            return;
        }
        // This row had shown it done, so the renewal levels its type up; the new mission is shown at once.
        Assert.Equal(level + 1, collected.missionType.level);
        Assert.True(f.Slot(1).isAvailable);
        // The key was won with the old mission, so its replacement offers none.
        Assert.False(f.Slot(1).key);
        Assert.True(f.Row(1).missionDescription!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AfterARestartAMissionCollectedYesterdayIsRenewedWithoutALevelUp()
    {
        // Both fixtures use this directory. The first is disposed before the second is built, so
        // the second starts from the saved state.
        var dir = GameHarness.NewDataDir();
        string typeId;
        int level;
        using (var f = new DailyMissionsFixture(DateTimeOffset.Parse("2026-03-05T23:50Z"), dir))
        {
            f.Open();
            f.ReachClaimAndLand(2);
            typeId = f.Slot(2).missionType.id;
            level = f.Slot(2).missionType.level;
        }
        using (var again = new DailyMissionsFixture(DateTimeOffset.Parse("2026-03-06T00:10Z"), dir))
        {
            var type = again.Manager.missionSettings!.missionTypes.Single(t => t.id == typeId);
            // Loading alone renews nothing; the mission stays collected until the screen is
            // opened.
            Assert.False(again.Slot(2).isAvailable);
            again.Open();
            Assert.True(again.Slot(2).isAvailable);
            // No row of this run had shown the mission as done before it was renewed, so its type
            // keeps its level.
            Assert.Equal(level, type.level);
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void TheGlobalTimerRenewsAnOpenMissionWithoutALevelUpASecondBeforeItRunsOut()
    {
        using var f = new DailyMissionsFixture();
        var settings = f.Manager.missionSettings!;
        settings.hasGlobalResetTimer = true;
        settings.globalResetTimer = 3600;
        try
        {
            f.Open();
            var first = f.Slot(0);
            var level = first.missionType.level;
            // Of 3600 s, two are left after this step and the mission stays. One more second
            // leaves a single second, and that already renews it. Moving the clock is not enough:
            // the step lets the open screen notice it.
            f.Clock.Advance(TimeSpan.FromSeconds(3598));
            f.Game.Host.Step();
            Assert.Same(first, f.Slot(0));
            f.Clock.Advance(TimeSpan.FromSeconds(1));
            f.Game.Host.Step();
            Assert.NotSame(first, f.Slot(0));
            // The mission was never collected, so replacing it gives no level.
            Assert.Equal(level, first.missionType.level);
        }
        finally
        {
            // Restored even when an assertion throws, so the timer cannot stay switched on for
            // other tests.
            settings.hasGlobalResetTimer = false;
            settings.globalResetTimer = 0;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SkippingByVideoRenewsOnlyAWatchedVideo(bool watched)
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        var before = f.Slot(1);
        // Tapped on the row itself: the skip pill takes the press, not the row's collect.
        f.Game.RunSeconds(0.5f);
        // Goes through screen coordinates instead of Click(), so hit testing has to choose between
        // the pill and the row around it. Press and release each get a frame to be processed.
        var at = Skyhook.Engine.UI.RectTransform.Of(f.Row(1).skipButton!).ScreenRect.Center;
        f.Game.Host.PointerDown(at);
        f.Game.Host.Step();
        f.Game.Host.PointerUp();
        f.Game.Host.Step();
        // The mission is unfinished, so the row's own collect would have logged this message.
        Assert.DoesNotContain(Skyhook.Engine.Log.Entries, e => e.Message.StartsWith("goal isn't reach"));
        if (watched) f.WatchAdvert();
        else Assert.True(Skyhook.Engine.Packages.Publisher.PublisherSdk.CloseAdvert());
        f.Game.Host.Step();
        // A video closed early leaves the same mission in place. The key is on offer either way,
        // since nothing was collected.
        Assert.Equal(!watched, ReferenceEquals(before, f.Slot(1)));
        Assert.True(f.Slot(1).key);
    }
}
