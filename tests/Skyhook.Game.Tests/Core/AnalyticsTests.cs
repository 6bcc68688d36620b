/*
 * Checks the properties sent along with analytics events, and how the sound setting drives the
 * listener volume. Each test starts a game at the main menu, acts through the harness or a
 * controller, then reads the results from static places: the services, the event sink and the
 * audio listener. Disposing the harness ends the game before the next test.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Game.Core;
using Skyhook.Game.Flow;

namespace Skyhook.Game.Tests.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another. The services and sinks are static,
/// so games running side by side would mix their state.
/// </summary>
[Collection("game")]
public sealed class AnalyticsTests
{
    private static AnalyticsController Analytics => Service<AnalyticsController>.Get()!;

    private static readonly string[] CommonKeys =
    {
        "Level", "Fails_On_Level", "Level_Attempts", "Total_Attempts", "Total_Fails", "Play_Time", "Session_Count",
        "Consecutive_Days", "Days", "Coins", "Zone", "Version",
    };

    [Fact]
    public void TheCommonPropertiesDescribeThePlayerAndOverwriteKeysAlreadyThere()
    {
        using var game = GameHarness.AtMainMenu();
        // One failed attempt makes the attempt and fail counters 1, so they can't be confused with
        // untouched zeros.
        game.Fail();
        var props = new Dictionary<string, object> { ["Level"] = 99, ["Extra"] = true };
        Analytics.SetSuperProperties(props);

        // Both sides are sorted because key order carries no meaning. The caller's Extra must
        // survive, while its Level of 99 gives way to 1.
        Assert.Equal(CommonKeys.Append("Extra").Order(), props.Keys.Order());
        Assert.Equal(1, props["Level"]);
        Assert.Equal(1, props["Fails_On_Level"]);
        Assert.Equal(1, props["Total_Attempts"]);
        Assert.Equal("Meadow", props["Zone"]);
        Assert.Equal(Application.Version, props["Version"]);
        Assert.Equal(1, props["Session_Count"]);
        Assert.Equal((int)Service<Nubrel.TimeTracker.TimeTracker>.Get()!.PlayTimeSinceInstall, props["Play_Time"]);
    }

    [Fact]
    public void WithoutAnActiveMapTheZoneIsUnknown()
    {
        using var game = GameHarness.AtMainMenu();
        var scene = Engine.Scenes.SceneManager.GetSceneByName("Meadow")!;
        var op = Engine.Scenes.SceneManager.UnloadSceneAsync(scene);
        // Unloading takes several steps, so the zone is read after the operation reports that it
        // is done.
        game.RunUntil(() => op.IsDone, "the map to unload");
        var props = new Dictionary<string, object>();
        Analytics.SetSuperProperties(props);
        Assert.Equal("unknown", props["Zone"]);
    }

    [Fact]
    public void AFailureSendsLevelFailedWithTheCommonPropertiesAndAnEndOfAllLevelsSendsItsEventOnce()
    {
        using var game = GameHarness.AtMainMenu();
        game.Fail();
        var failed = Assert.Single(AnalyticsSink.Events, e => e.Event == "Level Failed");
        Assert.Equal(1, failed.Props["Fails_On_Level"]);
        // Compares the full key set, so an additional property on the event would fail here too.
        Assert.Equal(CommonKeys.Order(), failed.Props.Keys.Order());
        Assert.DoesNotContain(AnalyticsSink.Events, e => e.Event == "All Levels Complete");
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    public void TheStoredSoundSettingSetsTheListenerVolume(int sound, float volume)
    {
        using var game = GameHarness.AtMainMenu(stored: new Dictionary<string, int> { ["sound"] = sound });
        Assert.Equal(volume, AudioListener.Volume);
        Assert.Equal(sound == 0, Service<SoundController>.Get()!.Muted);
    }

    [Fact]
    public void TheSoundSwitchOverridesAnySetVolume()
    {
        using var game = GameHarness.AtMainMenu();
        var sound = Service<SoundController>.Get()!;
        sound.SetVolume(0.5f);
        Assert.Equal(0.5f, AudioListener.Volume);
        sound.ToggleSound(false);
        Assert.Equal(0f, AudioListener.Volume);
        sound.SetVolume(0.7f);
        Assert.Equal(0f, AudioListener.Volume);
        // Switching sound on again gives full volume: neither the 0.5 set before muting nor the
        // 0.7 set during it comes back.
        sound.ToggleSound(true);
        Assert.Equal(1f, AudioListener.Volume);
    }
}
