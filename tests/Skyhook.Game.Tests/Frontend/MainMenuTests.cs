/*
 * Drives the main menu through a headless game: the play, store, consent, settings and back
 * controls, plus the title's long press. Each test builds its own GameHarness, acts by calling
 * menu handlers directly or by sending pointer and back input through the host, and then checks
 * menu state, stored values and static recorders such as AnalyticsSink, PublisherSdk and Log.
 * Input sent through the host needs a Step before its effect can be checked, and animations need
 * game time from RunSeconds.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Frontend;

/// <summary>
/// The analytics, advert and quit state checked here is static, so these tests share one xUnit
/// collection, which keeps its tests from running in parallel with each other.
/// </summary>
[Collection("game")]
public sealed class MainMenuTests
{
    /// <summary>
    /// The name is compared in full, so the trailing space in "Level started " belongs to it; a
    /// lookup without the space would come back empty and make the Assert.Empty checks pass for
    /// nothing.
    /// </summary>
    private static AnalyticsEvent[] Events(string name) => AnalyticsSink.Events.Where(e => e.Event == name).ToArray();

    /// <summary>
    /// Presses at the centre of the target's screen rectangle. Press and release each get their own
    /// step, so the game handles them in separate frames, and the effect is in place on return.
    /// </summary>
    private static void Tap(GameHarness game, Component target)
    {
        game.Host.PointerDown(RectTransform.Of(target.GameObject).ScreenRect.Center);
        game.Host.Step();
        game.Host.PointerUp();
        game.Host.Step();
    }

    /// <summary>Taps the gear and waits for the drawer with the switches to slide out.</summary>
    private static void OpenSettings(GameHarness game)
    {
        // Single throws unless exactly one button under the main menu has this name, so renaming
        // or duplicating the gear fails here rather than at a later assertion.
        var gear = game.UI.MainMenu.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Settings");
        Tap(game, gear);
        game.RunSeconds(0.4f);
    }

    [Fact]
    public void PlayBeginsOneAttemptHoweverOftenItIsPressed()
    {
        using var game = GameHarness.AtMainMenu();
        var menu = game.UI.MainMenu;
        var begun = 0;
        game.Game.OnGameBegin += () => begun++;

        // Both presses come before any step, so the second must be refused by the menu itself and
        // not because a frame has switched screens.
        menu.OnStartGame();
        menu.OnStartGame();
        game.Host.Step();

        Assert.Equal(1, begun);
        Assert.Single(Events("Level started "));
        Assert.Equal(1, game.Data.GetInt("level_attempts"));
        Assert.Equal(MenuState.GameMenu, game.UI.ActiveMenuState);
    }

    [Fact]
    public void ADoubleTapOnPlayBeginsOneAttemptAndTheNextShowingTakesPlayAgain()
    {
        using var game = GameHarness.AtMainMenu();
        var play = game.UI.MainMenu._playButton;
        Tap(game, play);
        Tap(game, play);
        Assert.Single(Events("Level started "));

        // Showing the menu again makes play available once more. The event log is not cleared in
        // between, so the total goes from 1 to 2.
        game.UI.ShowMenu(MenuState.MainMenu);
        game.UI.MainMenu.OnStartGame();
        Assert.Equal(2, Events("Level started ").Length);
    }

    [Fact]
    public void PlayWaitsWhileTheConsentScreenIsOpen()
    {
        using var game = GameHarness.AtMainMenu();
        var menu = game.UI.MainMenu;
        menu.OnGDPR();
        Assert.True(PublisherSdk.ConsentVisible);
        // A press refused under the consent screen must not use up the menu's single start: the
        // same call has to work once consent closes, without the menu being shown again.
        menu.OnStartGame();
        Assert.Empty(Events("Level started "));

        PublisherSdk.CloseConsent();
        menu.OnStartGame();
        Assert.Single(Events("Level started "));
    }

    [Fact]
    public void AStoreVisitLeavesOnceAndPlayIsThenIgnoredUntilTheMenuIsBack()
    {
        using var game = GameHarness.AtMainMenu();
        var menu = game.UI.MainMenu;
        menu.OnClickStore();
        menu.OnClickStore();
        // Leaving for the store counts as leaving the menu, so a play press that arrives
        // afterwards starts nothing and the store stays on screen.
        menu.OnStartGame();

        Assert.Single(Events("Store opened from Main Menu"));
        Assert.Empty(Events("Level started "));
        Assert.Equal(MenuState.StoreMenu, game.UI.ActiveMenuState);
    }

    [Fact]
    public void EscapeOnTheMainMenuQuitsTheGame()
    {
        using var game = GameHarness.AtMainMenu();
        Assert.False(Application.QuitRequested);
        game.Host.PressBack();
        game.Host.Step();
        Assert.True(Application.QuitRequested);
        // Once quitting is requested the host runs no more frames: asked for 100, it reports 0.
        Assert.Equal(0, game.Host.Run(100));
    }

    [Fact]
    public void EscapeOnAnAdvertClosesItAsItsCloseButtonDoesAndLeavesTheMenu()
    {
        using var game = GameHarness.AtMainMenu();
        // Nullable so that a callback that never ran can be told from one that reported false;
        // Assert.False fails on null, so closing the advert must call back with false.
        bool? completed = null;
        PublisherSdk.ShowRewardedVideo(done => completed = done);
        game.Host.Step();
        game.Host.PressBack();
        game.Host.Step();
        Assert.Null(PublisherSdk.CurrentAdvert);
        Assert.False(completed);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void EscapeClosesTheConsentScreenBeforeItLeavesAndDoesNothingDuringPlay()
    {
        using var game = GameHarness.AtMainMenu();
        game.UI.MainMenu.OnGDPR();
        game.Host.PressBack();
        game.Host.Step();
        Assert.False(PublisherSdk.ConsentVisible);
        Assert.False(Application.QuitRequested);

        // During play the same key neither quits nor changes the menu, unlike on the main menu.
        game.Begin();
        game.Host.PressBack();
        game.Host.Step();
        Assert.False(Application.QuitRequested);
        Assert.Equal(MenuState.GameMenu, game.UI.ActiveMenuState);
    }

    [Theory]
    [InlineData(false, "Sound Turned Off", "Sound Turned On")]
    [InlineData(true, "Vibrate Turned Off", "Vibrate Turned On")]
    public void ATogglePressPersistsItsSettingAndReportsIt(bool vibration, string offEvent, string onEvent)
    {
        // Both settings start at 1, so the first press is a switch off whichever row runs, and the
        // stored level 3 is the value expected in the event's Level property.
        using var game = GameHarness.AtMainMenu(stored: GameHarness.Progress(3, 3, ("sound", 1), ("vibration", 1)));
        var menu = game.UI.MainMenu;
        var toggle = vibration ? menu._vibrateToggle : menu._soundToggle;
        var record = vibration ? "vibration" : "sound";
        OpenSettings(game);
        Assert.True(toggle.ButtonActive);

        Tap(game, toggle);
        Assert.False(toggle.ButtonActive);
        Assert.False(game.Data.GetBool(record));
        // Reads the preferences file as well as the live data, so a setting changed only in memory
        // would fail.
        Assert.Equal(0, game.PrefsFile()["ints"]![record]!.GetValue<int>());
        var off = Assert.Single(Events(offEvent));
        Assert.Equal(3, off.Props["Level"]);
        if (vibration) Assert.False(game.Game.Vibration);
        else Assert.Equal(0f, AudioListener.Volume);

        // The second press calls the handler directly and must bring back the stored value, the
        // event and the live effect, for example volume from 0 to 1.
        toggle.OnButtonPressed();
        Assert.True(game.Data.GetBool(record));
        Assert.Single(Events(onEvent));
        if (vibration) Assert.True(game.Game.Vibration);
        else Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void TogglesStartFromTheStoredSettingsAndSettingThemFromCodeSendsNothing()
    {
        using var game = GameHarness.AtMainMenu(stored: GameHarness.Progress(1, 1, ("sound", 0), ("vibration", 1)));
        var menu = game.UI.MainMenu;
        game.Host.Step();
        Assert.False(menu._soundToggle.ButtonActive);
        Assert.True(menu._vibrateToggle.ButtonActive);

        // Assigning ButtonActive changes only the switch: no event is sent and the stored sound
        // value stays 0. Only a press saves and reports.
        menu._soundToggle.ButtonActive = true;
        Assert.DoesNotContain(AnalyticsSink.Events, e => e.Event.StartsWith("Sound Turned", StringComparison.Ordinal));
        Assert.False(game.Data.GetBool("sound"));
    }

    /// <summary>
    /// The two buttons depend on the cohort: both map cohorts show the map alone, dailyMissions
    /// shows the missions button alone, and no cohort shows neither. Play and the consent button
    /// show in all four.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("horizontalShop", true, false)]
    [InlineData("chestSelection", true, false)]
    [InlineData("dailyMissions", false, true)]
    public void TheMapAndTheDailyMissionsShowByCohort(string? cohort, bool map, bool daily)
    {
        using var game = GameHarness.AtMainMenu(cohort);
        var menu = game.UI.MainMenu;
        Assert.Equal(map, menu._overworldMapButton.ActiveSelf);
        Assert.Equal(daily, menu._dailyMissionsButton.ActiveSelf);
        Assert.True(menu._playButton.GameObject.ActiveSelf);
        Assert.True(menu._gdprButton.ActiveSelf);

        // Without its popup the daily missions button has nothing to open.
        game.UI._dailyMissionsPopup = null;
        // The button's visibility is worked out when the menu is shown, so clearing the popup
        // takes effect only after this call.
        game.UI.ShowMenu(MenuState.MainMenu);
        Assert.False(menu._dailyMissionsButton.ActiveSelf);
    }

    [Fact]
    public void TheLabelShowsTheCurrentLevelAndTheSdkWidgetsComeUp()
    {
        // The current level (4) differs from the furthest (6), so a label built from the wrong one
        // would read "LEVEL 6".
        using var game = GameHarness.AtLevel(4, 6);
        Assert.Equal("LEVEL 4", game.UI.MainMenu._levelText.Value);
        Assert.True(PublisherSdk.BannerVisible);
        Assert.True(game.UI.MainMenu._levelText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The two times lie on either side of the seven second threshold, with enough margin that
    /// frame length does not decide the result.
    /// </summary>
    [Theory]
    [InlineData(6.9f, false)]
    [InlineData(7.2f, true)]
    public void HoldingTheTitleSevenSecondsTriesTheTestPanel(float seconds, bool tried)
    {
        using var game = GameHarness.AtMainMenu();
        var title = game.UI.MainMenu.GetComponentsInChildren<PressHold>().Single();
        game.Host.PointerDown(RectTransform.Of(title.GameObject).ScreenRect.Center);
        game.RunSeconds(seconds);
        game.Host.PointerUp();
        game.Host.Step();

        Assert.Equal(tried, Log.Contains("Showing test app..."));
        // The count guards against the hold firing again on each frame past the threshold: 7.2
        // seconds must log one entry, 6.9 none.
        Assert.Equal(tried ? 1 : 0, Log.Entries.Count(e => e.Message == "Showing test app..."));
        // The panel is switched off in this build, so nothing opens and play still works.
        Assert.False(game.UI.CreativeTestApp.IsOpen);
        Assert.Empty(Events("Level started "));
    }
}
