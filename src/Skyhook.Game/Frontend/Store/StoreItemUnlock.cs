/*
 * Fills the card for one item in a single Init call, taking the picture and rarity from the item's
 * config and the price from the store service.
 */
using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>The card of one newly available item on the item-unlocked screen: picture, rarity and price.</summary>
public sealed class StoreItemUnlock : Behaviour
{
    internal VectorShape _icon = null!;
    internal ButtonRarityBanner _rarityBanner = null!;
    internal Text _costText = null!;

    private StoreService? _storeService;
    private ItemConfig? _itemConfig;

    public ItemConfig? Item => _itemConfig;

    public void Init(ItemConfig itemConfig)
    {
        _storeService = Service<StoreService>.Get();
        _itemConfig = itemConfig;
        _rarityBanner.Init(itemConfig.Rarity);
        _icon.Parts = ItemPicture.For(itemConfig);
        _icon.GameObject.SetActive(true);
        // The price follows from the item's type and rarity, not from the item itself; without a
        // store service it reads 0.
        _costText.Value = (_storeService?.RarityCost(itemConfig.StoreItemType, itemConfig.Rarity) ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}
