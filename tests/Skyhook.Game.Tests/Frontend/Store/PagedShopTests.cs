/*
 * Tests the paged store, where each tab owns a list of pages and a page sells a random item for
 * coins, pays coins for a video or announces something to come. Shop builds and opens a store for
 * each test, Page picks one of the hats' pages, and the tests then call that page's button
 * handlers directly, without pointer input. Draws and videos take game time, so results are read
 * only after RunSeconds. Services and recorded events are reached through statics, so the classes
 * share one collection, which xUnit never runs in parallel with itself.
 */
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using ItemState = Skyhook.Game.Store.StoreService.ItemState;

namespace Skyhook.Game.Tests.Frontend.Store;

[Collection(nameof(GameCollection))]
public sealed class PagedShopTests
{
    /// <summary>
    /// Opens the store before returning, because the tests read Menu.Panels and press page buttons
    /// straight away. The stored pairs become saved values next to the coins: ("item-hat_chef", 0)
    /// starts the game with that hat owned.
    /// </summary>
    private static StoreScreenFixture Shop(string cohort = Cohorts.HorizontalShop, int coins = 5000, params (string, int)[] stored)
    {
        var f = new StoreScreenFixture(cohort, coins, stored);
        f.Open();
        return f;
    }

    /// <summary>
    /// The rarity counts only when a rarity page is asked for; for other types the first hats page
    /// of that type is taken. First throws when there is none, so a missing page fails the test
    /// here.
    /// </summary>
    private static storePanel Page(StoreScreenFixture f, panelType type, Rarity rarity = Rarity.Common) =>
        f.Menu.Panels![StoreItemType.Hats].First(p => p._type == type && (type != panelType.Rarity || p._rarity == rarity));

    [Fact]
    public void EachTabHasItsPagesAndAPageHoldsItsRaritysItemsInRowsOfThree()
    {
        using var f = Shop();
        Assert.Equal([StoreItemType.Hats, StoreItemType.Outfits, StoreItemType.Balls], f.Menu.Panels!.Keys);
        var common = Page(f, panelType.Rarity, Rarity.Common);
        Assert.Equal(["hat_cap", "hat_sweatband", "hat_cosy_beanie", "hat_chef"], common._items.Select(i => i.ID));
        // Four items in rows of three give one row of 3 buttons and one of 1.
        Assert.Equal([3, 1], common._buttonRows!.Select(r => r.buttons!.Count));
        // The short row still has three children although only one is an item button, so it is
        // filled up to the full width of a row.
        Assert.Equal(3, common._buttonRows![1].Transform.Children.Count);
        // The pages of the other tabs already exist at this point but stay inactive; the store
        // opens on the hats.
        Assert.All(f.Menu.Panels[StoreItemType.Hats], p => Assert.True(p.GameObject.ActiveSelf));
        Assert.All(f.Menu.Panels[StoreItemType.Outfits], p => Assert.False(p.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The cohort changes the wording only; the buttons and the random-draw text are hidden in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(Cohorts.HorizontalShop, "COMING SOON!")]
    [InlineData(Cohorts.ChestSelection, "GET 3 KEYS!")]
    public void AComingSoonPageSaysWhatIsComingAndOffersNoButton(string cohort, string text)
    {
        using var f = Shop(cohort);
        var page = Page(f, panelType.CommingSoon);
        Assert.Equal(text, page._comingSoonText.Value);
        Assert.True(page._comingSoonText.GameObject.ActiveSelf);
        Assert.False(page._buyButton.GameObject.ActiveSelf);
        Assert.False(page._rvButton.GameObject.ActiveSelf);
        Assert.False(page._getRandomText.ActiveSelf);
    }

    /// <summary>
    /// The common page costs 250, so 249 is one coin short and exactly 250 is enough.
    /// </summary>
    [Theory]
    [InlineData(249, false)]
    [InlineData(250, true)]
    public void TheRandomBuyWorksOnlyWhileTheCoinsCoverThePagesPrice(int coins, bool interactable)
    {
        using var f = Shop(coins: coins);
        var page = Page(f, panelType.Rarity, Rarity.Common);
        Assert.Equal("250", page._buttonText.Value);
        Assert.Equal(interactable, page._buyButton.Interactable);
    }

    [Fact]
    public void APageWhoseItemsAreAllOwnedHidesItsBuyAreaAndSpendsNothing()
    {
        // The page has four hats. The fourth, hat_cap, needs no entry because the player has it
        // from the start.
        using var f = Shop(stored: [("item-hat_sweatband", 0), ("item-hat_cosy_beanie", 0), ("item-hat_chef", 0)]);
        var page = Page(f, panelType.Rarity, Rarity.Common);
        Assert.False(page._buttonImg.ActiveSelf);
        Assert.False(page._rvButton.GameObject.ActiveSelf);
        Assert.False(page._getRandomText.ActiveSelf);

        // Calls the handler although its button is hidden, so the handler itself must refuse. The
        // 1.2 seconds would let a wrongly started draw finish and show up in the coins.
        page.OnCashBuyButtonPressed();
        f.Game.RunSeconds(1.2f);
        Assert.Equal(5000, f.Economy.PlayerCoins);
        Assert.True(f.Pager.m_CanScroll);
    }

    [Fact]
    public void ARandomBuySpendsOnceRunsItsHighlightsThenOwnsWearsAndCelebratesTheDrawnItem()
    {
        using var f = Shop();
        var page = Page(f, panelType.Rarity, Rarity.Common);
        var lit = new List<string>();
        f.Economy.OnItemHighlighted += i => lit.Add(i.ID);
        ItemConfig? won = null;
        // Stays null unless the draw ends in a real purchase, so the NotNull check below also
        // proves the purchased flag.
        f.Economy.OnRandomItemPurchased += (i, purchased) => won = purchased ? i : null;

        page.OnCashBuyButtonPressed();
        // The second press lands while the first draw is running and must be ignored: 5000 - 250 =
        // 4750, not 4500.
        page.OnCashBuyButtonPressed();
        Assert.Equal(4750, f.Economy.PlayerCoins);
        // Scrolling is locked for the length of the draw and given back at its end.
        Assert.False(f.Pager.m_CanScroll);

        f.Game.RunSeconds(1.2f);
        Assert.NotNull(won);
        // The highlight hops eight times and must stop on the item that was won. The owned hat_cap
        // is not a candidate, so it must not light up.
        Assert.Equal(8, lit.Count);
        Assert.Equal(won!.ID, lit[^1]);
        Assert.DoesNotContain("hat_cap", lit);
        Assert.Equal(ItemState.Purchased, f.Economy.GetItemState(won));
        Assert.Equal(won.ID, f.Player.ActiveHatID);
        Assert.True(f.Pager.m_CanScroll);
        Assert.False(f.Tile(won.ID)._greyscaleEffect.Enabled);
        Assert.True(f.Menu._confettiEffect!.GetComponent<ConfettiBurst>()!.IsPlaying);
        // Read again after the draw, to show that handing over the item charges nothing more.
        Assert.Equal(4750, f.Economy.PlayerCoins);
    }

    [Fact]
    public void ADrawThatOnlyAdvancesProgressShowsItOnTheTileWithoutAPurchase()
    {
        using var f = Shop();
        var page = Page(f, panelType.Rarity, Rarity.Legendary);
        // Nullable so that an event that never came can be told from a false one: Assert.False
        // fails on null.
        bool? purchased = null;
        f.Economy.OnRandomItemPurchased += (_, p) => purchased = p;

        page.OnCashBuyButtonPressed();
        f.Game.RunSeconds(1.2f);

        Assert.False(purchased);
        Assert.Empty(StoreScreenFixture.Events("Purchased Item"));
        // One draw moves one legendary item to 1 of 2, so exactly one tile on the page may show
        // the count.
        Assert.Single(page._items.Select(i => f.Tile(i.ID)._unlockText.Value), v => v == "1/2");
        Assert.Equal("hat_cap", f.Player.ActiveHatID);
        Assert.True(f.Menu._confettiEffect!.GetComponent<ConfettiBurst>()!.IsPlaying);
    }

    /// <summary>
    /// A watched video pays 250 coins, 5000 + 250 = 5250; one closed early pays nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 5250)]
    [InlineData(false, 5000)]
    public void TheVideoPagePaysCoinsOnlyForAWatchedVideo(bool watched, int coins)
    {
        using var f = Shop();
        var page = Page(f, panelType.RV);
        Assert.True(page._rvButton.Interactable);
        page.OnRVBuyButtonPressed();
        Assert.False(page._rvButton.Interactable);
        // Pressed again while the advert is pending; the payment below must still be a single one.
        page.OnRVBuyButtonPressed();
        if (watched) f.WatchAdvert();
        else f.CloseAdvert();
        f.Game.RunSeconds(1f);

        Assert.Equal(coins, f.Economy.PlayerCoins);
        Assert.True(page._rvButton.Interactable);
    }

    [Fact]
    public void TheSkinToneTabShowsNoPageAndNoDots()
    {
        using var f = Shop();
        f.Tab(StoreItemType.SkinTone);
        // Skin tones have no entry in Panels, so this walks the pages of the other three tabs and
        // expects them all hidden.
        Assert.All(f.Menu.Panels!.Values.SelectMany(p => p), p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Empty(f.Menu._dotsPanel!.Dots);
        Assert.Single(StoreScreenFixture.Events("Store tab opened SkinTone"));
    }

    [Fact]
    public void ATabChangeShowsItsPagesAndGoesBackToTheFirst()
    {
        using var f = Shop();
        // Leaves the first page without an animation, so the index 0 below can only come from the
        // tab change.
        f.Pager.ScrollToInstant(4);
        f.Tab(StoreItemType.Balls);
        Assert.Equal(0, f.Pager.SelectedIndex);
        Assert.Equal(f.Menu.Panels![StoreItemType.Balls].Count, f.Menu._dotsPanel!.Dots.Count);
        Assert.All(f.Menu.Panels[StoreItemType.Balls], p => Assert.True(p.GameObject.ActiveSelf));
        Assert.Null(PublisherSdk.CurrentAdvert);
    }
}
