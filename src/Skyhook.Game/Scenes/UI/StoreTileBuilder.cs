/*
 * Builds the pieces that fill a shop page and the price button. Tile, Filler and Row return
 * Templates whose delegates create their objects under a given parent, while Banner and
 * PriceButton create theirs at once and return the component. Each method that adds a game
 * component also fills its fields with the child objects, colours or heights it works with, so
 * those components depend on this wiring. Tile calls Banner for its rarity strip, and its hanging
 * button relies on the extra height that Row stores.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The store's small parts: the item tile (with its banner, text line, video button underneath and
/// highlight), the empty filler, rows of three, the rarity banner and the coin-price button.
/// </summary>
public static class StoreTileBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The three Tile colours are handed to each tile as its worn, owned and locked looks;
    /// Highlight colours the rim behind the face.
    /// </summary>
    public static readonly Color TileWorn = Color.FromHtml("#7FD8FF");
    public static readonly Color TileOwned = Color.FromHtml("#FFFFFF");
    public static readonly Color TileLocked = Color.FromHtml("#A9B4C8");
    public static readonly Color Highlight = Color.FromHtml("#FFD23F");

    /// <summary>An item tile of <paramref name="size"/>; the video button hangs below it, inside the row's extra height.</summary>
    public static Template Tile(Vector2 size) => new("StoreItemButton", parent =>
    {
        var obj = new GameObject("StoreItemButton", parent);
        RectTransform.Of(obj).SizeDelta = size;
        var tile = obj.AddComponent<StoreItemButton>();

        // Being 22 larger than the face, it shows as a rim 11 wide on each side. It is made before
        // the face so that the face covers its middle, and it starts hidden.
        var glow = UiParts.Backing(obj.Transform, "Highlight", Highlight, size + new Vector2(22f), 44f);
        tile._highlightEffect = glow.GameObject;
        glow.GameObject.SetActive(false);

        // The face carries the image and the main button instead of the root, so the under button
        // can be its sibling and keep its own presses apart from the tile's.
        var face = new GameObject("Face", obj.Transform);
        UiParts.Place(face, Centre, Vector2.Zero, size);
        var image = face.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 36f;
        image.EdgeHeight = 10f;
        image.Color = TileOwned;
        tile._buttonImage = image;
        var press = face.AddComponent<Button>();
        press.OnClick += tile.OnPressed;

        // The tighter side decides, so the icon stays clear of the banner and the text line: a 220
        // by 260 tile gives 154 from its width, a 220 by 200 tile gives 124 from its height.
        var iconSize = MathF.Min(size.X * 0.7f, size.Y * 0.62f);
        var icon = new GameObject("Icon", face.Transform);
        UiParts.Place(icon, new Vector2(0.5f, 0.5f), new Vector2(0f, size.Y * 0.02f), new Vector2(iconSize));
        tile._icon = icon.AddComponent<VectorShape>();
        // Lets a press on the icon reach the face's button behind it.
        tile._icon.RaycastTarget = false;
        tile._greyscaleEffect = icon.AddComponent<ColorEffect>();

        // Shares the icon's place, and both are active at this point; the tile holds a reference
        // to each.
        var mark = UiParts.Label(face.Transform, "QuestionMark", "?", iconSize * 0.6f, Centre, new Vector2(iconSize), new Vector2(0f, size.Y * 0.04f));
        mark.Color = Color.White;
        tile._questionMark = mark.GameObject;

        tile._rarityBanner = Banner(face.Transform, new Vector2(size.X * 0.74f, 46f), 30f);
        // Place overwrites the size as well as the position, so the banner's size is repeated. It
        // covers 9 to 55 below the face's top edge.
        UiParts.Place(tile._rarityBanner.GameObject, new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(size.X * 0.74f, 46f));

        var line = new GameObject("UnlockLine", face.Transform);
        UiParts.Place(line, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(size.X - 30f, 52f));
        tile._unlockText = UiParts.Label(line.Transform, "Text", "", 40f, Centre, new Vector2(size.X - 110f, 52f), new Vector2(22f, 0f));
        tile._unlockText.Color = UiPalette.Ink;
        tile._unlockText.OutlineWidth = 0f;
        tile._unlockText.ShadowOffset = Vector2.Zero;
        // Coin and lock sit on the same spot at the line's left end, so showing both would overlap
        // them. The text is shifted right by 22 to leave them room.
        tile._unlockTextCoin = UiParts.Icon(line.Transform, "Coin", IconKind.Coin, 42f);
        UiParts.Place(tile._unlockTextCoin, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(42f));
        tile._unlockTextLock = UiParts.Icon(line.Transform, "Lock", IconKind.Lock, 40f);
        UiParts.Place(tile._unlockTextLock, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f));

        var under = UiParts.Button(obj.Transform, "UnderButton", "", UiPalette.Video, new Vector2(size.X - 20f, 66f));
        // The button spans 11 to 77 below the tile's bottom edge, so a row's expanded height
        // should exceed the tile's height by at least 77 to hold it.
        UiParts.Place(under.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, -44f), new Vector2(size.X - 20f, 66f));
        UiParts.ButtonIcon(under, IconKind.Video);
        // Added after ButtonIcon, with its shift of 24 already included. Were it made earlier,
        // ButtonIcon would find it by name, then move and narrow it again.
        tile._expandedText = UiParts.Label(under.Transform, "Label", "", 34f, Centre, new Vector2(size.X - 90f, 50f), new Vector2(24f, 4f));
        under.OnClick += tile.OnUnderButtonPressed;
        tile._underButton = under.GameObject;

        // Despite their names, these fields take colours, not sprites.
        tile._activeSprite = TileWorn;
        tile._unlockedSprite = TileOwned;
        tile._lockedSprite = TileLocked;
        return obj;
    });

    /// <summary>An empty slot after a row's last tile.</summary>
    public static Template Filler(Vector2 size) => new("StoreItemEmpty", parent =>
    {
        // Takes up a slot as a tile does. Without it the row's centred alignment would pull a
        // short row's tiles to the middle, out of line with the rows above.
        var obj = new GameObject("StoreItemEmpty", parent);
        RectTransform.Of(obj).SizeDelta = size;
        UiParts.Backing(obj.Transform, "Slot", new Color(1f, 1f, 1f, 0.35f), size, 36f);
        return obj;
    });

    /// <summary>A row of three tiles, <paramref name="spacing"/> apart, whose height the row sets.</summary>
    public static Template Row(float width, float normalHeight, float expandedHeight, float spacing) => new("StoreButtonRow", parent =>
    {
        var obj = new GameObject("StoreButtonRow", parent);
        RectTransform.Of(obj).SizeDelta = new Vector2(width, normalHeight);
        var layout = obj.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        // Upper alignment keeps the tiles still when the row grows, so the added height opens
        // beneath them, where the under button hangs.
        layout.ChildAlignment = TextAlignment.UpperCenter;
        // The preferred height is what a parent layout group reads, so it starts at the same
        // normal height as the rectangle.
        obj.AddComponent<LayoutElement>().PreferredHeight = normalHeight;
        var row = obj.AddComponent<StoreButtonRow>();
        row._normalHeight = normalHeight;
        row._expandedHeight = expandedHeight;
        return obj;
    });

    /// <summary>
    /// Creates a pill-shaped strip that lets presses through to whatever it lies on. The caller
    /// positions it. Four rarities get a colour field, while rare has none set here and is simply
    /// the image's starting colour.
    /// </summary>
    public static ButtonRarityBanner Banner(Transform parent, Vector2 size, float fontSize)
    {
        var obj = new GameObject("RarityBanner", parent);
        RectTransform.Of(obj).SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = size.Y / 2f;
        image.RaycastTarget = false;
        image.Color = Rare;
        var banner = obj.AddComponent<ButtonRarityBanner>();
        banner._bgImage = image;
        banner._text = UiParts.Label(obj.Transform, "Text", "", fontSize, Centre, size - new Vector2(16f, 6f));
        banner._commonColor = Color.FromHtml("#8C9BB0");
        banner._epicColor = Color.FromHtml("#A55CF0");
        banner._legendaryColor = Color.FromHtml("#FF8A2B");
        banner._mythicColor = Color.FromHtml("#F2474B");
        return banner;
    }

    /// <summary>The colour a rare banner keeps (the banner's own).</summary>
    public static readonly Color Rare = Color.FromHtml("#2E9BFF");

    /// <summary>
    /// Creates a button with two looks in the same space: price with coin, and locked text with
    /// lock. All four parts are left active and no click handler is added here; the caller also has
    /// to position the button.
    /// </summary>
    public static PurchaseButton PriceButton(Transform parent, Vector2 size)
    {
        var button = UiParts.Button(parent, "PurchaseButton", "", UiPalette.Play, size);
        var price = button.GameObject.AddComponent<PurchaseButton>();
        price._colorPurchase = UiPalette.Play;
        price._colorLocked = Color.FromHtml("#9AA3B5");
        var lift = new Vector2(0f, 6f);
        // The shift of 40 and the narrower box clear the icon on the left. At 400 by 120 the text
        // box runs from 115 to 365, while the coin ends at 105.
        price._coinCount = UiParts.Label(button.Transform, "Price", "", 64f, Centre, new Vector2(size.X - 150f, size.Y - 30f), lift + new Vector2(40f, 0f));
        price._lockedText = UiParts.Label(button.Transform, "Locked", Localization.Get("locked"), 56f, Centre, new Vector2(size.X - 150f, size.Y - 30f), lift + new Vector2(40f, 0f));
        price._coin3D = UiParts.Icon(button.Transform, "Coin", IconKind.Coin, size.Y * 0.55f);
        UiParts.Place(price._coin3D, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.6f, 6f), new Vector2(size.Y * 0.55f));
        price._lockedIcon = UiParts.Icon(button.Transform, "Lock", IconKind.Lock, size.Y * 0.5f);
        UiParts.Place(price._lockedIcon, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.6f, 6f), new Vector2(size.Y * 0.5f));
        return price;
    }
}
