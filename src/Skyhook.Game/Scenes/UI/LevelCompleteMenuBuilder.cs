/*
 * Builds the level-complete screen as a tree of objects under a canvas and returns its
 * LevelCompleteMenu, still switched off. Build creates the root and the menu component first, then
 * makes the widgets one after another, storing those the menu needs in its fields and subscribing
 * its handlers to the buttons. The private helpers make the card, banner, medal rows, discs and
 * confetti, and hand back the object or component that Build wires in. No state is kept between
 * calls, so a second call makes a second, independent screen.
 */
using System.Numerics;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The level-complete screen: a title ribbon, a card with the three medal rows under their header
/// (the perfect banner takes the header's place), the next-level hint, continue (or skip by video
/// in its place), retry and the store shortcut, and confetti over it all.
/// </summary>
public static class LevelCompleteMenuBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 CardSize = new(900f, 760f);
    private static readonly Vector2 RowSize = new(780f, 160f);

    public static LevelCompleteMenu Build(Transform canvas)
    {
        var root = UiParts.Layer(canvas, nameof(LevelCompleteMenu));
        // The root is off before any component is added and is not switched on again here, so the
        // half-wired screen is not shown while the fields below are filled. Whoever shows the menu
        // has to activate it.
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<AudioSource>();
        var menu = root.AddComponent<LevelCompleteMenu>();
        UiParts.Panel(root.Transform, "Backdrop", UiPalette.Dim);

        menu._levelCompleteImage = UiParts.Ribbon(root.Transform, "Title", Localization.Get("level-complete"), UiPalette.Warm, new Vector2(880f, 180f));
        // The ribbon's size goes both to the factory and to Place, as with the other widgets here,
        // so a resize has to change the two together.
        UiParts.Place(menu._levelCompleteImage.GameObject, Centre, new Vector2(0f, 640f), new Vector2(880f, 180f));

        var card = Card(root.Transform);
        var header = UiParts.Label(card.Transform, "Header", Localization.Get("objectives"), 64f, new Vector2(0.5f, 1f), new Vector2(760f, 90f));
        UiParts.Place(header.GameObject, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(760f, 90f));
        // The header is kept twice: as an object, so that it can be switched off when the perfect
        // banner takes its place, and as a label in the header text list.
        menu._objectivesHeader = header.GameObject;
        menu._objectiveHeaderText.Add(header);
        menu._perfectText = Perfect(card.Transform);

        menu._objectiveBronze = MedalRow(card.Transform, "Bronze", IconKind.MedalBronze, UiPalette.Bronze, 0);
        menu._objectiveSilver = MedalRow(card.Transform, "Silver", IconKind.MedalSilver, UiPalette.Silver, 1);
        menu._objectiveGold = MedalRow(card.Transform, "Gold", IconKind.MedalGold, UiPalette.Gold, 2);
        menu._rowsCard = card.AddComponent<StackedRows>();
        // The rows go in from bronze to gold, top to bottom as laid out. This has to follow the
        // three assignments above, because AddRange reads the fields straight away.
        menu._rowsCard._rows.AddRange(new[] { menu._objectiveBronze, menu._objectiveSilver, menu._objectiveGold }.Select(r => RectTransform.Of(r.GameObject)));

        menu._nextLevelText = UiParts.Label(root.Transform, "NextLevel", "", 46f, Centre, new Vector2(900f, 80f));
        UiParts.Place(menu._nextLevelText.GameObject, Centre, new Vector2(0f, -385f), new Vector2(900f, 80f));

        menu._continueButton = UiParts.Button(root.Transform, "Continue", Localization.Get("continue"), UiPalette.Play, new Vector2(660f, 190f), 84f);
        UiParts.Place(menu._continueButton.GameObject, Centre, new Vector2(0f, -530f), new Vector2(660f, 190f));
        menu._continueButton.GameObject.AddComponent<CanvasGroup>();
        menu._continueButton.OnClick += menu.OnContinue;

        menu._skipLevelButton = UiParts.Button(root.Transform, "SkipLevel", Localization.Get("skip-level"), UiPalette.Video, new Vector2(660f, 190f), 76f);
        UiParts.ButtonIcon(menu._skipLevelButton, IconKind.Video);
        // Same centre and size as Continue, so the two buttons cover each other exactly. Skip
        // starts off below, leaving Continue as the one in view; showing skip means hiding
        // Continue as well.
        UiParts.Place(menu._skipLevelButton.GameObject, Centre, new Vector2(0f, -530f), new Vector2(660f, 190f));
        menu._skipLevelButton.OnClick += menu.OnSkipLevel;
        menu._skipLevelButton.GameObject.SetActive(false);

        var retry = UiParts.Button(root.Transform, "Retry", Localization.Get("retry"), UiPalette.Warm, new Vector2(420f, 140f), 60f);
        UiParts.ButtonIcon(retry, IconKind.Retry);
        UiParts.Place(retry.GameObject, Centre, new Vector2(0f, -705f), new Vector2(420f, 140f));
        retry.OnClick += menu.OnRetry;

        var store = UiParts.IconButton(root.Transform, "Store", IconKind.Store, UiPalette.Action, 140f);
        // Level with Retry: that button reaches 210 to the right of centre and this one starts at
        // 330 - 70 = 260, which leaves a gap of 50.
        UiParts.Place(store.GameObject, Centre, new Vector2(330f, -705f), new Vector2(140f));
        store.OnClick += menu.OnShop;
        menu._storeButton = store.GameObject;
        store.GameObject.SetActive(false);
        // The store shortcut's place: the daily missions cohort never shows the store here.
        menu._dailyMissionsButton = UiParts.DailyMissionsShortcut(root.Transform, new Vector2(330f, -705f));

        // Created last so that the confetti lies over the other widgets; a widget added to the
        // root after this would break that order.
        menu._continueVFX = Confetti(root.Transform);
        menu.BronzeCoin = MenuSounds.BronzeCoin;
        menu.SilverCoin = MenuSounds.SilverCoin;
        menu.GoldCoin = MenuSounds.GoldCoin;
        return menu;
    }

    private static GameObject Card(Transform parent)
    {
        var card = new GameObject("Card", parent);
        // The pivot is the middle of the top edge, so the card hangs down from 440 above the
        // screen's centre to 440 - 760 = -320. The next-level hint at -385 sits just under it.
        UiParts.Place(card, Centre, new Vector2(0f, 440f), CardSize, new Vector2(0.5f, 1f));
        var image = card.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 56f;
        image.EdgeHeight = 14f;
        image.Color = UiPalette.PanelDark;
        return card;
    }

    /// <summary>
    /// Makes the banner at the header's own anchor and offset, larger and in gold. It starts off
    /// because both would otherwise be drawn on the same spot.
    /// </summary>
    private static GameObject Perfect(Transform card)
    {
        var banner = UiParts.Label(card, "Perfect", Localization.Get("perfect"), 120f, new Vector2(0.5f, 1f), new Vector2(820f, 150f));
        UiParts.Place(banner.GameObject, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(820f, 150f));
        banner.Color = UiPalette.Gold;
        banner.OutlineWidth = 9f;
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    /// <summary>
    /// A row: an empty medal socket that the won medal pops into (the row's tick), its gleam, and
    /// the flips the tier asks for.
    /// </summary>
    private static ObjectiveViewModel MedalRow(Transform card, string tier, IconKind medal, Color tint, int index)
    {
        var row = new GameObject(tier, card);
        // Rows are stacked by index with a pitch of 160 + 26 = 186, so their offsets from the
        // card's top are -215, -401 and -587. The last one ends near 667 of the card's 760; a
        // fourth would not fit without a taller card.
        UiParts.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, -215f - index * (RowSize.Y + 26f)), RowSize);
        var back = row.AddComponent<Image>();
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 44f;
        back.Color = new Color(1f, 1f, 1f, 0.1f);
        back.RaycastTarget = false;

        var socketCentre = new Vector2(110f, 0f);
        // The halo keeps the tier's hue but starts with zero alpha, so it is invisible until
        // something raises its alpha. It is made before the socket and the medal so that it lies
        // behind them.
        var halo = Disc(row.Transform, "Halo", tint with { A = 0f }, 170f, socketCentre);
        Disc(row.Transform, "Socket", UiPalette.MedalEmpty, 124f, socketCentre);
        var medalIcon = UiParts.Icon(row.Transform, "Medal", medal, 124f);
        UiParts.Place(medalIcon, new Vector2(0f, 0.5f), socketCentre, new Vector2(124f));
        // The flash is a child of the medal, centred on it, so it moves, scales and hides along
        // with the medal. It too starts fully transparent.
        var flash = Disc(medalIcon.Transform, "Flash", Color.White with { A = 0f }, 124f, Vector2.Zero, new Vector2(0.5f, 0.5f));

        var flips = UiParts.Label(row.Transform, "Flips", "", 68f, new Vector2(0f, 0.5f), new Vector2(520f, 110f));
        // Anchored and pivoted on the left, so the text starts at 220, clear of the socket, which
        // ends at 110 + 62 = 172.
        UiParts.Place(flips.GameObject, new Vector2(0f, 0.5f), new Vector2(220f, 0f), new Vector2(520f, 110f), new Vector2(0f, 0.5f));
        flips.Alignment = TextAlignment.MiddleLeft;

        var shine = row.AddComponent<MedalShine>();
        shine._halo = halo;
        shine._flash = flash;
        var view = row.AddComponent<ObjectiveViewModel>();
        view._flipsText = flips;
        // The medal itself plays the part of the tick, so turning the tick on is what fills the
        // socket. It starts off, leaving the empty socket in view.
        view._flipCountTickImage = medalIcon;
        medalIcon.SetActive(false);
        return view;
    }

    /// <summary>
    /// Makes a circle that ignores pointer hits. With no anchor given it hangs from the middle of
    /// the parent's left edge; the parameter is nullable because a Vector2 with these values cannot
    /// be a compile-time default.
    /// </summary>
    private static Image Disc(Transform parent, string name, Color color, float diameter, Vector2 position, Vector2? anchor = null)
    {
        var obj = new GameObject(name, parent);
        UiParts.Place(obj, anchor ?? new Vector2(0f, 0.5f), position, new Vector2(diameter));
        var image = obj.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static ConfettiBurst Confetti(Transform parent)
    {
        var layer = UiParts.Layer(parent, "Confetti");
        var confetti = layer.AddComponent<ConfettiBurst>();
        confetti._colors = Effects.ConfettiColors;
        return confetti;
    }
}
