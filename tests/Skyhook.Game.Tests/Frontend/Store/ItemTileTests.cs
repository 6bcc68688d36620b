/*
 * Checks how a store tile presents its item, what a press on it does, and how the grid arranges
 * tiles in rows. StoreScreenFixture takes the cohort, the coins and any saved entries when it is
 * built, so saved state has to be prepared first. After Open(), tests fetch a tile by item id,
 * press it or give it another item, and read the result from the tile's parts and the menu's
 * SelectedItem.
 */
using Skyhook.Engine.Rendering;
using Skyhook.Game.Core;
using Skyhook.Game.Scenes;
using ItemState = Skyhook.Game.Store.StoreService.ItemState;

namespace Skyhook.Game.Tests.Frontend.Store;

[Collection(nameof(GameCollection))]
public sealed class ItemTileTests
{
    /// <summary>
    /// Plain has the greyscale effect off. The other two share that effect and differ in its
    /// settings: factor 0.3 with white for Greyscale, factor 1 with black for Silhouette.
    /// </summary>
    public enum Look { Plain, Greyscale, Silhouette }

    /// <summary>
    /// A tile's look, video button, text and press rule for an item in a saved state, by cohort.
    /// The store opens on hats; the starter cap is worn.
    /// </summary>
    [Theory]
    // The ordinary grid.
    [InlineData(null, "hat_cap", null, Look.Plain, null, null, true)]
    [InlineData(null, "hat_sweatband", null, Look.Greyscale, null, "100", true)]
    [InlineData(null, "hat_headphones", null, Look.Greyscale, "GET NOW", "100", true)]
    [InlineData(null, "hat_party", null, Look.Silhouette, "REVEAL", "100", false)]
    [InlineData(null, "hat_royal_crown", null, Look.Greyscale, null, "LEVEL {meadow end}", true)]
    [InlineData(null, "hat_sweatband", (int)ItemState.Purchased, Look.Plain, null, null, true)]
    [InlineData(null, "hat_party", (int)ItemState.Unlocked, Look.Greyscale, null, "100", true)]
    // The paged shop: anything not owned is a silhouette that ignores presses.
    [InlineData(Cohorts.HorizontalShop, "hat_cap", null, Look.Plain, null, null, true)]
    [InlineData(Cohorts.HorizontalShop, "hat_sweatband", null, Look.Silhouette, null, null, false)]
    [InlineData(Cohorts.ChestSelection, "hat_viking", null, Look.Silhouette, null, "0/2", false)]
    [InlineData(Cohorts.HorizontalShop, "hat_viking", null, Look.Silhouette, null, "1/2", false, 1)]
    public void ATileFollowsItsItemsStateAndTheCohort(string? cohort, string id, int? saved, Look look, string? under, string? text, bool pressRuns, int progress = 0)
    {
        // A zone item names the last level of its zone, which moves as zones grow.
        var zoneLock = text?.StartsWith("LEVEL", StringComparison.Ordinal) == true;
        // Attribute arguments must be constants, so the case carries a placeholder that is
        // replaced here with the level known at run time.
        text = text?.Replace("{meadow end}", ShippedZones.Last(0).ToString(), StringComparison.Ordinal);
        var stored = new List<(string, int)>();
        // State and purchase progress are separate entries, the latter with its own suffix. Zero
        // progress is not stored at all, and the tile then reads "0/2"; a stored 1 gives "1/2".
        if (saved is { } s) stored.Add(("item-" + id, s));
        if (progress > 0) stored.Add(("item-" + id + "-buyPrgrss", progress));
        using var f = new StoreScreenFixture(cohort, 5000, stored.ToArray());
        f.Open();
        var tile = f.Tile(id);

        Assert.Equal(look != Look.Plain, tile._greyscaleEffect.Enabled);
        if (look == Look.Greyscale) Assert.Equal((0.3f, Color.White), (tile._greyscaleEffect.ColorFactor, tile._greyscaleEffect.EffectColor));
        if (look == Look.Silhouette) Assert.Equal((1f, Color.Black), (tile._greyscaleEffect.ColorFactor, tile._greyscaleEffect.EffectColor));
        Assert.Equal(look == Look.Silhouette, tile._questionMark.ActiveSelf);
        // The video button and the taller tile go together, so both follow from whether a button
        // text is expected.
        Assert.Equal(under is not null, tile._underButton.ActiveSelf);
        Assert.Equal(under is not null, tile.Expanded);
        if (under is not null) Assert.Equal(under, tile._expandedText.Value);
        Assert.Equal(text is not null, tile._unlockText.GameObject.ActiveSelf);
        if (text is not null) Assert.Equal(text, tile._unlockText.Value);
        // The lock belongs to level texts and the coin to plain prices. A text such as "1/2" gets
        // neither, because the slash is not a digit.
        Assert.Equal(zoneLock, tile._unlockTextLock.ActiveSelf);
        Assert.Equal(text is not null && text.All(char.IsDigit), tile._unlockTextCoin.ActiveSelf);
        // The worn cap has its own background. Otherwise only a plain look counts as owned, and
        // both other looks share the locked background.
        var background = id == "hat_cap" ? StoreTileBuilder.TileWorn : look == Look.Plain ? StoreTileBuilder.TileOwned : StoreTileBuilder.TileLocked;
        Assert.Equal(background, tile._buttonImage.Color);

        // An ignored press must leave the earlier selection standing, so it is noted first.
        var before = f.Menu.SelectedItem;
        tile.OnPressed();
        Assert.Equal(pressRuns ? tile.Item : before, f.Menu.SelectedItem);
    }

    [Fact]
    public void AnItemThatTheEconomyHasNoStateForShowsAndActsAsOnSale()
    {
        using var f = new StoreScreenFixture();
        f.Open();
        var tile = f.Tile("hat_sweatband");
        // Built by hand with an id of its own, so the store holds no state for it.
        var stranger = new HatConfig { ID = "hat_stranger", Name = "Stranger", Rarity = Rarity.Epic };
        tile.RefreshData(stranger);

        Assert.True(tile._greyscaleEffect.Enabled);
        Assert.Equal("200", tile._unlockText.Value);
        tile.OnPressed();
        Assert.Same(stranger, f.Menu.SelectedItem);
    }

    [Fact]
    public void AZoneItemWithoutItsZoneLogsAndKeepsItsText()
    {
        using var f = new StoreScreenFixture();
        f.Open();
        var tile = f.Tile("hat_sweatband");
        // A marker: if the refresh wrote any text before noticing the missing zone, it would be
        // lost.
        tile._unlockText.Value = "kept";
        // Has to come before the refresh, which is expected to report an error.
        f.Game.ExpectExceptions();
        // The flag sends the tile looking for a zone level, but this hand-made item has no zone
        // attached. The log names it by Name, not by ID.
        tile.RefreshData(new HatConfig { ID = "hat_royal_crown", Name = "Zoneless", UnlockThoughZone = true, Rarity = Rarity.Epic });

        Assert.Equal("kept", tile._unlockText.Value);
        Assert.Contains(Skyhook.Engine.Log.Entries, e => e.Message == "Map config not passed in for item Zoneless");
    }

    [Fact]
    public void TheWornBackgroundFollowsThePreview()
    {
        using var f = new StoreScreenFixture();
        f.Open();
        f.Tab(StoreItemType.Outfits);
        // Looked up after the tab change, since the store opens on hats.
        var classic = f.Tile("outfit_classic");
        var jersey = f.Tile("outfit_sky_jersey");
        Assert.Equal(StoreTileBuilder.TileWorn, classic._buttonImage.Color);

        // The press alone makes the jersey the active outfit, with no purchase in this test, and
        // the worn background moves with it. The classic outfit falls back to owned.
        jersey.OnPressed();

        Assert.Equal("outfit_sky_jersey", f.Player.ActiveOutfitID);
        Assert.Equal(StoreTileBuilder.TileWorn, jersey._buttonImage.Color);
        Assert.Equal(StoreTileBuilder.TileOwned, classic._buttonImage.Color);
    }

    [Fact]
    public void RowsHoldThreeWithFillersAndGrowForAVideoButton()
    {
        using var f = new StoreScreenFixture();
        f.Open();
        // Ten hats: three full rows and one with a tile and two fillers.
        var rows = f.Menu.GridRows;
        // The buttons list counts only real tiles, so the last row reports 1 although it has three
        // children with its fillers.
        Assert.Equal([3, 3, 3, 1], rows.Select(r => r.buttons!.Count));
        Assert.Equal(3, rows[^1].Transform.Children.Count);
        // Party (reveal) and headphones (get now) share the second row; the first has plain tiles.
        var normal = rows[0]._normalHeight;
        var expanded = rows[0]._expandedHeight;
        // One tile with a video button is enough to make its whole row taller. Row 0 has none and
        // keeps the normal height.
        Assert.Equal(normal, Skyhook.Engine.UI.RectTransform.Of(rows[0].GameObject).SizeDelta.Y);
        Assert.Equal(expanded, Skyhook.Engine.UI.RectTransform.Of(rows[1].GameObject).SizeDelta.Y);
    }
}
