/*
 * Builds the store screen and returns its StoreMenu, still switched off. Build makes the card with
 * two tab bars, then calls Grid for the scrolling layout and Pages for the paged one, so both
 * layouts exist whatever the cohort. These two write straight into the menu's fields, and much of
 * what they store is templates and page data from which tiles, rows and pages can be made later.
 * The cohort is read once, in Grid, to choose the tile size.
 */
using System.Numerics;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The store screen: the character stands in the top half; under it the item's name with its price
/// button; at the bottom a card with the tab bar over the scrolling grid of tiles (or, in the paged
/// cohorts, the swiped rarity pages with their dots); a back button in the top corner.
/// </summary>
public static class StoreMenuBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The card and the page strip are measured up from the screen's bottom edge, starting from
    /// this clearance.
    /// </summary>
    private const float BannerClear = 160f;
    private const float CardHeight = 800f;
    private const float TabHeight = 116f;

    // Over the character's head, under the coin counter.
    private const float NameHeight = 1660f;
    private static readonly Vector2 GridTile = new(300f, 290f);
    private static readonly Vector2 PageTile = new(214f, 200f);

    public static StoreMenu Build(Transform canvas)
    {
        var root = UiParts.Layer(canvas, nameof(StoreMenu));
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<AudioSource>();
        var menu = root.AddComponent<StoreMenu>();

        var card = new GameObject("Card", root.Transform);
        // The pivot is the middle of the bottom edge, so the card covers 160 to 960 above the
        // screen's bottom.
        UiParts.Place(card, new Vector2(0.5f, 0f), new Vector2(0f, BannerClear), new Vector2(1040f, CardHeight), new Vector2(0.5f, 0f));
        var cardImage = card.AddComponent<Image>();
        cardImage.Shape = ImageShape.RoundedRectangle;
        cardImage.CornerRadius = 56f;
        cardImage.EdgeHeight = 14f;
        cardImage.Color = new Color(1f, 1f, 1f, 0.92f);

        // Two bars of the same build in the same place. Each has its own StoreTabs component and
        // buttons, so a change to one bar's state does not reach the other.
        menu._storeTabs = Tabs(card.Transform, "StoreTabs");
        menu._storeTabsAB = Tabs(card.Transform, "StoreTabsAB");

        Grid(menu, card.Transform);
        Pages(menu, root.Transform);

        menu._itemName = NameLabel(root.Transform, "ItemName", new Vector2(0f, NameHeight), 72f);
        // The large name is centred 40 lower than the normal one and overlaps it, so the two
        // labels are alternatives. NameLabel returns both switched off.
        menu._itemNameLarge = NameLabel(root.Transform, "ItemNameLarge", new Vector2(0f, NameHeight - 40f), 88f);
        menu._purchaseButton = StoreTileBuilder.PriceButton(root.Transform, new Vector2(400f, 140f));
        UiParts.Place(menu._purchaseButton.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, NameHeight - 130f), new Vector2(400f, 140f));
        // PriceButton hands back another component, so the Button is looked up on the same object.
        // The "!" only quiets the compiler: without a Button there, this line throws while the
        // screen is being built.
        menu._purchaseButton.GetComponent<Button>()!.OnClick += menu.OnPurchasePressed;

        var back = UiParts.IconButton(root.Transform, "Back", IconKind.Back, UiPalette.Warm, 140f);
        UiParts.Place(back.GameObject, new Vector2(0f, 1f), new Vector2(110f, -110f), new Vector2(140f));
        back.OnClick += menu.OnBackButton;

        var confetti = new GameObject("Confetti", root.Transform);
        // Anchored at the screen's centre with the pivot on the bottom edge, so the area rises
        // from mid-screen rather than being centred on it.
        UiParts.Place(confetti, Centre, Vector2.Zero, new Vector2(900f, 1200f), new Vector2(0.5f, 0f));
        confetti.AddComponent<ConfettiBurst>()._colors = Effects.ConfettiColors;
        menu._confettiEffect = confetti;

        menu.Purchasesfx = MenuSounds.Purchase;
        menu.backsfx = MenuSounds.Back;
        menu._highlightSfx = MenuSounds.Tick;
        return menu;
    }

    /// <summary>
    /// The box height follows the font size at 1.4 times, for example 72 gives 100.8, so a larger
    /// font needs no separate height. The label starts empty and switched off.
    /// </summary>
    private static Text NameLabel(Transform parent, string name, Vector2 position, float size)
    {
        var label = UiParts.Label(parent, name, "", size, new Vector2(0.5f, 0f), new Vector2(940f, size * 1.4f), position);
        label.OutlineColor = UiPalette.Ink;
        label.GameObject.SetActive(false);
        return label;
    }

    private static StoreTabs Tabs(Transform card, string name)
    {
        var bar = new GameObject(name, card);
        // The centre is half a bar plus 24 below the card's top: -58 - 24 = -82. The bar therefore
        // ends 140 down, above the grid, which starts at 160.
        UiParts.Place(bar, new Vector2(0.5f, 1f), new Vector2(0f, -TabHeight / 2f - 24f), new Vector2(1000f, TabHeight));
        bar.AddComponent<AudioSource>();
        var layout = bar.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = TextAlignment.MiddleCenter;
        var tabs = bar.AddComponent<StoreTabs>();
        tabs._activeTabImage = UiPalette.Action;
        tabs._inactiveTabImage = Color.FromHtml("#9AA3B5");
        tabs._sfx = MenuSounds.Tab;
        // The handlers are bound to this bar's own StoreTabs, which is why that component is added
        // before its buttons. Four tabs of 236 with three gaps of 14 take 986 of the bar's 1000,
        // so a fifth would not fit.
        tabs._hatsTab = Tab(bar.Transform, "HatsTab", "tab-hats", tabs.OnHatTabPressed);
        tabs._outfitTab = Tab(bar.Transform, "OutfitTab", "tab-outfits", tabs.OnOutfitTabPressed);
        tabs._ballTab = Tab(bar.Transform, "BallTab", "tab-balls", tabs.OnBallTabPressed);
        tabs._colorTab = Tab(bar.Transform, "ColorTab", "tab-skin", tabs.OnSkinTonesTabPressed);
        // Needs the outfit and ball tabs to exist already, since the dots become their children.
        // The hats and colour tabs get no dot.
        tabs._ClickMeObjects = [ClickMe(tabs._outfitTab), ClickMe(tabs._ballTab)];
        return tabs;
    }

    private static Button Tab(Transform bar, string name, string term, Action pressed)
    {
        var tab = UiParts.Button(bar, name, Localization.Get(term), UiPalette.Action, new Vector2(236f, TabHeight - 10f), 44f);
        tab.GameObject.AddComponent<CanvasGroup>();
        tab.OnClick += pressed;
        return tab;
    }

    /// <summary>A red dot with "!" on a tab's corner, shown on the very first visit.</summary>
    private static GameObject ClickMe(Button tab)
    {
        // Anchored to the tab's top right corner with its centre 14 inside it; at a radius of 25
        // the dot sticks out by 11 on both sides.
        var dot = UiParts.Shape(tab.Transform, "ClickMe", ImageShape.Circle, UiPalette.Danger, Vector2.One, new Vector2(-14f, -14f), new Vector2(50f));
        UiParts.Label(dot.Transform, "Mark", "!", 40f, Centre, new Vector2(50f));
        return dot.GameObject;
    }

    private static void Grid(StoreMenu menu, Transform card)
    {
        var view = new GameObject("ScrollView", card);
        // The view hangs from 160 below the card's top and is 800 - 116 - 70 = 614 high, ending 26
        // above the card's bottom. The mask below clips rows scrolled past these edges.
        UiParts.Place(view, new Vector2(0.5f, 1f), new Vector2(0f, -TabHeight - 44f), new Vector2(1000f, CardHeight - TabHeight - 70f), new Vector2(0.5f, 1f));
        view.AddComponent<RectMask>();
        var content = new GameObject("Content", view.Transform);
        // Both anchor and pivot are at the top, so the content grows downwards as rows are added;
        // the height of 10 is just a starting value.
        UiParts.Place(content, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000f, 10f), new Vector2(0.5f, 1f));
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 18f;
        column.StretchAcross = true;
        column.Padding = new Insets(0f, 0f, 14f, 14f);
        var scroll = view.AddComponent<GridScroll>();
        scroll._view = RectTransform.Of(view);
        scroll._content = RectTransform.Of(content);
        menu._scrollRect = scroll;
        menu._content = content.Transform;
        menu._storeButtonRowPrefab = StoreTileBuilder.Row(1000f, GridTile.Y, GridTile.Y + 80f, 24f);
        // One tile template serves the layout the cohort shows: big in the grid, smaller on the pages.
        var tile = Cohorts.Is(Cohorts.HorizontalShop) || Cohorts.Is(Cohorts.ChestSelection) ? PageTile : GridTile;
        // The tile and the filler get the same size, so an empty slot takes as much room as a real
        // one and the columns stay in line. The size is fixed here, and a later change of cohort
        // does not reach these templates.
        menu._itemButtonPrefab = StoreTileBuilder.Tile(tile);
        menu._itemButtonEmptyPrefab = StoreTileBuilder.Filler(tile);
    }

    /// <summary>The paged shop: a full-width strip of pages over the card, the buy area on each page, dots under them.</summary>
    private static void Pages(StoreMenu menu, Transform root)
    {
        // Hung from the root rather than the card, so that the pages can use the screen's full
        // width instead of the card's 1040.
        var container = new GameObject("HorizontalContainer", root);
        UiParts.Place(container, new Vector2(0.5f, 0f), new Vector2(0f, BannerClear + 40f), new Vector2(10f, CardHeight - TabHeight - 60f), new Vector2(0.5f, 0f));
        var rect = RectTransform.Of(container);
        // Stretches the container across its parent, which has to come after Place because it
        // replaces the anchors and size set there. With the anchors at 0 and 1, a width delta of 0
        // means the parent's full width; the height stays 800 - 116 - 60 = 624.
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.SizeDelta = new Vector2(0f, CardHeight - TabHeight - 60f);
        container.AddComponent<RectMask>();

        var strip = new GameObject("Pager", container.Transform);
        // Anchored and pivoted on the left, so pages added to the strip extend it to the right,
        // from the first page onwards.
        UiParts.Place(strip, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(10f, CardHeight - TabHeight - 60f), new Vector2(0f, 0.5f));
        var row = strip.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAlignment.MiddleLeft;
        var pager = strip.AddComponent<ScrollPanelManager>();
        pager._SizeReferentView = rect;
        pager._scrollPanelTransform = RectTransform.Of(strip);
        menu._horizontalContainer = container;
        menu._horizontalContent = strip.Transform;

        // The dots are children of the container, not of the strip, so they stay put while the
        // pages slide. They still lie inside the container's mask.
        var dots = new GameObject("Dots", container.Transform);
        UiParts.Place(dots, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(600f, 30f));
        var dotRow = dots.AddComponent<HorizontalLayoutGroup>();
        dotRow.Spacing = 18f;
        dotRow.ChildAlignment = TextAlignment.MiddleCenter;
        var panel = dots.AddComponent<DotsPanel>();
        // The template holds a function that makes a dot under the parent it is given; no dot is
        // created here.
        panel.m_dot = new Template("Dot", parent =>
        {
            var dot = new GameObject("Dot", parent);
            RectTransform.Of(dot).SizeDelta = new Vector2(26f);
            var image = dot.AddComponent<Image>();
            image.Shape = ImageShape.Circle;
            image.RaycastTarget = false;
            return dot;
        });
        panel.m_activeColor = UiPalette.Action;
        panel.m_inactiveColor = Color.FromHtml("#C4CBD8");
        menu._dotsPanel = panel;

        menu._storePanelPrefab = StorePanelBuilder.Page(new Vector2(1080f, CardHeight - TabHeight - 60f), PageTile);
        // The row is as wide as three page tiles plus 24, which is 3 * 214 + 24 = 666 and matches
        // two gaps of the 12 passed last. A change to the column count or the gap has to change
        // this sum.
        menu._horizontalStoreButtonRowPrefab = StoreTileBuilder.Row(PageTile.X * 3f + 24f, PageTile.Y, PageTile.Y, 12f);
        menu._hatPanelsData = StorePanelBuilder.Pages(StoreItemType.Hats);
        // The skin field holds the outfit pages. Skin tones, which have a tab of their own, get no
        // page data here.
        menu._skinPanelsData = StorePanelBuilder.Pages(StoreItemType.Outfits);
        menu._ballPanelsData = StorePanelBuilder.Pages(StoreItemType.Balls);
    }
}
