/*
 * Builds the level-select panel and returns its OverworldMenu with the fields filled and the back
 * and play buttons subscribed to its handlers. The card's contents are its children, so they are
 * placed relative to the card and pop in with it, while the back button hangs from the root. Medal
 * rows come from ObjectiveRowBuilder and are collected in an ObjectivesBar. The medal rows and the
 * lock notice share one place, and the menu gets both holders.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>The level-select panel: a card low on the screen over the board with the level, its medal rows or a lock, and play; back top left.</summary>
public static class OverworldMenuBuilder
{
    private static readonly Vector2 Card = new(1000f, 560f);
    private const float CardBottom = 190f; // above the banner strip

    public static OverworldMenu Build(Transform canvas)
    {
        var menu = UiParts.Menu<OverworldMenu>(canvas);
        var root = menu.Transform;
        menu._canvasGroup = menu.GameObject.AddComponent<CanvasGroup>();

        var back = UiParts.IconButton(root, "Back", IconKind.Close, UiPalette.Danger, 140f);
        UiParts.Place(back.GameObject, new Vector2(0f, 1f), new Vector2(110f, -110f), new Vector2(140f));
        back.OnClick += menu.OnBackPressed;

        // The position is the card's centre, so half its height is added to the clearance: 190 +
        // 560 / 2 = 470 puts the bottom edge at 190.
        var card = UiParts.Shape(root, "Card", ImageShape.RoundedRectangle, UiPalette.PanelDark, new Vector2(0.5f, 0f), new Vector2(0f, CardBottom + Card.Y / 2f), Card);
        card.CornerRadius = 60f;
        AnimateOnEnable.PopIn(card.GameObject, 0f);
        var top = new Vector2(0.5f, 1f);
        menu._levelText = UiParts.Label(card.Transform, "LevelText", "", 88f, top, new Vector2(700f, 110f), new Vector2(0f, -80f));

        var holder = new GameObject("Objectives", card.Transform);
        UiParts.Place(holder, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1000f, 130f));
        menu._objectivesHolder = holder;
        var bar = UiParts.Layer(holder.Transform, "ObjectivesBar");
        var objectives = bar.AddComponent<ObjectivesBar>();
        // Despite the name, this anchor is the middle of the bar; it is the row's pivot that lies
        // on its left edge. With rows 300 wide, the offsets give -470 to -170, -155 to 145 and 160
        // to 460, with gaps of 15.
        var rowLeft = new Vector2(0.5f, 0.5f);
        objectives._objectiveBronze = ObjectiveRowBuilder.Build(bar.Transform, "Bronze", IconKind.MedalBronze, rowLeft, new Vector2(-470f, 0f));
        objectives._objectiveSilver = ObjectiveRowBuilder.Build(bar.Transform, "Silver", IconKind.MedalSilver, rowLeft, new Vector2(-155f, 0f));
        objectives._objectiveGold = ObjectiveRowBuilder.Build(bar.Transform, "Gold", IconKind.MedalGold, rowLeft, new Vector2(160f, 0f));
        menu._objectivesBar = objectives;

        var locked = new GameObject("Locked", card.Transform);
        // Same centre as the objectives holder, so the two overlap if both are on. Neither is
        // switched off here.
        UiParts.Place(locked, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(800f, 130f));
        UiParts.Place(UiParts.Icon(locked.Transform, "Lock", IconKind.Lock, 100f), new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(100f));
        UiParts.Label(locked.Transform, "Text", Localization.Get("level-locked"), 56f, new Vector2(0.5f, 0.5f), new Vector2(560f, 100f), new Vector2(60f, 0f));
        menu._lockedObjectives = locked;

        var play = UiParts.Button(card.Transform, "Play", Localization.Get("MENU_PLAY"), UiPalette.Play, new Vector2(480f, 170f), 96f);
        UiParts.Place(play.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(480f, 170f));
        play.OnClick += menu.OnPlayPressed;
        return menu;
    }
}
