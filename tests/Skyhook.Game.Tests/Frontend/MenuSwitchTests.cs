/*
 * Checks how UIManager switches screens: ShowMenu leaves one menu active, sets the coin and key
 * counters to suit, and can hand the screen to the chest room instead. The tests read the active
 * flags of the real menu objects, with AllMenus as the full set to search and MenuFor as the
 * expected match for a state. The mission alert and the daily missions popup are covered too,
 * including how the popup hides and restores the cross promotion.
 */
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class MenuSwitchTests
{
    /// <summary>
    /// A menu added to UIManager has to be listed here as well, or the one-at-a-time check will not
    /// notice it staying visible.
    /// </summary>
    private static Menu[] AllMenus(UIManager ui) =>
        [ui._mainMenu, ui._gameMenu, ui._tutorialMenu, ui._overworldMenu, ui._storeMenu, ui._restartMenu, ui._levelCompleteMenu, ui._itemUnlockedMenu];

    /// <summary>
    /// States without a menu of their own, such as KeysCollected, give null. The theory must not
    /// use them, since its comparison needs a real menu.
    /// </summary>
    private static Menu? MenuFor(UIManager ui, MenuState state) => state switch
    {
        MenuState.MainMenu => ui._mainMenu,
        MenuState.OverworldMenu => ui._overworldMenu,
        MenuState.StoreMenu => ui._storeMenu,
        MenuState.TutorialMenu => ui._tutorialMenu,
        MenuState.GameMenu => ui._gameMenu,
        MenuState.RestartMenu => ui._restartMenu,
        MenuState.LevelCompleteMenu => ui._levelCompleteMenu,
        MenuState.ItemUnlockedMenu => ui._itemUnlockedMenu,
        _ => null,
    };

    [Theory]
    [InlineData(null, MenuState.MainMenu)]
    [InlineData(null, MenuState.StoreMenu)]
    [InlineData(null, MenuState.GameMenu)]
    [InlineData(null, MenuState.RestartMenu)]
    [InlineData(null, MenuState.ItemUnlockedMenu)]
    [InlineData("chestSelection", MenuState.MainMenu)]
    [InlineData("chestSelection", MenuState.TutorialMenu)]
    [InlineData("chestSelection", MenuState.GameMenu)]
    [InlineData("chestSelection", MenuState.LevelCompleteMenu)]
    [InlineData("chestSelection", MenuState.OverworldMenu)]
    public void OneMenuShowsAtATimeWithTheCountersItsCohortAndStateCallFor(string? cohort, MenuState state)
    {
        using var game = GameHarness.AtMainMenu(cohort);
        var ui = game.UI;
        // From every other screen, so each switch has something to hide.
        ui.ShowMenu(MenuState.LevelCompleteMenu);
        ui.ShowMenu(MenuState.RestartMenu);
        ui.ShowMenu(state);

        var shown = AllMenus(ui).Where(m => m.GameObject.ActiveSelf).ToArray();
        // Single fails both when nothing is shown and when an earlier menu was left on; Same then
        // checks that the one left is the right one.
        Assert.Same(MenuFor(ui, state), Assert.Single(shown));
        Assert.Equal(state, ui.ActiveMenuState);
        // Coins hide only during play. Keys also need the chest cohort: with no cohort the main
        // menu shows coins but no keys, while chestSelection shows both there and neither in
        // GameMenu.
        Assert.Equal(state != MenuState.GameMenu, ui.CoinDisplay._holder.ActiveSelf);
        Assert.Equal(cohort == Cohorts.ChestSelection && state != MenuState.GameMenu, ui.KeysDisplay._holder.ActiveSelf);
        Assert.False(ui.ChestRoom.ChestRoomUI.GameObject.ActiveSelf);
        Assert.False(ui.ChestRoom.IntroText.ActiveSelf);
    }

    [Fact]
    public void SettingTheActiveStateDoesNothing()
    {
        using var game = GameHarness.AtMainMenu();
        // The property accepts an assignment but ignores it, so the state can't drift from the
        // menu on screen; ShowMenu is the way to change it.
        game.UI.ActiveMenuState = MenuState.StoreMenu;
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
    }

    [Fact]
    public void TheChestRoomReplacesEveryMenuUntilItsContinueShowsTheLevelComplete()
    {
        using var game = GameHarness.AtMainMenu(Cohorts.ChestSelection);
        var ui = game.UI;
        ui.ShowMenu(MenuState.KeysCollected);

        Assert.DoesNotContain(AllMenus(ui), m => m.GameObject.ActiveSelf);
        Assert.True(ui.ChestRoom.IntroText.ActiveSelf);
        // The intro text gives way to the room by itself, so 2.6 seconds of game time must pass
        // before the room can be checked.
        game.RunSeconds(2.6f);
        Assert.False(ui.ChestRoom.IntroText.ActiveSelf);
        Assert.True(ui.ChestRoom.ChestRoomUI.GameObject.ActiveSelf);
        Assert.False(ui.KeysDisplay._holder.ActiveSelf);
        Assert.True(ui.CoinDisplay._holder.ActiveSelf);

        // Continue leads to the level-complete menu and also brings back the key counter that the
        // room had hidden.
        ui.ChestRoom.ContinueButtonClick();
        Assert.Equal(MenuState.LevelCompleteMenu, ui.ActiveMenuState);
        Assert.True(ui._levelCompleteMenu.GameObject.ActiveSelf);
        Assert.False(ui.ChestRoom.ChestRoomUI.GameObject.ActiveSelf);
        Assert.True(ui.KeysDisplay._holder.ActiveSelf);
    }

    [Fact]
    public void ARenewalLightsTheMissionAlertOnce()
    {
        using var game = GameHarness.AtMainMenu();
        var missions = SingletonMB<MissionManager>.Instance!;
        var alert = game.UI.MainMenu._dailyMissionRedOutline;

        // The update consumes the renewal flag: the first call lights the alert and clears the
        // flag, so the second finds nothing new and puts the alert out.
        missions._ChallengesRenewed = true;
        game.UI.UpdateMissionAlert();
        Assert.True(alert.ActiveSelf);
        Assert.False(missions._ChallengesRenewed);

        game.UI.UpdateMissionAlert();
        Assert.False(alert.ActiveSelf);
    }

    [Fact]
    public void TheDailyMissionsPopupNeedsWiringAndTouchesTheCrossPromotionOnlyFromTheMainMenu()
    {
        using var game = GameHarness.AtMainMenu();
        var ui = game.UI;
        ui._dailyMissionsPopup = null;
        // With no popup assigned the call must log and return rather than throw.
        ui.ToggleDailyMissionsPopup(true, true);
        Assert.True(Log.Contains("_dailyMissionPopup has not been assigned!"));

        var popupObject = new GameObject("Popup", ui.Transform);
        var popup = popupObject.AddComponent<DailyRewardsPopup>();
        // Switched off first, so that the toggle below is what makes it active.
        popupObject.SetActive(false);
        ui._dailyMissionsPopup = popupObject;
        // Taken before the toggle, because opening from elsewhere must leave the promotion as it
        // was, whether visible or not.
        var promo = PublisherSdk.CrossPromoVisible;

        ui.ToggleDailyMissionsPopup(true, false);
        Assert.True(popupObject.ActiveSelf);
        Assert.False(popup._isMainMenu);
        Assert.Equal(promo, PublisherSdk.CrossPromoVisible);
        ui.ToggleDailyMissionsPopup(false, false);
        Assert.False(popupObject.ActiveSelf);

        // The promotion is requested first so that opening from the main menu has something to
        // hide. Closing must then restore the state sampled on the next line.
        PublisherSdk.ShowCrossPromo(static () => { }, static () => { });
        promo = PublisherSdk.CrossPromoVisible;
        ui.ToggleDailyMissionsPopup(true, true);
        Assert.True(popup._isMainMenu);
        Assert.False(PublisherSdk.CrossPromoVisible);
        ui.ToggleDailyMissionsPopup(false, true);
        Assert.False(popupObject.ActiveSelf);
        Assert.Equal(promo, PublisherSdk.CrossPromoVisible);
    }
}
