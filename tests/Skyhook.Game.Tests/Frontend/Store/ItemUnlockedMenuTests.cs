/*
 * Tests the unlock screen in its two forms: item cards followed by store and continue buttons, or
 * a coin reward with a claim button and a video that multiplies it. The nested Screen opens the
 * menu, hands it items or null, and notes the time, so tests can check moments measured from the
 * showing. Payouts are seen through the store's OnDooberCoins event, collected in Bursts. In the
 * coin form the claim and the video exclude each other, so tests press both and expect a single
 * burst.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Frontend.Store;

[Collection(nameof(GameCollection))]
public sealed class ItemUnlockedMenuTests
{
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// A negative count passes null to Init, which gives the coin form; otherwise the menu gets
        /// that many items from the start of the catalogue.
        /// </summary>
        public Screen(string? cohort, int items)
        {
            Game = GameHarness.AtLevel(3, 3, cohort);
            // Subscribed before the menu is shown, so no payout can be missed.
            Service<StoreService>.Get()!.OnDooberCoins += (_, coins, duration) => Bursts.Add((coins, duration));
            Game.UI.ShowMenu(MenuState.ItemUnlockedMenu);
            Menu.Init(items < 0 ? null : Config.SkinsConfig.AllItems.Take(items).ToList());
            // Taken straight after Init, because the reveal delays start there.
            Shown = Time.Elapsed;
        }

        public GameHarness Game { get; }
        public float Shown { get; }
        public List<(int Coins, float Duration)> Bursts { get; } = new();
        public ItemUnlockedMenu Menu => Game.UI.ItemUnlockedMenu;
        public int Coins => Service<StoreService>.Get()!.PlayerCoins;

        /// <summary>Runs until <paramref name="seconds"/> after the screen was set up.</summary>
        public void At(float seconds) => Game.RunUntil(() => Time.Elapsed >= Shown + seconds, $"{seconds} s after the screen");

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(6, 4, 0.8f)]
    [InlineData(3, 3, 1f)]
    public void TheItemCardsComeOneByOneThenTheStoreAndContinueButtons(int items, int cards, float scale)
    {
        // At most four cards are shown: six items give four cards at scale 0.8, three items give
        // three at full size.
        using var s = new Screen(null, items);
        Assert.Equal("NOW AVAILABLE", s.Menu._youUnlocked.Value);
        Assert.Equal(scale, s.Menu._itemHolder.LocalScale.X);
        Assert.False(s.Menu._coinArea.ActiveSelf);
        Assert.False(s.Menu._claimButton.GameObject.ActiveSelf);

        s.At(1.45f);
        Assert.Empty(s.Menu.Cards);
        for (var i = 1; i <= cards; i++)
        {
            // Card i is due at 1.5 s plus 0.5 s for each card before it, so the third is due at
            // 2.5 s and is checked at 2.55 s.
            s.At(1.5f + (i - 1) * 0.5f + 0.05f);
            Assert.Equal(i, s.Menu.Cards.Count());
        }
        // The last card is followed by a wait of its own. Four cards end at 3.5 s, the store
        // button appears between 3.75 and 3.85 s, and the continue button is there by 4.35 s.
        var lastWaitEnds = 1.5f + cards * 0.5f;
        s.At(lastWaitEnds + 0.25f);
        Assert.False(s.Menu._storeButton.GameObject.ActiveSelf);
        s.At(lastWaitEnds + 0.35f);
        Assert.True(s.Menu._storeButton.GameObject.ActiveSelf);
        Assert.False(s.Menu._continueButton.GameObject.ActiveSelf);
        s.At(lastWaitEnds + 0.85f);
        Assert.True(s.Menu._continueButton.GameObject.ActiveSelf);
        Assert.Equal(Config.SkinsConfig.AllItems.Take(cards).Select(i => i.ID), s.Menu.Cards.Select(c => c.Item!.ID));
        Assert.Equal(cards, s.Menu.Cards.Count());
    }

    [Fact]
    public void TheStoreExitReloadsTheLevelThenOpensTheStore()
    {
        using var s = new Screen(null, 2);
        // Two cards end their waits at 2.5 s, so both buttons are out by now.
        s.At(4f);
        s.Menu.OnGotoStorePressed();
        // Pressed after the store was chosen, this must not change the destination.
        s.Menu.OnContinuePressed();
        Assert.Single(AnalyticsSink.Events, e => e.Event == "Store opened from Zone Complete Menu");
        s.Game.RunUntil(() => s.Game.UI.ActiveMenuState == MenuState.StoreMenu, "the store after the reload");
    }

    [Fact]
    public void TheClaimComesAfterASecondAndAHalfEveryShowingAndPaysTheBaseRewardOnce()
    {
        using var s = new Screen(Cohorts.HorizontalShop, -1);
        Assert.Equal("CONGRATULATIONS", s.Menu._youUnlocked.Value);
        Assert.Equal("120", s.Menu._coinAmount.Value);
        s.At(1.4f);
        Assert.False(s.Menu._claimButton.GameObject.ActiveSelf);
        // A second showing starts the wait again.
        s.Menu.Init(null);
        // This is 2.8 s after the first showing, so a wait left over from it would already have
        // revealed the claim button.
        s.Game.RunSeconds(1.4f);
        Assert.False(s.Menu._claimButton.GameObject.ActiveSelf);
        s.Game.RunSeconds(0.2f);
        Assert.True(s.Menu._claimButton.GameObject.ActiveSelf);

        var before = s.Coins;
        s.Menu.CollectCoinsClicked();
        // The first claim closes the other ways to be paid: neither the second claim nor the video
        // may add a burst or start an advert.
        s.Menu.CollectCoinsClicked();
        s.Menu.RVMultiplyCliched();
        Assert.False(s.Menu._claimButton.Interactable);
        Assert.Null(PublisherSdk.CurrentAdvert);
        s.Game.RunSeconds(1f);
        Assert.Equal([(120, 1.5f)], s.Bursts);
        Assert.Equal(before + 120, s.Coins);
        s.Game.RunUntil(() => s.Game.UI.ActiveMenuState == MenuState.MainMenu, "the main menu after the award");
    }

    [Theory]
    [InlineData(true, 600)]
    [InlineData(false, 120)]
    public void TheVideoPaysFiveTimesWhenWatchedAndTheBaseRewardWhenNotAndTheClaimCannotPayToo(bool watched, int coins)
    {
        using var s = new Screen(Cohorts.ChestSelection, -1);
        // Earlier than the claim's 1.5 s, so the video is chosen while the claim button is still
        // hidden.
        s.At(0.5f);
        s.Menu.RVMultiplyCliched();
        Assert.False(s.Menu._rvMultiplierButton.Interactable);
        Assert.False(s.Menu._continueButton.Interactable);
        s.Menu.RVMultiplyCliched();
        s.Menu.CollectCoinsClicked();
        // Running just past the advert's end counts as watching it and pays 5 x 120 = 600. Closing
        // it early pays the plain 120.
        if (watched) s.Game.RunSeconds(PublisherSdk.CurrentAdvert!.SecondsLeft + 0.2f);
        else PublisherSdk.CloseAdvert();
        // The claim's reveal time passes: it stays away.
        s.At(2f);
        Assert.False(s.Menu._claimButton.GameObject.ActiveSelf);
        // Calls the handler directly, since the button is hidden; even so, no second payout may
        // follow.
        s.Menu.CollectCoinsClicked();
        s.Game.RunSeconds(1f);

        Assert.Equal([(coins, 1.5f)], s.Bursts);
        Assert.Equal(coins.ToString(), s.Menu._coinAmount.Value);
    }

    [Fact]
    public void WithoutAVideoTheMultiplierCannotBePressedButTheClaimStillPays()
    {
        using var s = new Screen(Cohorts.HorizontalShop, -1);
        PublisherSdk.Adverts = PublisherSdk.Adverts with { Available = false };
        // The constructor has already set the menu up with a video available, so Init runs again
        // to take in the change.
        s.Menu.Init(null);
        Assert.True(s.Menu._rvMultiplierButton.GameObject.ActiveSelf);
        Assert.False(s.Menu._rvMultiplierButton.Interactable);
        // Passes the claim's 1.5 s delay, counted from the second Init.
        s.Game.RunSeconds(1.6f);
        s.Menu.CollectCoinsClicked();
        s.Game.RunSeconds(1f);
        Assert.Equal([(120, 1.5f)], s.Bursts);
    }
}
