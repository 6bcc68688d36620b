/*
 * Builds the item-unlocked screen under a switched-off root and stores its pieces in the
 * ItemUnlockedMenu, whose methods the buttons call. Two layouts share the same space: a row of
 * item cards with store and continue buttons, and a coin panel with multiply and claim buttons.
 * Build creates both in full, and the menu holds references to the pieces of each. Card supplies
 * the template for the entries in the item row.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The item-unlocked screen: a title ribbon; a row of item cards, or the coin reward with claim and
/// five-times-for-a-video; the store and continue buttons; confetti.
/// </summary>
public static class ItemUnlockedMenuBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 CardSize = new(230f, 330f);

    public static ItemUnlockedMenu Build(Transform canvas)
    {
        var root = UiParts.Layer(canvas, nameof(ItemUnlockedMenu));
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();
        var menu = root.AddComponent<ItemUnlockedMenu>();
        UiParts.Panel(root.Transform, "Backdrop", UiPalette.Dim);

        var title = UiParts.Ribbon(root.Transform, "Title", "", UiPalette.Warm, new Vector2(900f, 180f), 88f);
        UiParts.Place(title.GameObject, Centre, new Vector2(0f, 560f), new Vector2(900f, 180f));
        // Looks the ribbon's text up by child name, so it depends on UiParts.Ribbon calling that
        // child "Label"; under another name the lookup would fail here, while the screen is being
        // built. The text starts empty.
        menu._youUnlocked = title.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

        var holder = new GameObject("Items", root.Transform);
        // Four cards with their 24-unit gaps take 992 of the 1040 width; a fifth would need 1246.
        UiParts.Place(holder, Centre, new Vector2(0f, 120f), new Vector2(1040f, CardSize.Y));
        var row = holder.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        row.ChildAlignment = TextAlignment.MiddleCenter;
        menu._itemHolder = holder.Transform;
        // No card is made at this point: the template carries a delegate that builds a new one
        // under whatever parent it is given.
        menu._itemUnlockPrefab = Card();

        var area = new GameObject("CoinArea", root.Transform);
        // Lies over the same area as the item row, centred 40 units higher, so the two are not
        // meant to be seen together.
        UiParts.Place(area, Centre, new Vector2(0f, 160f), new Vector2(620f, 260f));
        var areaBack = area.AddComponent<Image>();
        areaBack.Shape = ImageShape.RoundedRectangle;
        areaBack.CornerRadius = 70f;
        areaBack.Color = UiPalette.PanelDark;
        areaBack.RaycastTarget = false;
        var coin = UiParts.Icon(area.Transform, "Coin", IconKind.Coin, 170f);
        UiParts.Place(coin, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(170f));
        menu._coinAmount = UiParts.Label(area.Transform, "Amount", "", 150f, Centre, new Vector2(340f, 180f), new Vector2(90f, 0f));
        menu._coinAmount.Color = UiPalette.Gold;
        menu._coinArea = area;

        // Spans 150 to 330 below the middle, while the store button spans 175 to 345, so these two
        // are alternatives for one slot. Claim and continue share the slot below in the same way,
        // and moving one button of a pair calls for moving the other.
        menu._rvMultiplierButton = UiParts.Button(root.Transform, "Multiply", Localization.Get("claim-x5"), UiPalette.Video, new Vector2(640f, 180f), 76f);
        UiParts.ButtonIcon(menu._rvMultiplierButton, IconKind.Video);
        UiParts.Place(menu._rvMultiplierButton.GameObject, Centre, new Vector2(0f, -240f), new Vector2(640f, 180f));
        menu._rvMultiplierButton.OnClick += menu.RVMultiplyCliched;

        menu._claimButton = UiParts.Button(root.Transform, "Claim", Localization.Get("claim"), UiPalette.Play, new Vector2(420f, 140f), 64f);
        UiParts.Place(menu._claimButton.GameObject, Centre, new Vector2(0f, -450f), new Vector2(420f, 140f));
        menu._claimButton.OnClick += menu.CollectCoinsClicked;

        menu._storeButton = UiParts.Button(root.Transform, "Store", Localization.Get("MENU_STORE"), UiPalette.Action, new Vector2(560f, 170f), 72f);
        UiParts.ButtonIcon(menu._storeButton, IconKind.Store);
        UiParts.Place(menu._storeButton.GameObject, Centre, new Vector2(0f, -260f), new Vector2(560f, 170f));
        menu._storeButton.OnClick += menu.OnGotoStorePressed;

        menu._continueButton = UiParts.Button(root.Transform, "Continue", Localization.Get("continue"), UiPalette.Play, new Vector2(560f, 170f), 72f);
        UiParts.Place(menu._continueButton.GameObject, Centre, new Vector2(0f, -470f), new Vector2(560f, 170f));
        menu._continueButton.OnClick += menu.OnContinuePressed;

        // Added as the last child so that the confetti falls in front of the panels and buttons.
        var confetti = UiParts.Layer(root.Transform, "Confetti");
        confetti.AddComponent<ConfettiBurst>()._colors = Effects.ConfettiColors;
        menu._confettiObject = confetti;
        return menu;
    }

    /// <summary>A card: the item's picture, its rarity banner and its price, popping in as it appears.</summary>
    private static Template Card() => new("StoreItemUnlock", parent =>
    {
        var obj = new GameObject("StoreItemUnlock", parent);
        // Only the size is set, because the layout group on the item row decides where each card
        // goes.
        RectTransform.Of(obj).SizeDelta = CardSize;
        var back = obj.AddComponent<Image>();
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 40f;
        back.EdgeHeight = 12f;
        back.Color = StoreTileBuilder.TileOwned;
        back.RaycastTarget = false;
        var card = obj.AddComponent<StoreItemUnlock>();

        var icon = new GameObject("Icon", obj.Transform);
        UiParts.Place(icon, Centre, new Vector2(0f, 10f), new Vector2(180f));
        // The shape gets no parts here, so the picture stays blank until the card is given an
        // item.
        card._icon = icon.AddComponent<VectorShape>();
        card._icon.RaycastTarget = false;

        card._rarityBanner = StoreTileBuilder.Banner(obj.Transform, new Vector2(190f, 50f), 32f);
        UiParts.Place(card._rarityBanner.GameObject, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(190f, 50f));

        // The coin and the price are placed as a pair around the card's middle: the coin covers
        // -78 to -32 and the price box -35 to 85, so widening one means shifting the other.
        var coin = UiParts.Icon(obj.Transform, "Coin", IconKind.Coin, 46f);
        UiParts.Place(coin, new Vector2(0.5f, 0f), new Vector2(-55f, 46f), new Vector2(46f));
        card._costText = UiParts.Label(obj.Transform, "Cost", "", 46f, new Vector2(0.5f, 0f), new Vector2(120f, 56f), new Vector2(25f, 46f));
        card._costText.Color = UiPalette.Ink;
        // Clears the label's outline and shadow so that the small ink-coloured price stands plain
        // on the tile.
        card._costText.OutlineWidth = 0f;
        card._costText.ShadowOffset = Vector2.Zero;
        AnimateOnEnable.PopIn(obj);
        return obj;
    });
}
