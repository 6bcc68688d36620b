/*
 * Checks how sessions, days and play time are counted across launches of the game. A ManualClock
 * stands still unless a test advances it, and the launches of one test share a data folder, so
 * each finds the records the previous one left. Launch advances the clock, boots to the main menu,
 * reads the counters and quits.
 */
using Nubrel.ServiceLocator;
using Nubrel.TimeTracker;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Platform;

namespace Skyhook.Game.Tests.Core;

[Collection("game")]
public sealed class TimeTrackerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case starts with its own folder and
    /// clock.
    /// </summary>
    private readonly string _dataDir = GameHarness.NewDataDir();
    private readonly ManualClock _clock = new(new DateTimeOffset(2025, 3, 1, 8, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private static TimeTracker Tracker => Service<TimeTracker>.Get()!;

    /// <summary>Launches the game at the clock's time, lets it reach the main menu and quits.</summary>
    private (int Sessions, int Consecutive, int Days) Launch(TimeSpan after = default)
    {
        // The clock has to move before the boot, which is when the absence is measured. The
        // default is zero, so a plain Launch() happens at the current clock time.
        _clock.Advance(after);
        using var game = GameHarness.AtMainMenu(dataDir: _dataDir, clock: _clock);
        return (Tracker.GetSessionCount(), Tracker.GetConsecutiveDaysPlayed(), Tracker.GetDaysPlayed());
    }

    [Fact]
    public void TheFirstLaunchIsSessionOneOnDayZeroWithTheSameTimeInEveryKey()
    {
        using var game = GameHarness.AtMainMenu(dataDir: _dataDir, clock: _clock);
        Assert.Equal((1, 0, 0), (Tracker.GetSessionCount(), Tracker.GetConsecutiveDaysPlayed(), Tracker.GetDaysPlayed()));
        var first = Preferences.GetString("Nubrel-FirstAppLoadTime");
        Assert.Equal(first, Preferences.GetString("Nubrel-LastAppLoadTime"));
        Assert.Equal(first, Preferences.GetString("Nubrel-LastDayAppLoadTime"));
        Assert.Equal(_clock.Now, DateTimeOffset.Parse(first, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Half an hour is the inclusive limit: 29 minutes continue session one, 30 start session two.
    /// </summary>
    [Theory]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    public void ANewSessionNeedsHalfAnHourAway(int minutes, int sessions)
    {
        Launch();
        Assert.Equal(sessions, Launch(TimeSpan.FromMinutes(minutes)).Sessions);
    }

    /// <summary>
    /// Counted from 08:00 on 1 March, 30 hours is 14:00 the next day and counts. 20 hours is 04:00
    /// the next day, a new date but less than 24 hours, so it does not. 50 hours is past the second
    /// day and resets the count.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(50, 0)]
    [InlineData(20, 0)]
    public void AReturnTheNextDayCountsAConsecutiveDayAndALongerAbsenceStartsAgain(int hours, int consecutive)
    {
        Launch();
        Assert.Equal(consecutive, Launch(TimeSpan.FromHours(hours)).Consecutive);
    }

    [Fact]
    public void ComingBackEveryTwentyThreeHoursNeverGainsADay()
    {
        Launch();
        // The last return is 69 hours after the first launch, yet the count is still 0, so time
        // since the first launch alone earns nothing.
        for (var i = 0; i < 3; i++) Assert.Equal(0, Launch(TimeSpan.FromHours(23)).Consecutive);
    }

    [Fact]
    public void DaysPlayedCountsWholeDaysSinceTheFirstLaunch()
    {
        Launch();
        // 47 hours is one whole day; the remaining 23 are dropped, not rounded up.
        Assert.Equal(1, Launch(TimeSpan.FromHours(47)).Days);
    }

    [Fact]
    public void PlayTimeGrowsWithScaledTimeAndIsStoredAsItGoes()
    {
        using var game = GameHarness.AtMainMenu(dataDir: _dataDir, clock: _clock);
        var before = Tracker.PlayTimeSinceInstall;
        Time.TimeScale = 0f;
        game.Host.RunFrames(120);
        Assert.Equal(before, Tracker.PlayTimeSinceInstall);

        Time.TimeScale = 1f;
        game.RunSeconds(4f);
        Assert.InRange(Tracker.PlayTimeSinceInstall - before, 3.9f, 4.1f);
        // The stored value may trail the live one: of about 4 seconds played, at least 2.9 must
        // have reached the datastore.
        Assert.True(game.Data.GetFloat("time_since_first_launch") >= before + 2.9f);
    }
}
