/*
 * Assembles the chest room under a canvas and wires its controller, its UI and their parts to each
 * other. Build checks the icon names first, then creates everything under a switched-off root,
 * fills in the fields and button handlers, and switches the root on as its last step. The helpers
 * each build one region and hand their parts over through the UI's fields or as a return value.
 * Chests themselves are not created here: the UI receives a template, a count and a container.
 * Positions are offsets from the centre of the screen unless another anchor is passed.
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
/// The chest room: the intro title; the screen with the prize on offer in a card at the top, nine
/// chests in a grid, the keys below them, and in their place the more-keys and continue buttons;
/// confetti for the item.
/// </summary>
public static class ChestRoomBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ChestSize = new(280f, 240f);
    /// <summary>
    /// Must suit the grid in Chests, whose container is sized for three columns and three rows.
    /// </summary>
    private const int ChestCount = 9;
    private const float PrizeSize = 120f;

    public static ChestRoomController Build(Transform canvas, ChestRoomPrizeConfig prizes, string prizesFile)
    {
        // Done before any object exists, so a bad icon name throws without leaving a half-built
        // room on the canvas.
        var icons = IconNames(prizes, prizesFile);
        var root = UiParts.Layer(canvas, "ChestRoom");
        // Parts wake once the whole room is wired.
        root.SetActive(false);
        var room = root.AddComponent<ChestRoomController>();
        room._chestRoomPrizeConfig = prizes;

        var screen = UiParts.Layer(root.Transform, nameof(ChestRoomUI));
        var ui = screen.AddComponent<ChestRoomUI>();
        room._chestRoomUI = ui;
        // The controller and the UI refer to each other, so both must exist before either is
        // wired.
        ui._chestController = room;
        ui._chestCount = ChestCount;
        ui._audio = screen.AddComponent<AudioSource>();
        ui._openClip = ChestSounds.Open;
        ui._coinClip = ChestSounds.Coins;
        ui._itemClip = ChestSounds.Item;

        // Takes the presses that miss the room's controls, which keeps them from reaching whatever
        // lies below.
        UiParts.Panel(screen.Transform, "Backdrop", new Color(0.11f, 0.08f, 0.26f, 0.9f)).RaycastTarget = true;
        var title = UiParts.Ribbon(screen.Transform, "Title", Localization.Get("chest-room"), UiPalette.Warm, new Vector2(760f, 150f), 84f);
        UiParts.Place(title.GameObject, Centre, new Vector2(0f, 700f), new Vector2(760f, 150f));

        PrizeCard(screen.Transform, ui, icons);
        Chests(screen.Transform, ui, icons);
        // The pill spans y from -780 to -560 and so overlaps both buttons below, which reach from
        // -665 to -535 and from -805 to -685. They share the place, so the keys and the buttons
        // are not meant to be visible together.
        ui._keysPanel = Keys(screen.Transform);

        ui._getMoreKeysButton = UiParts.Button(screen.Transform, "GetMoreKeys", Localization.Get("more-keys"), UiPalette.Video, new Vector2(640f, 130f), 60f);
        UiParts.ButtonIcon(ui._getMoreKeysButton, IconKind.Video);
        UiParts.Place(ui._getMoreKeysButton.GameObject, Centre, new Vector2(0f, -600f), new Vector2(640f, 130f));
        AnimateOnEnable.PopIn(ui._getMoreKeysButton.GameObject);
        ui._getMoreKeysButton.OnClick += room.RVButtonClick;

        ui._continueButton = UiParts.Button(screen.Transform, "Continue", Localization.Get("continue"), UiPalette.Play, new Vector2(520f, 120f), 60f);
        UiParts.Place(ui._continueButton.GameObject, Centre, new Vector2(0f, -745f), new Vector2(520f, 120f));
        AnimateOnEnable.PopIn(ui._continueButton.GameObject);
        ui._continueButton.OnClick += room.ContinueButtonClick;

        room._introText = Intro(root.Transform);
        root.SetActive(true);
        return room;
    }

    /// <summary>Every icon a prize names, refused (with the file and field) when no icon has that name.</summary>
    private static List<string> IconNames(ChestRoomPrizeConfig prizes, string file)
    {
        // Each prize is paired with its field name so that the error can point at the entry, for
        // example GeneralPrizes[2].Icon for the third general prize. The first bad one in this
        // order is the one reported; a null or empty name is refused as well.
        var named = new List<(string Field, ChestRoomPrize Prize)>
        {
            ("GuaranteedPrize", prizes._GuaranteedPrize),
            ("DefaultPrize", prizes._DefaultPrize),
        };
        named.AddRange(prizes._GeneralPrizes.Select((p, i) => ($"GeneralPrizes[{i}]", p)));
        foreach (var (field, prize) in named)
            if (!Enum.TryParse<IconKind>(prize._Icon, out _))
                throw new JsonContentException(file, field + ".Icon", $"'{prize._Icon}' is not an icon (one of {string.Join(", ", Enum.GetNames<IconKind>())})");
        // Prizes may share an icon, and Picture stores its images by name: a repeated name would
        // build a second image and lose track of the first.
        return named.Select(n => n.Prize._Icon).Distinct().ToList();
    }

    /// <summary>The prize on offer: its picture, a black silhouette until it is won, and the confetti for it.</summary>
    private static void PrizeCard(Transform screen, ChestRoomUI ui, List<string> icons)
    {
        var card = UiParts.Backing(screen, "PrizeCard", UiPalette.PanelDark, new Vector2(640f, 330f), 60f);
        UiParts.Place(card.GameObject, Centre, new Vector2(0f, 440f), new Vector2(640f, 330f));
        var label = UiParts.Label(card.Transform, "Label", Localization.Get("chest-prize"), 50f, new Vector2(0.5f, 1f), new Vector2(560f, 70f));
        UiParts.Place(label.GameObject, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(560f, 70f));
        label.Color = UiPalette.Gold;

        // Created before the reward picture and at the same offset, so that it lies behind it as a
        // pale disc; without it the black silhouette would be hard to see on the dark card.
        UiParts.Shape(card.Transform, "Halo", ImageShape.Circle, new Color(1f, 1f, 1f, 0.12f), Centre, new Vector2(0f, -30f), new Vector2(230f));
        ui._rewardImage = Picture(card.Transform, "Reward", icons, 210f);
        UiParts.Place(ui._rewardImage.GameObject, Centre, new Vector2(0f, -30f), new Vector2(210f));
        ui._rewardEffect = ui._rewardImage.GameObject.AddComponent<ColorEffect>();
        // The picture starts as a silhouette, so the prize is hidden from the first time the card
        // is shown.
        ui._rewardEffect.SetSilhouette();

        var confetti = UiParts.Layer(screen, "Confetti");
        // Off before its components are added, and left off when the room is switched on; the UI
        // gets the object itself so that it can start the burst.
        confetti.SetActive(false);
        var burst = confetti.AddComponent<ConfettiBurst>();
        burst._colors = Effects.ConfettiColors;
        var spray = confetti.AddComponent<ConfettiSprayAtAnimEnd>();
        spray._confetti = burst;
        // The confetti is tied to the reward picture on the card, not to the chest that was
        // opened.
        spray._popped = ui._rewardImage.Transform;
        ui._confettiObject = confetti;
    }

    private static void Chests(Transform screen, ChestRoomUI ui, List<string> icons)
    {
        var container = new GameObject("Chests", screen);
        var spacing = new Vector2(30f, 14f);
        // Exactly three cells and two gaps each way: 3 x 280 + 2 x 30 = 900 wide and 3 x 240 + 2 x
        // 14 = 748 high. Centred at -150 it ends at y = -524, just above the more-keys button, so
        // larger cells or gaps need the rest of the layout moved.
        var size = new Vector2(ChestSize.X * 3f + spacing.X * 2f, ChestSize.Y * 3f + spacing.Y * 2f);
        UiParts.Place(container, Centre, new Vector2(0f, -150f), size);
        var grid = container.AddComponent<GridLayoutGroup>();
        grid.CellSize = ChestSize;
        grid.Spacing = spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAlignment.MiddleCenter;
        ui._chestContainer = container;
        // Runs once per chest that is instantiated, and needs a parent. The icon list is captured,
        // so each chest builds its own images from the names checked in Build.
        ui._chestPrefab = new Template("Chest", parent => Chest(parent!, icons));
    }

    /// <summary>One chest: the closed chest (its button) and the open one with the prize that rises out of it.</summary>
    private static GameObject Chest(Transform parent, List<string> icons)
    {
        // Closed and Opened are siblings laid over the same spot, with only Closed on at first.
        // The button is part of Closed, so a chest that has swapped to Opened has nothing left to
        // press.
        var obj = new GameObject("Chest", parent);
        RectTransform.Of(obj).SizeDelta = ChestSize;
        var chest = obj.AddComponent<ChestUI>();
        var art = new Vector2(250f, 220f);

        var closed = new GameObject("Closed", obj.Transform);
        UiParts.Place(closed, Centre, new Vector2(0f, -10f), art);
        closed.AddComponent<VectorShape>().Parts = ChestArt.Closed();
        closed.AddComponent<Button>().OnClick += chest.ChestClick;
        chest._Chest = closed;

        // The children are added from back to front: glow, lid, body, prize. Reordering them would
        // put the lid in front of the rim or the prize behind the chest.
        var opened = new GameObject("Opened", obj.Transform);
        opened.SetActive(false);
        UiParts.Place(opened, Centre, new Vector2(0f, -10f), art);
        chest._openedChest = opened;
        var glow = new GameObject("Glow", opened.Transform);
        var glowRect = UiParts.Place(glow, Centre, new Vector2(0f, 20f), new Vector2(300f));
        var glowShape = glow.AddComponent<VectorShape>();
        glowShape.Parts = ChestArt.Glow();
        // The glow, lid and body are decoration and let presses pass through them.
        glowShape.RaycastTarget = false;

        // The lid stands open behind the rim, its inside towards the player.
        var lid = new GameObject("Lid", opened.Transform);
        // The pivot is the middle of the bottom edge, so the lid turns or scales about its hinge.
        // That edge is 18 above the centre, while the rim drawn by ChestArt covers roughly 13 to
        // 26, so the joint is hidden behind it.
        var lidRect = UiParts.Place(lid, Centre, new Vector2(0f, 18f), new Vector2(236f, 112f), new Vector2(0.5f, 0f));
        var lidShape = lid.AddComponent<VectorShape>();
        lidShape.Parts = ChestArt.OpenLid();
        lidShape.RaycastTarget = false;

        var body = new GameObject("Body", opened.Transform);
        RectTransform.Of(body).Stretch();
        var bodyShape = body.AddComponent<VectorShape>();
        bodyShape.Parts = ChestArt.OpenBody();
        bodyShape.RaycastTarget = false;

        // In front of the chest, so the amount reads as it rises out.
        var prize = new GameObject("Prize", opened.Transform);
        var prizeRect = UiParts.Place(prize, Centre, Vector2.Zero, new Vector2(PrizeSize));
        // Two pictures share the prize holder: this one has an image for each icon name, while the
        // next gets no icons and is 1.25 times larger (150), so it can show only the vector-drawn
        // item.
        chest._RewardImage = Picture(prize.Transform, "Icon", icons, PrizeSize);
        chest._RealItemRewardImage = Picture(prize.Transform, "Item", [], PrizeSize * 1.25f);
        chest._amountText = UiParts.Label(prize.Transform, "Amount", "", 70f, new Vector2(0.5f, 0f), new Vector2(220f, 84f));
        UiParts.Place(chest._amountText.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(220f, 84f));

        var opening = opened.AddComponent<ChestOpening>();
        opening._lid = lidRect;
        opening._glow = glowRect;
        opening._prize = prizeRect;
        // The prize starts just below the chest's centre and ends 115 units higher, clear of the
        // rim.
        opening._prizeFrom = new Vector2(0f, -10f);
        opening._prizeTo = new Vector2(0f, 105f);
        return obj;
    }

    /// <summary>A prize picture: the named icons, and the vector shape items are drawn in.</summary>
    private static PrizePicture Picture(Transform parent, string name, IEnumerable<string> icons, float size)
    {
        var obj = new GameObject(name, parent);
        UiParts.Place(obj, Centre, Vector2.Zero, new Vector2(size));
        var picture = obj.AddComponent<PrizePicture>();
        // Added before the icons, and stretched so that the vector item fills the whole picture
        // whatever its size.
        var item = new GameObject("Item", obj.Transform);
        RectTransform.Of(item).Stretch();
        picture._item = item.AddComponent<VectorShape>();
        picture._item.RaycastTarget = false;
        foreach (var icon in icons)
        {
            // The parse cannot fail on names that came through IconNames; a list from elsewhere
            // would need the same check first.
            var image = UiParts.Icon(obj.Transform, icon, Enum.Parse<IconKind>(icon), size);
            UiParts.Place(image, Centre, Vector2.Zero, new Vector2(size));
            // Keyed by the name exactly as the config spells it, so a prize's icon text finds its
            // image directly.
            picture._icons[icon] = image;
        }
        return picture;
    }

    /// <summary>The keys to spend, in a pill under the chests, with what to do with them.</summary>
    private static KeyPanel Keys(Transform screen)
    {
        var pill = UiParts.Backing(screen, "Keys", UiPalette.PanelDark, new Vector2(700f, 220f), 60f);
        UiParts.Place(pill.GameObject, Centre, new Vector2(0f, -670f), new Vector2(700f, 220f));
        var panel = pill.GameObject.AddComponent<KeyPanel>();
        var keys = new GameObject[3];
        for (var i = 0; i < keys.Length; i++)
        {
            // The slots sit at x = -150, 0 and 150. Only the key inside is handed to the panel, so
            // hiding a spent key leaves its empty circle visible.
            var slot = UiParts.Shape(pill.Transform, "Slot" + i, ImageShape.Circle, UiPalette.MedalEmpty, new Vector2(0.5f, 1f), new Vector2((i - 1) * 150f, -70f), new Vector2(110f));
            keys[i] = UiParts.Icon(slot.Transform, "Key", IconKind.Key, 90f);
            UiParts.Place(keys[i], Centre, Vector2.Zero, new Vector2(90f));
            // The delays are 0, 0.08 and 0.16, so the keys pop in one after another from left to
            // right.
            AnimateOnEnable.PopIn(keys[i], i * 0.08f);
        }
        panel._Keys = keys;
        panel._KeyCounter = UiParts.Label(pill.Transform, "Counter", KeyPanel.ChooseThree, 54f, new Vector2(0.5f, 0f), new Vector2(640f, 70f));
        UiParts.Place(panel._KeyCounter.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(640f, 70f));
        return panel;
    }

    /// <summary>
    /// A child of the root rather than of the screen, so it can be shown while the screen is
    /// hidden. It is switched off here and therefore stays hidden when Build turns the root on.
    /// </summary>
    private static GameObject Intro(Transform root)
    {
        var text = UiParts.Label(root, "IntroText", Localization.Get("chest-intro"), 120f, Centre, new Vector2(960f, 320f), new Vector2(0f, 150f));
        text.Color = UiPalette.Gold;
        text.OutlineWidth = 10f;
        text.GameObject.SetActive(false);
        return text.GameObject;
    }
}
