/*
 * Checks the shipped item catalogues after ConfigRecords has parsed them, so a content mistake
 * fails here and not in the store. The theories run once for the ordinary catalogue and once for
 * the AB one, while the two facts hold rules that apply to just one of them. All the tests read
 * the same loaded records.
 */
using Skyhook.Game.Core;
using static Skyhook.Game.Store.StoreService;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Store;

/// <summary>The item catalogues of content/config, as the game reads them.</summary>
public sealed class SkinsContentTests
{
    private static readonly string ContentPath = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Loaded once and shared by the test cases, so tests must only read from it.
    /// </summary>
    private static readonly ConfigRecords Records = ConfigRecords.Load(ContentPath);

    /// <summary>
    /// Names are passed instead of the catalogues themselves, which keeps the test cases readable;
    /// Catalogue turns a name back into its records.
    /// </summary>
    public static TheoryData<string> Catalogues => new() { nameof(ConfigRecords.SkinsConfig), nameof(ConfigRecords.SkinsConfigAB) };

    private static SkinsConfig Catalogue(string name) =>
        name == nameof(ConfigRecords.SkinsConfig) ? Records.SkinsConfig : Records.SkinsConfigAB;

    /// <summary>
    /// Pairs each list with the kind its items must carry, so an item filed in the wrong list is
    /// noticed.
    /// </summary>
    private static IEnumerable<(StoreItemType Kind, IReadOnlyList<ItemConfig> Items)> Lists(SkinsConfig skins) =>
    [
        (StoreItemType.Hats, skins.Hats), (StoreItemType.Outfits, skins.Skins),
        (StoreItemType.Balls, skins.Balls), (StoreItemType.SkinTone, skins.SkinTones),
    ];

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void EveryItemHasItsOwnIdANameAndTheKindOfItsList(string catalogue)
    {
        var skins = Catalogue(catalogue);
        var ids = skins.AllItems.Select(i => i.ID).ToList();

        Assert.All(ids, id => Assert.False(string.IsNullOrWhiteSpace(id)));
        // Ids must be unique across the whole catalogue, not just within a list; the comparison is
        // case-sensitive.
        Assert.Equal(ids.Count, ids.Distinct(StringComparer.Ordinal).Count());
        foreach (var (kind, items) in Lists(skins))
        {
            Assert.All(items, i => Assert.Equal(kind, i.StoreItemType));
            Assert.All(items, i => Assert.False(string.IsNullOrWhiteSpace(i.Name) || i.Name == "Unknown", i.ID));
            // Names need only differ within their own list, so a hat and a ball may share one.
            Assert.Equal(items.Count, items.Select(i => i.Name).Distinct().Count());
        }
    }

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void EquipmentDefaultsNameItemsOwnedAtStart(string catalogue)
    {
        var skins = Catalogue(catalogue);
        // The same defaults are checked against both catalogues, so each catalogue has to contain
        // the named items.
        var defaults = DataStoreDefaults.Load(ContentPath, Records).ToDictionary(d => d.Name, d => d.Value);

        foreach (var (record, list) in new (string, IEnumerable<ItemConfig>)[]
                 { ("active_outfit", skins.Skins), ("active_hat", skins.Hats), ("active_ball", skins.Balls), ("active_skintone", skins.SkinTones) })
        {
            // Exactly one item must match: a missing default and a duplicated id both fail.
            var item = Assert.Single(list, i => i.ID == defaults[record]);
            Assert.True(item.PurchasedAtStart, $"{record} names '{item.ID}', which is not owned at start in {catalogue}");
        }
    }

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void ZoneItemsNameAMapOfTheLevelsAndAtMostFourShareAZone(string catalogue)
    {
        // The flag and the zone must agree: flagged items point to a map from the level list, and
        // the last check requires the others to have no zone.
        var zoneItems = Catalogue(catalogue).AllItems.Where(i => i.UnlockThoughZone).ToList();

        Assert.All(zoneItems, i => Assert.Contains(i.UnlockZone!, Records.LevelsConfig.Maps));
        // A group has at least one item by nature, so the upper limit of 4 is what does the work.
        Assert.All(zoneItems.GroupBy(i => i.UnlockZone), zone => Assert.InRange(zone.Count(), 1, 4));
        Assert.All(Catalogue(catalogue).AllItems.Where(i => !i.UnlockThoughZone), i => Assert.Null(i.UnlockZone));
    }

    [Fact]
    public void OrdinaryCatalogueOffersEveryRarityAndEveryWayToGetAnItem()
    {
        var skins = Records.SkinsConfig;

        Assert.InRange(skins.Skins.Count, 10, 12);
        Assert.InRange(skins.Hats.Count, 10, 12);
        Assert.InRange(skins.Balls.Count, 6, 8);
        Assert.Equal(3, skins.SkinTones.Count);
        // Both sides are sorted and free of repeats, so the lists are equal only when each kind
        // has at least one item of every rarity.
        foreach (var items in new IEnumerable<ItemConfig>[] { skins.Skins, skins.Hats, skins.Balls })
            Assert.Equal(Enum.GetValues<Rarity>().Order(), items.Select(i => i.Rarity).Distinct().Order());
        // The next four checks want an item for each route: reveal alone, reveal with a zone,
        // purchase through RV, and zone alone.
        Assert.Contains(skins.AllItems, i => i.RevealThroughRV && !i.UnlockThoughZone);
        Assert.Contains(skins.AllItems, i => i.RevealThroughRV && i.UnlockThoughZone);
        Assert.Contains(skins.AllItems, i => i.PurchaseThroughRV);
        Assert.Contains(skins.AllItems, i => i.UnlockThoughZone && !i.RevealThroughRV);
        // The order counts here too: Light, Medium, Dark.
        Assert.Equal(new[] { SkinTones.Light, SkinTones.Medium, SkinTones.Dark },
            skins.SkinTones.Select(t => t.SkinTone));
    }

    [Fact]
    public void PagedCatalogueFillsAtMostOnePageARarityAndHasItemsNeedingSeveralHits()
    {
        var skins = Records.SkinsConfigAB;

        // Items are grouped by kind and rarity, and a group may hold 6 at most; a seventh common
        // hat would fail.
        foreach (var items in new IEnumerable<ItemConfig>[] { skins.Skins, skins.Hats, skins.Balls })
            Assert.All(items.GroupBy(i => i.Rarity), page => Assert.InRange(page.Count(), 1, 6));
        // Both a two-step and a three-step item must exist somewhere in the catalogue.
        Assert.Contains(skins.AllItems, i => i.progressNeededToPurchase == 2);
        Assert.Contains(skins.AllItems, i => i.progressNeededToPurchase == 3);
    }

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void EveryLookCanBeDrawn(string catalogue)
    {
        var skins = Catalogue(catalogue);

        // A hat needs at least one part, and a zero scale on any axis or a fully transparent
        // colour would leave a part invisible.
        Assert.All(skins.Hats, hat =>
        {
            Assert.NotEmpty(hat.Prefab);
            Assert.True(hat.Scale > 0, hat.ID);
            Assert.All(hat.Prefab, p => Assert.True(p.Scale.X > 0 && p.Scale.Y > 0 && p.Scale.Z > 0 && p.Color.A > 0, hat.ID));
        });
        Assert.All(skins.Skins, s => Assert.True(s.HatScale > 0 && s.Material.Top.A > 0 && s.Material.Bottom.A > 0, s.ID));
        // With equal colours the lines could not be told from the ball.
        Assert.All(skins.Balls, b => Assert.NotEqual(b.Prefab.Base, b.Prefab.Lines));
        // No two skin tones may share a colour, or the choice between them would show no
        // difference.
        Assert.Equal(skins.SkinTones.Count, skins.SkinTones.Select(t => t.Color).Distinct().Count());
    }
}
