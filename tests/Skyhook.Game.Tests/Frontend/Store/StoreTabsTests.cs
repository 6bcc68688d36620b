/*
 * Tests the store's tabs: which one a show starts on, what a press changes, the first-time markers
 * and the feature switches that hide a tab. Most tests go through StoreScreenFixture, whose Tab
 * method presses a tab and steps one frame so the new tiles can start. The feature test boots its
 * own game, because the switches must be changed in the content before the game loads it.
 */
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Frontend.Store;

/// <summary>
/// In the shared collection because events, preferences and PublisherSdk are static.
/// </summary>
[Collection(nameof(GameCollection))]
public sealed class StoreTabsTests
{
    [Fact]
    public void EveryShowOpensOnHatsWithTheWornHatSelectedAndTheCrossPromotionHidden()
    {
        using var f = new StoreScreenFixture();
        f.Open();
        Assert.Equal(StoreItemType.Hats, f.Menu.Tabs.ActiveTab);
        Assert.Equal("hat_cap", f.Menu.SelectedItem?.ID);
        Assert.Single(StoreScreenFixture.Events("Store tab opened Hats"));
        Assert.False(PublisherSdk.CrossPromoVisible);

        // Leaves the store on another tab, so that hats on the second show must come from a reset
        // and not from the last choice.
        f.Tab(StoreItemType.Balls);
        f.Menu.OnBackButton();
        f.Open();
        Assert.Equal(StoreItemType.Hats, f.Menu.Tabs.ActiveTab);
        Assert.Equal(2, StoreScreenFixture.Events("Store tab opened Hats").Length);
    }

    [Theory]
    [InlineData(StoreItemType.Outfits, "Outfits", 10)]
    [InlineData(StoreItemType.Balls, "Balls", 6)]
    [InlineData(StoreItemType.SkinTone, "SkinTone", 3)]
    public void ATabPressSendsItsEventLightsItselfAndFillsTheGridWithItsItems(StoreItemType tab, string name, int items)
    {
        using var f = new StoreScreenFixture();
        f.Open();
        f.Tab(tab);

        Assert.Single(StoreScreenFixture.Events("Store tab opened " + name));
        Assert.Equal(StoreMenu.ItemsOf(tab).Select(i => i.ID), f.Tiles.Select(t => t.Item.ID));
        Assert.Equal(items, f.Tiles.Count());
        // Adding 2 before dividing by 3 rounds up: 10 items need 4 rows, 6 need 2 and 3 need 1.
        Assert.Equal((items + 2) / 3, f.Menu.GridRows.Count);
        var tabs = f.Menu.Tabs;
        var pressed = tab switch { StoreItemType.Outfits => tabs._outfitTab, StoreItemType.Balls => tabs._ballTab, _ => tabs._colorTab };
        // The pressed tab is fully opaque and the other three are dimmed to 0.7, so the one lit
        // before must have been dimmed again.
        foreach (var button in new[] { tabs._hatsTab, tabs._outfitTab, tabs._ballTab, tabs._colorTab })
            Assert.Equal(button == pressed ? 1f : 0.7f, button.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void TheClickMeMarkersShowOnlyOnTheFirstDisplayEverAndGoWithTheirTab()
    {
        using var f = new StoreScreenFixture();
        {
            f.Open();
            var markers = f.Menu.Tabs._ClickMeObjects;
            Assert.All(markers, m => Assert.True(m.ActiveSelf));
            f.Tab(StoreItemType.Outfits);
            // Marker 0 goes with the outfits tab and marker 1 with the balls tab; the balls marker
            // must outlast the first press.
            Assert.False(markers[0].ActiveSelf);
            Assert.True(markers[1].ActiveSelf);
            f.Tab(StoreItemType.Balls);
            Assert.False(markers[1].ActiveSelf);

            f.Menu.OnBackButton();
            f.Open();
            // On the second show all markers are gone, even those of tabs that were never pressed,
            // because the first display is remembered in the preferences.
            Assert.All(markers, m => Assert.False(m.ActiveSelf));
            Assert.True(Skyhook.Engine.Platform.Preferences.HasKey(StoreTabs.FirstDisplay));
        }
    }

    [Theory]
    [InlineData("StoreBalls")]
    [InlineData("StoreSkinTones")]
    public void AStoreFeatureSwitchedOffHidesItsTab(string feature)
    {
        // Edits a copy, so the content used by other tests stays as it is.
        using var content = new ContentCopy();
        content.Edit("config/FeaturesConfig.json", n => n[feature] = false);
        using var game = GameHarness.Boot(contentDir: content.Folder);
        game.RunUntilMainMenu();
        game.UI.ShowMenu(MenuState.StoreMenu);
        game.Host.Step();

        var tabs = game.UI._storeMenu.Tabs;
        // Each case checks both tabs: the one switched off is hidden and the other must stay
        // visible.
        Assert.Equal(feature != "StoreBalls", tabs._ballTab.GameObject.ActiveSelf);
        Assert.Equal(feature != "StoreSkinTones", tabs._colorTab.GameObject.ActiveSelf);
    }
}
