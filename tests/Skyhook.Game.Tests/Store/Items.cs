/*
 * Makes store items in memory and groups them into catalogues, so economy tests need no content
 * files. The typed makers all go through Fill, and Skins sorts a mixed list by the items' classes.
 */
using Skyhook.Game.Core;
using static Skyhook.Game.Store.StoreService;

namespace Skyhook.Game.Tests.Store;

/// <summary>Small catalogues for the economy tests.</summary>
internal static class Items
{
    /// <summary>
    /// The defaults give a common hat that is not owned at start, has no special way of unlocking
    /// and needs no progress.
    /// </summary>
    public static HatConfig Hat(string id, Rarity rarity = Rarity.Common, bool start = false, bool reveal = false,
        bool zone = false, int need = 0) =>
        Fill(new HatConfig(), StoreItemType.Hats, id, rarity, start, reveal, zone, need);

    public static SkinConfig Outfit(string id, Rarity rarity = Rarity.Common) =>
        Fill(new SkinConfig(), StoreItemType.Outfits, id, rarity, false, false, false, 0);

    public static BallConfig Ball(string id, Rarity rarity = Rarity.Common) =>
        Fill(new BallConfig(), StoreItemType.Balls, id, rarity, false, false, false, 0);

    public static SkinToneConfig Tone(string id) =>
        Fill(new SkinToneConfig(), StoreItemType.SkinTone, id, Rarity.Common, false, false, false, 0);

    /// <summary>
    /// Fills the given object and returns it under its own type. The caller must pass the kind that
    /// matches the class, since nothing here compares them.
    /// </summary>
    private static T Fill<T>(T item, StoreItemType type, string id, Rarity rarity, bool start, bool reveal, bool zone, int need)
        where T : ItemConfig
    {
        item.ID = id;
        // An empty id is accepted and still gets a readable name.
        item.Name = id.Length > 0 ? "Item " + id : "Nameless";
        item.StoreItemType = type;
        item.Rarity = rarity;
        item.PurchasedAtStart = start;
        item.RevealThroughRV = reveal;
        item.UnlockThoughZone = zone;
        item.progressNeededToPurchase = need;
        return item;
    }

    /// <summary>A catalogue holding the items in the list of their kind.</summary>
    public static SkinsConfig Skins(params ItemConfig[] items) => new()
    {
        Hats = items.OfType<HatConfig>().ToList(),
        Skins = items.OfType<SkinConfig>().ToList(),
        Balls = items.OfType<BallConfig>().ToList(),
        SkinTones = items.OfType<SkinToneConfig>().ToList(),
    };
}
