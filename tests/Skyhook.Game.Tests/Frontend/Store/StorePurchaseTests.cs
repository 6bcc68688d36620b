/*
 * Tests previewing and buying single items, with coins or by watching a video. Pressing a tile
 * puts its item on the character as a preview and fills the menu's purchase area;
 * OnPurchasePressed then spends coins, while the button under a tile puts up an advert whose
 * outcome the fixture decides. Ownership, coins and the saved item are settled when the purchase
 * handler returns, but the animations and confetti need game time. Results are read from the
 * economy, the player, the saved data and the recorded events.
 */
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using ItemState = Skyhook.Game.Store.StoreService.ItemState;

namespace Skyhook.Game.Tests.Frontend.Store;

/// <summary>
/// Shares the collection of the other in-process store tests, because the recorded events and the
/// services are static.
/// </summary>
[Collection(nameof(GameCollection))]
public sealed class StorePurchaseTests
{
    [Fact]
    public void ACoinPurchaseSpendsThePriceOwnsWearsAndSavesTheItem()
    {
        using var f = new StoreScreenFixture(coins: 1000);
        f.Open();
        f.Tab(StoreItemType.Outfits);
        var jersey = f.Item("outfit_sky_jersey");
        f.Tile("outfit_sky_jersey").OnPressed();
        // A preview shows the small name and a live price button; after the purchase the button
        // goes and the large name is shown instead.
        Assert.True(f.Menu._purchaseButton.Button.Interactable);
        Assert.True(f.Menu._itemName.GameObject.ActiveSelf);

        f.Menu.OnPurchasePressed();

        // The jersey costs 300: 1000 - 300 = 700. The same 300 must appear in the event.
        Assert.Equal(700, f.Economy.PlayerCoins);
        Assert.Equal(ItemState.Purchased, f.Economy.GetItemState(jersey));
        // Reads the saved record and not the character, since a mere preview also changes what is
        // worn.
        Assert.Equal("outfit_sky_jersey", f.Game.Data.GetString(PlayerController.OutfitRecord));
        var bought = Assert.Single(StoreScreenFixture.Events("Purchased Item"));
        Assert.Equal(300, bought.Props["Spent"]);
        Assert.False(f.Menu._purchaseButton.GameObject.ActiveSelf);
        Assert.True(f.Menu._itemNameLarge.GameObject.ActiveSelf);
        Assert.Equal(jersey.Name.ToUpperInvariant(), f.Menu._itemNameLarge.Value);
        // The tile now reads owned (and worn).
        Assert.False(f.Tile("outfit_sky_jersey")._greyscaleEffect.Enabled);
        f.Game.RunSeconds(0.3f);
        Assert.True(f.Menu._confettiEffect!.GetComponent<Skyhook.Game.Frontend.ConfettiBurst>()!.IsPlaying);
    }

    [Fact]
    public void TheCharacterPopsIntoAPreviewedOutfitAndBackflipsOnAPurchase()
    {
        using var f = new StoreScreenFixture(coins: 1000);
        f.Open();
        f.Game.RunSeconds(1f);
        f.Tab(StoreItemType.Outfits);
        f.Tile("outfit_lime_tee").OnPressed();
        var body = f.Player.Character!.Animator.Transform.Parent!;
        // Checked before any further frame runs: the pop starts below full size and must have
        // grown back to 1 after 1.2 seconds.
        Assert.True(body.LocalScale.X < 1f);
        f.Game.RunSeconds(1.2f);
        Assert.Equal(1f, body.LocalScale.X, 0.01f);

        f.Menu.OnPurchasePressed();
        f.Game.RunSeconds(0.3f);
        var animator = f.Player.Character!.Animator;
        Assert.Equal(Skyhook.Game.Gameplay.CharacterAnimations.Backflip, animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    /// <summary>The price button can be stale: the press checks again and never spends what it shouldn't.</summary>
    [Theory]
    [InlineData("short of coins")]
    [InlineData("already owned")]
    [InlineData("waits for its zone")]
    public void AStalePurchasePressSpendsNothing(string why)
    {
        using var f = new StoreScreenFixture(coins: 1000);
        f.Open();
        f.Tab(StoreItemType.Outfits);
        var id = why == "waits for its zone" ? "outfit_referee" : "outfit_sky_jersey";
        f.Tile(id).OnPressed();
        // Leaves 1000 - 800 = 200 coins, less than the jersey's 300, after the button was already
        // set up as affordable.
        if (why == "short of coins") f.Economy.SpendCoins(800);
        // This first press really buys the jersey, so the press under test meets an owned item.
        if (why == "already owned") f.Menu.OnPurchasePressed();
        // Both baselines are taken after the setup, so its own spending and purchase event don't
        // count against the tested press.
        var coins = f.Economy.PlayerCoins;
        var events = StoreScreenFixture.Events("Purchased Item").Length;

        f.Menu.OnPurchasePressed();

        Assert.Equal(coins, f.Economy.PlayerCoins);
        Assert.Equal(events, StoreScreenFixture.Events("Purchased Item").Length);
    }

    [Theory]
    [InlineData(199, false)]
    [InlineData(200, true)]
    public void ThePriceButtonWorksOnlyWhileTheCoinsCoverThePrice(int coins, bool interactable)
    {
        using var f = new StoreScreenFixture(coins: coins);
        f.Open();
        f.Tile("hat_royal_crown").OnPressed();
        // A locked item keeps the button disabled in both cases, even with the 200 coins that are
        // enough for the epic hat below.
        Assert.False(f.Menu._purchaseButton.Button.Interactable);
        Assert.True(f.Menu._purchaseButton._lockedText.GameObject.ActiveSelf);

        // Hands the menu a made-up unlocked epic hat, priced at 200, so 199 is one coin short and
        // 200 just enough.
        f.Menu.OnButtonSelected(new HatConfig { ID = "hat_any", Name = "Any", Rarity = Rarity.Epic });
        Assert.Equal(interactable, f.Menu._purchaseButton.Button.Interactable);
        Assert.Equal("200", f.Menu._purchaseButton._coinCount.Value);
    }

    /// <summary>
    /// The outcome depends on the item's state: a watched video buys the unlocked headphones, but
    /// only moves the party hat from Reveal to Unlocked. Closing the advert leaves either state as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData("hat_headphones", true, ItemState.Purchased)]
    [InlineData("hat_headphones", false, ItemState.Unlocked)]
    [InlineData("hat_party", true, ItemState.Unlocked)]
    [InlineData("hat_party", false, ItemState.Reveal)]
    public void AVideoBuysOrRevealsOnlyWhenWatchedToTheEnd(string id, bool watched, ItemState after)
    {
        using var f = new StoreScreenFixture(coins: 50);
        f.Open();
        f.Tile(id).OnUnderButtonPressed();
        if (watched) f.WatchAdvert();
        else f.CloseAdvert();

        Assert.Equal(after, f.Economy.GetItemState(f.Item(id)));
        Assert.Equal(50, f.Economy.PlayerCoins);
        var tabEvents = StoreScreenFixture.Events("Store tab opened Hats").Length;
        // Opening the store sends the first event; a rewarded video shows the hats tab again and
        // sends the second.
        Assert.Equal(watched ? 2 : 1, tabEvents);
        if (after == ItemState.Purchased)
        {
            var bought = Assert.Single(StoreScreenFixture.Events("Purchased Item"));
            // An item paid for with a video is still logged as a purchase, but with nothing spent.
            Assert.Equal(0, bought.Props["Spent"]);
            Assert.Equal(id, f.Player.ActiveHatID);
        }
    }

    [Fact]
    public void ASecondVideoPressWhileOneIsPendingPaysNothingMore()
    {
        using var f = new StoreScreenFixture(coins: 50);
        f.Open();
        var tile = f.Tile("hat_headphones");
        tile.OnUnderButtonPressed();
        // The advert of the first press is still up, so this must neither queue another advert nor
        // earn a second reward.
        tile.OnUnderButtonPressed();
        f.WatchAdvert();

        Assert.Single(StoreScreenFixture.Events("Purchased Item"));
        Assert.Null(PublisherSdk.CurrentAdvert);
    }

    [Fact]
    public void LeavingPutsTheSavedItemsBackOnTheCharacter()
    {
        using var f = new StoreScreenFixture();
        f.Open();
        f.Tile("hat_sweatband").OnPressed();
        // The preview is worn at once but not saved, which is why leaving brings back hat_cap.
        Assert.Equal("hat_sweatband", f.Player.ActiveHatID);

        f.Menu.OnBackButton();

        Assert.Equal(MenuState.MainMenu, f.Game.UI.ActiveMenuState);
        Assert.Equal("hat_cap", f.Player.ActiveHatID);
    }
}
