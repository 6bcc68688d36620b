/*
 * Follows the daily missions popup from opening, through claiming missions for keys, to the trophy
 * paid at the third key. DailyMissionsFixture supplies a running game with three missions and
 * records coin bursts. A mission is reached, the list is displayed again, the row is claimed, and
 * its key counts only when it lands about a second later. Because keys and the trophy take game
 * time, several tests step through that delay or cut it short by closing or quitting, and check
 * that nothing is lost or paid twice.
 */
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Frontend.Missions;

[Collection("game")]
public sealed class DailyRewardsPopupTests
{
    [Fact]
    public void TheMainMenuButtonOpensThePopupAndClosingLightsTheAlertWhileAMissionWaits()
    {
        using var f = new DailyMissionsFixture();
        var menu = f.Game.UI.MainMenu;
        Assert.True(menu._dailyMissionsButton.ActiveSelf);
        f.Open();
        Assert.True(f.IsOpen);
        Assert.True(f.Popup._isMainMenu);
        Assert.False(PublisherSdk.CrossPromoVisible);

        // The mission is reached but not claimed, which is what makes it wait and light the alert
        // on closing.
        f.Reach(1);
        f.CloseByButton();
        Assert.False(f.IsOpen);
        Assert.True(menu._dailyMissionRedOutline.ActiveSelf);
    }

    [Fact]
    public void EscapeClosesThePopupBeforeItLeavesTheMainMenu()
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        f.Game.Host.PressBack();
        f.Game.Host.Step();
        Assert.False(f.IsOpen);
        Assert.False(Skyhook.Engine.Platform.Application.QuitRequested);
    }

    [Fact]
    public void TheLastKeyPaysTheTrophyStepByStepAndKeepsThePopupOpenUntilTheEnd()
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        f.ReachClaimAndLand(0);
        f.ReachClaimAndLand(1);
        Assert.Equal("2/3", f.KeyText);
        f.Reach(2);
        f.List.Display();
        // The bursts are cleared and the balance is read before the third claim, so what follows
        // counts from that claim onwards.
        f.Bursts.Clear();
        var coins = f.Store.PlayerCoins;

        f.Claim(2);
        var claimed = Skyhook.Engine.Loop.Time.Elapsed;
        f.Game.RunUntil(() => f.Store.PlayerKeys == 3, "the third key to land");
        var landed = Skyhook.Engine.Loop.Time.Elapsed;
        Assert.InRange(landed - claimed, 0.98f, 1.05f);
        Assert.Equal("3/3", f.KeyText);
        Assert.False(f.Skip.Interactable);
        Assert.False(f.Refresh.Interactable);
        Assert.False(f.Close.Interactable);
        // The locked button ignores the click, so the player cannot leave in the middle of the
        // trophy sequence.
        f.CloseByButton();
        Assert.True(f.IsOpen);

        // All later times are measured from the key's landing: celebration after about 1 second,
        // coins after 2, unlock after 3. Each range allows a little over for frame steps.
        f.Game.RunUntil(() => f.Popup._FlameParticle!.Celebrations == 1, "the celebration");
        Assert.InRange(Skyhook.Engine.Loop.Time.Elapsed - landed, 0.98f, 1.05f);
        f.Game.RunUntil(() => f.Bursts.Any(b => b.Coins == DailyRewardsPopup.TrophyCoins), "the trophy's coins");
        Assert.InRange(Skyhook.Engine.Loop.Time.Elapsed - landed, 1.98f, 2.05f);
        Assert.Equal(1f, f.Bursts.Single(b => b.Coins == 200).Duration);
        Assert.False(f.Close.Interactable);

        f.Game.RunUntil(() => f.Close.Interactable, "the popup to unlock");
        Assert.InRange(Skyhook.Engine.Loop.Time.Elapsed - landed, 2.98f, 3.05f);
        Assert.True(f.Skip.Interactable);
        Assert.True(f.Refresh.Interactable);
        Assert.True(f.Popup._FlameParticle!.Empty);
        Assert.True(f.Popup._Trophy!.IsShiny);
        f.Game.RunSeconds(0.7f);
        // At least 200 rather than exactly 200, because the claim's own reward may also have been
        // added since the balance was read.
        Assert.True(f.Store.PlayerCoins >= coins + 200);
    }

    [Fact]
    public void AKeyBelowTheMaximumUnlocksTheCloseButtonAtOnce()
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        f.ReachClaimAndLand(0);
        Assert.Equal("1/3", f.KeyText);
        Assert.True(f.Close.Interactable);
        Assert.Equal(0, f.Popup._FlameParticle!.Celebrations);
        f.CloseByButton();
        Assert.False(f.IsOpen);
    }

    [Fact]
    public void KeysBeyondTheMaximumEachPayTheTrophyAgain()
    {
        using var f = new DailyMissionsFixture();
        // Three keys collected before the popup opens bring no trophy burst. The fourth lands
        // inside it, reads "4/3" because the text is not capped, and accounts for the single
        // payment.
        for (var i = 0; i < 3; i++) f.Store.CollectKey();
        f.Open();
        f.ReachClaimAndLand(0);
        f.Game.RunSeconds(3f);
        Assert.Equal("4/3", f.KeyText);
        Assert.Single(f.Bursts, b => b.Coins == DailyRewardsPopup.TrophyCoins);
        Assert.True(f.Close.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKeyCutOffByClosingOrQuittingIsCountedAtOnce(bool quit)
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        f.Reach(0);
        f.List.Display();
        f.Claim(0);
        // A key flies for about a second, so 0.4 seconds leaves it in the air when the popup
        // closes or the game quits.
        f.Game.RunSeconds(0.4f);
        Assert.True(f.Row(0).KeyInFlight);
        if (quit) Skyhook.Engine.Hosting.HostSetup.Quit();
        else f.Game.UI.ToggleDailyMissionsPopup(false, true);
        Assert.Equal(1, f.Store.PlayerKeys);
        Assert.False(f.Row(0).KeyInFlight);
        if (quit) return;
        // Runs past the moment the key would have landed, to show that the early count is not
        // followed by a second one.
        f.Game.RunSeconds(1f);
        Assert.Equal(1, f.Store.PlayerKeys);
        f.Open();
        Assert.True(f.Close.Interactable);
        Assert.False(f.Row(0)._MovingKey!.ActiveSelf);
    }

    [Fact]
    public void ATrophyCutOffByClosingIsPaidAtOnce()
    {
        using var f = new DailyMissionsFixture();
        f.Store.CollectKey();
        f.Store.CollectKey();
        f.Open();
        // This call runs 1.1 seconds, so the third key has just landed and the trophy's coins are
        // still almost two seconds away. Closing now must pay them at once, and only once.
        f.ReachClaimAndLand(0);
        Assert.Equal(3, f.Store.PlayerKeys);
        f.Game.UI.ToggleDailyMissionsPopup(false, true);
        Assert.Single(f.Bursts, b => b.Coins == DailyRewardsPopup.TrophyCoins);
        f.Open();
        Assert.True(f.Close.Interactable);
        Assert.True(f.Skip.Interactable);
    }

    public enum Slots { AllCollected, OneUnderWay, AllClaimable }

    /// <summary>
    /// Skip is offered while a mission is still under way, refresh once all three are collected.
    /// Missions that are reached but unclaimed call for neither, as claiming comes first.
    /// </summary>
    [Theory]
    [InlineData(Slots.AllCollected, false, true)]
    [InlineData(Slots.OneUnderWay, true, false)]
    [InlineData(Slots.AllClaimable, false, false)]
    public void TheVideoButtonsFollowTheMissions(Slots slots, bool skip, bool refresh)
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        // Reaching two of the three leaves slot 2 under way; the other cases reach all three.
        var reach = slots == Slots.OneUnderWay ? 2 : 3;
        for (var i = 0; i < reach; i++) f.Reach(i);
        f.List.Display();
        if (slots == Slots.AllCollected)
            for (var i = 0; i < 3; i++) f.Claim(i);
        f.CloseByButton();
        // Longer than the roughly three seconds for which a trophy can lock the close button, so
        // the second close is not refused. The buttons are then read after a fresh Open.
        f.Game.RunSeconds(3.5f);
        f.CloseByButton();
        f.Open();
        Assert.Equal(skip, f.Skip.GameObject.ActiveSelf);
        Assert.Equal(refresh, f.Refresh.GameObject.ActiveSelf);
    }

    [Fact]
    public void OnlyCoinRewardsPayYetTheButtonsAreRefreshed()
    {
        using var f = new DailyMissionsFixture();
        f.Open();
        var gem = new OstariPackages.Tool.RewardType { id = "GEM", sprite = "Star" };
        // Replaces the first slot's reward with one of a non-coin type, so any burst after the
        // claim would be wrong.
        f.Slot(0).rewards[0] = new OstariPackages.Tool.Reward(gem, 0) { value = 7 };
        for (var i = 0; i < 3; i++) f.Reach(i);
        f.List.Display();
        // Forced on although no mission is under way, so that finding it off after the claim
        // proves the claim refreshed the buttons.
        f.Skip.GameObject.SetActive(true);
        f.Claim(0);
        Assert.Empty(f.Bursts);
        Assert.False(f.Skip.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheLevelEndScreensOfferThePopupWhileAMissionWaits()
    {
        using var f = new DailyMissionsFixture();
        // Failing with no mission reached is the baseline: the restart screen keeps its button
        // hidden. After the retry, the same failure with slot 0 reached shows it.
        f.Game.Fail();
        var restart = f.Game.UI._restartMenu._dailyMissionsButton!;
        Assert.False(restart.ActiveSelf);

        f.Game.AndWaitForReset(() => f.Game.UI._restartMenu.OnRetry(), "retry");
        f.Reach(0);
        f.Game.Fail();
        Assert.True(restart.ActiveSelf);
        restart.GetComponentInChildren<Skyhook.Engine.UI.Button>()!.Click();
        Assert.True(f.IsOpen);
        Assert.False(f.Popup._isMainMenu);
        f.CloseByButton();
        Assert.False(f.IsOpen);

        f.Game.AndWaitForReset(() => f.Game.UI._restartMenu.OnRetry(), "retry");
        f.Game.Win(0);
        var complete = f.Game.UI._levelCompleteMenu._dailyMissionsButton!;
        Assert.True(complete.ActiveSelf);
        // Gives the level-complete screen time to finish its medals. The button is then pressed by
        // pointer at its place on screen, not through Click, so it must really be reachable there.
        f.Game.RunSeconds(2.5f);
        var at = Skyhook.Engine.UI.RectTransform.Of(complete).ScreenRect.Center;
        f.Game.Host.PointerDown(at);
        f.Game.Host.Step();
        f.Game.Host.PointerUp();
        f.Game.Host.Step();
        Assert.True(f.IsOpen);
    }
}
