/*
 * Assembles the daily missions popup as a tree of objects under the canvas and hands it back
 * switched off, so whoever shows it has to activate it. Build creates the popup component first,
 * because the close button, trophy, mission list and video buttons are then stored in its fields
 * or call back into it. BuildTrophy fills the header and sets the place where keys land, Pill
 * makes both of its counters, and VideoButton makes the two buttons that act on the mission
 * displayer.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The daily missions popup: a card under its ribbon with the cup, its glow and the key counter
/// up top, the three mission rows, and the video button under them; the close button on the
/// card's corner.
/// </summary>
public static class DailyRewardsPopupBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 CardSize = new(960f, 1320f);
    private static readonly Vector2 CardCentre = new(0f, 20f);
    private static readonly Vector2 VideoSize = new(620f, 140f);

    public static DailyRewardsPopup Build(Transform canvas)
    {
        var root = UiParts.Layer(canvas, nameof(DailyRewardsPopup));
        root.SetActive(false);
        var popup = root.AddComponent<DailyRewardsPopup>();
        UiParts.Panel(root.Transform, "Backdrop", new Color(0f, 0f, 0f, 0.6f));

        var card = UiParts.Backing(root.Transform, "Card", Color.FromHtml("#1C2140"), CardSize, 64f);
        UiParts.Place(card.GameObject, Centre, CardCentre, CardSize);
        card.EdgeHeight = 14f;
        AnimateOnEnable.PopIn(card.GameObject);

        var title = UiParts.Ribbon(card.Transform, "Title", Localization.Get("DAILY_MISSIONS"), UiPalette.Video, new Vector2(760f, 150f), 84f);
        UiParts.Place(title.GameObject, new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(760f, 150f));

        var close = UiParts.IconButton(card.Transform, "Close", IconKind.Close, UiPalette.Danger, 116f);
        UiParts.Place(close.GameObject, Vector2.One, new Vector2(-20f, -20f), new Vector2(116f));
        close.OnClick += popup.OnBackButtonPressed;
        popup._CloseButton = close;

        BuildTrophy(card.Transform, popup);

        var list = new GameObject("Missions", card.Transform);
        // The height is three rows plus 48, which is the two 24-unit gaps that the column's
        // Spacing leaves between them, so a change to the row count or the spacing has to be
        // repeated here. The last argument pins the list by its top edge, 370 below the top of the
        // card.
        UiParts.Place(list, new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(MissionItemBuilder.Size.X, 3f * MissionItemBuilder.Size.Y + 48f), new Vector2(0.5f, 1f));
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 24f;
        column.ChildAlignment = TextAlignment.UpperCenter;
        var displayer = list.AddComponent<MissionItemDisplayer>();
        displayer.missionItemPrefab = MissionItemBuilder.Template;
        displayer.dailyRewardsPopup = popup;
        popup._missionItemDisplayer = displayer;

        // Both buttons bind to methods of this displayer instance, so they can only be made once
        // the list exists.
        popup._skipMissionButton = VideoButton(card.Transform, "SkipMission", "MISSION_SKIP_ONE", displayer.CompleteRandomMissionWithRV, popup);
        popup._refreshMissionsButton = VideoButton(card.Transform, "RefreshMissions", "MISSION_REFRESH", displayer.ResetAllMissionsWithRV, popup);
        return popup;
    }

    /// <summary>The cup on its glow in the middle, the trophy's coins to its left and the key counter, where keys land, to its right.</summary>
    private static void BuildTrophy(Transform card, DailyRewardsPopup popup)
    {
        var header = new GameObject("Trophy", card);
        UiParts.Place(header, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(900f, 280f));

        var glow = UiParts.Icon(header.Transform, "Flame", IconKind.Star, 330f);
        UiParts.Place(glow, Centre, new Vector2(0f, 6f), new Vector2(330f));
        var flame = header.AddComponent<TrophyFlame>();
        // Relies on UiParts.Icon having put a VectorShape on the object; the null-forgiving mark
        // checks nothing at run time.
        flame._glow = glow.GetComponent<VectorShape>()!;
        // Both tints are white, so the glow varies only in opacity, between 0.8 and 1.
        flame._lowColor = Color.White with { A = 0.8f };
        flame._fullColor = Color.White;
        popup._FlameParticle = flame;

        var cupObj = UiParts.Icon(header.Transform, "Cup", IconKind.Trophy, 230f);
        UiParts.Place(cupObj, Centre, Vector2.Zero, new Vector2(230f));
        // The trophy icon has no lid of its own. Its bowl ends at 0.9 of the 230-unit square, 92
        // above the middle, and this bar spans 93 to 115, so it rests on the rim; resizing the cup
        // means moving the lid as well.
        var lid = UiParts.Shape(header.Transform, "Lid", ImageShape.RoundedRectangle, Color.FromHtml("#E09A17"), Centre, new Vector2(0f, 104f), new Vector2(136f, 22f));
        var cup = header.AddComponent<TrophyCup>();
        cup._Cup = cupObj.GetComponent<VectorShape>();
        cup._Lid = lid;
        cup._DarkCupMaterials = new Color(0.35f, 0.35f, 0.45f, 1f);
        cup._DarkLidMaterials = new Color(0.35f, 0.35f, 0.45f, 1f);
        // The lit colour is read from the lid while it still has the colour it was created with,
        // so this has to come before SetShiny(false) puts the cup in its unlit state.
        cup._ShinyLidMaterials = lid.Color;
        cup.SetShiny(false);
        popup._Trophy = cup;

        var prize = Pill(header.Transform, "Prize", IconKind.Coin, new Vector2(-290f, 0f));
        prize.text.Value = "+" + DailyRewardsPopup.TrophyCoins;

        var keys = Pill(header.Transform, "Keys", IconKind.Key, new Vector2(290f, 0f));
        popup._CoinsCollectedText = keys.text;
        // The burst below is a child of this same icon, so moving the pill moves the landing point
        // and its burst together.
        popup._FinalPosition = keys.icon.Transform;
        var burst = UiParts.Shape(keys.icon.Transform, "KeyBurst", ImageShape.Circle, UiPalette.Coin with { A = 0.6f }, Centre, Vector2.Zero, new Vector2(150f));
        burst.GameObject.AddComponent<CanvasGroup>();
        burst.GameObject.AddComponent<KeyLandingBurst>();
        burst.GameObject.SetActive(false);
        popup._KeyCollectedParticle = burst.GameObject;
    }

    private static (GameObject icon, Text text) Pill(Transform parent, string name, IconKind icon, Vector2 at)
    {
        // With centres 290 out and half a width of 125, each pill's inner edge lies 165 from the
        // middle, exactly half the 330-unit glow, so a wider pill would run into it. The corner
        // radius of 55 is half the height, which makes the ends fully round.
        var size = new Vector2(250f, 110f);
        var pill = UiParts.Backing(parent, name, UiPalette.Outline, size, 55f);
        UiParts.Place(pill.GameObject, Centre, at, size);
        var iconObj = UiParts.Icon(pill.Transform, "Icon", icon, 90f);
        UiParts.Place(iconObj, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(90f));
        var text = UiParts.Label(pill.Transform, "Count", "", 64f, Centre, new Vector2(140f, 90f), new Vector2(45f, 0f));
        return (iconObj, text);
    }

    /// <summary>The skip and refresh buttons share the slot under the rows: at most one shows at a time.</summary>
    private static GameObject VideoButton(Transform card, string name, string term, Action action, DailyRewardsPopup popup)
    {
        var button = UiParts.Button(card, name, Localization.Get(term), UiPalette.Video, VideoSize, 60f);
        UiParts.ButtonIcon(button, IconKind.Video);
        UiParts.Place(button.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, 105f), VideoSize);
        // Handlers run in the order they are added, so the mission action is called before the
        // popup hears of the press.
        button.OnClick += action;
        button.OnClick += popup.OnRVPressed;
        button.GameObject.SetActive(false);
        return button.GameObject;
    }
}
