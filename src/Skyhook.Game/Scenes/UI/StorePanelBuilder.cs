/*
 * Lists the pages of each shop tab and builds the object tree of one page. Pages returns plain
 * data, while Page returns a Template whose delegate creates the tree under the parent it is
 * given. That delegate adds the storePanel component early, then stores the parts it makes in the
 * component's fields and hooks both buttons to its methods. What a press does is left to
 * storePanel; layout and starting state are set here.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>A page of the paged shop (its tiles' rows on top, the buy area under them) and each tab's pages.</summary>
public static class StorePanelBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float CardWidth = 740f;
    private const float BuyAreaHeight = 190f;

    /// <summary>Each tab's pages: one per rarity, cheapest first, then coins for a video and what is still to come.</summary>
    public static panelData[] Pages(StoreItemType tab)
    {
        // Balls cost four fifths of the base price: 200, 400, 800, 1200 and 2000 coins. The cast
        // in Price drops any fraction, so other bases or steps can round down.
        var step = tab == StoreItemType.Balls ? 0.8f : 1f;
        int Price(int coins) => (int)(coins * step);
        return
        [
            new(panelType.Rarity, Rarity.Common, Price(250)),
            new(panelType.Rarity, Rarity.Rare, Price(500)),
            new(panelType.Rarity, Rarity.Epic, Price(1000)),
            new(panelType.Rarity, Rarity.Legendary, Price(1500)),
            new(panelType.Rarity, Rarity.Mythic, Price(2500)),
            new(panelType.RV, Rarity.Mythic, 0),
            new(panelType.CommingSoon, Rarity.Mythic, 0),
        ];
    }

    public static Template Page(Vector2 size, Vector2 tile) => new("StorePanel", parent =>
    {
        var obj = new GameObject("StorePanel", parent);
        RectTransform.Of(obj).SizeDelta = size;
        var page = obj.AddComponent<storePanel>();

        var card = UiParts.Backing(obj.Transform, "Card", new Color(0.93f, 0.95f, 1f, 1f), new Vector2(CardWidth, size.Y - 50f), 48f);
        // The card is 50 shorter than the page and raised by 10, which leaves 15 free above it and
        // 35 below.
        RectTransform.Of(card.GameObject).AnchoredPosition = new Vector2(0f, 10f);

        var rows = new GameObject("Rows", obj.Transform);
        // The top pivot hangs the rows 40 under the page's top edge. The 14 must match the
        // column's spacing: two tiles 200 tall need 414.
        UiParts.Place(rows, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(CardWidth - 20f, tile.Y * 2f + 14f), new Vector2(0.5f, 1f));
        var column = rows.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14f;
        column.StretchAcross = true;

        var area = UiParts.Backing(obj.Transform, "BuyArea", new Color(0.16f, 0.2f, 0.35f, 0.12f), new Vector2(CardWidth - 40f, BuyAreaHeight), 40f);
        // Place centres the pivot, so half the height is added to keep the bottom edge 42 above
        // the page's, just inside the card.
        UiParts.Place(area.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, 42f + BuyAreaHeight / 2f), new Vector2(CardWidth - 40f, BuyAreaHeight));
        page._buttonImg = area.GameObject;

        var buy = UiParts.Button(area.Transform, "Buy", "", UiPalette.Play, new Vector2(330f, 112f));
        UiParts.Place(buy.GameObject, Centre, new Vector2(-170f, -24f), new Vector2(330f, 112f));
        var coin = UiParts.Icon(buy.Transform, "Coin", IconKind.Coin, 62f);
        UiParts.Place(coin, new Vector2(0f, 0.5f), new Vector2(60f, 6f), new Vector2(62f));
        // The box starts 92 from the button's left edge, just past the coin, which covers 29 to
        // 91.
        page._buttonText = UiParts.Label(buy.Transform, "Price", "", 58f, Centre, new Vector2(210f, 80f), new Vector2(32f, 6f));
        buy.OnClick += page.OnCashBuyButtonPressed;
        page._buyButton = buy;
        var random = UiParts.Label(area.Transform, "GetRandom", Localization.Get("get-random"), 34f, Centre, new Vector2(330f, 44f), new Vector2(-170f, 62f));
        random.OutlineColor = UiPalette.Ink;
        page._getRandomText = random.GameObject;

        var video = UiParts.Button(area.Transform, "Video", "+250", UiPalette.Video, new Vector2(300f, 112f), 56f);
        // Needs the label to exist already, because it shifts and narrows it to make room for the
        // icon.
        UiParts.ButtonIcon(video, IconKind.Video);
        UiParts.Place(video.GameObject, Centre, new Vector2(175f, -24f), new Vector2(300f, 112f));
        video.OnClick += page.OnRVBuyButtonPressed;
        page._rvButton = video;

        // Lies over the buy area but hangs from the page itself, and starts inactive so the two
        // don't overlap.
        page._comingSoonText = UiParts.Label(obj.Transform, "ComingSoon", "", 80f, new Vector2(0.5f, 0f), new Vector2(CardWidth - 60f, 120f), new Vector2(0f, 45f + BuyAreaHeight / 2f));
        page._comingSoonText.Color = UiPalette.Gold;
        page._comingSoonText.OutlineColor = UiPalette.Ink;
        page._comingSoonText.GameObject.SetActive(false);
        return obj;
    });
}
