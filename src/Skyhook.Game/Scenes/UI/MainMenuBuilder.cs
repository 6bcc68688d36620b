using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The start screen: the title and level up top, a big pulsing play button, the settings drawer
/// top left, the store bottom left and the map or daily missions bottom right.
/// </summary>
public static class MainMenuBuilder
{
    private const float CornerSize = 170f;
    private const float DrawerButton = 112f;
    private const float Gear = 140f;
    private const float GearInset = 110f;

    /// <summary>Under the hoop as the level's camera frames it, and below the SDK's cross-promotion tile top left.</summary>
    private const float TitleHeight = 0.72f;

    /// <summary>Corner buttons stand clear of the SDK's banner strip along the bottom edge.</summary>
    private const float CornerHeight = 300f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static MainMenu Build(Transform canvas)
    {
        var obj = UiParts.Layer(canvas, nameof(MainMenu));
        obj.SetActive(false);
        var menu = obj.AddComponent<MainMenu>();
        var root = obj.Transform;

        BuildTitle(root, menu);
        BuildPlay(root, menu);
        BuildCornerButtons(root, menu);
        BuildSettings(root, menu);

        var test = UiParts.Button(root, "TestApp", "TEST", UiPalette.PanelDark, new Vector2(220f, 90f), 44f);
        UiParts.Place(test.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(220f, 90f));
        test.OnClick += menu.OnPressedCM;
        menu._testAppButton = test;
        return menu;
    }

    /// <summary>The title bobs gently and carries the hidden hold gesture; the level sits below it on a pill.</summary>
    private static void BuildTitle(Transform root, MainMenu menu)
    {
        var holder = new GameObject("Title", root);
        UiParts.Place(holder, new Vector2(0.5f, TitleHeight), Vector2.Zero, new Vector2(1000f, 280f));
        AnimateOnEnable.PopIn(holder);
        var title = UiParts.Label(holder.Transform, "Text", "SKYHOOK", 210f, Centre, new Vector2(1000f, 280f));
        title.OutlineWidth = 16f;
        title.ShadowOffset = new Vector2(0f, -18f);
        title.RaycastTarget = true;
        var wave = title.GameObject.AddComponent<TextScaleWave>();
        wave._amount = 0.025f;
        wave._speed = 2f;
        var hold = title.GameObject.AddComponent<Button>();
        hold.PressedScale = 1f;
        hold.ClickSound = null;
        var gesture = title.GameObject.AddComponent<PressHold>();
        gesture.OnHoldStart += menu.OnTestAppHoldStart;
        gesture.OnHoldEnd += menu.OnTestAppHoldEnd;

        var pill = UiParts.Backing(root, "LevelPill", UiPalette.PanelDark, new Vector2(440f, 120f), 60f);
        UiParts.Place(pill.GameObject, new Vector2(0.5f, TitleHeight), new Vector2(0f, -230f), new Vector2(440f, 120f));
        AnimateOnEnable.PopIn(pill.GameObject, 0.06f);
        menu._levelText = UiParts.Label(pill.Transform, "Level", "", 76f, Centre, new Vector2(400f, 100f));
    }

    private static void BuildPlay(Transform root, MainMenu menu)
    {
        var size = new Vector2(540f, 220f);
        var holder = new GameObject("Play", root);
        // In a row with the corner buttons, low enough to leave the character on its start point in view.
        UiParts.Place(holder, new Vector2(0.5f, 0f), new Vector2(0f, CornerHeight + 35f), size);
        AnimateOnEnable.PopIn(holder, 0.12f);
        var play = UiParts.Button(holder.Transform, "PlayButton", Localization.Get("MENU_PLAY"), UiPalette.Play, size, 120f);
        UiParts.Place(play.GameObject, Centre, Vector2.Zero, size);
        var pulse = play.GameObject.AddComponent<TextScaleWave>();
        pulse._amount = 0.04f;
        pulse._speed = 4f;
        // The menu plays its sound only when an attempt really begins.
        play.ClickSound = null;
        menu.Continue_UI = Button.DefaultClickSound;
        play.OnClick += menu.OnStartGame;
        menu._playButton = play;
    }

    /// <summary>The store bottom left; the map and the daily missions share the bottom right (no cohort has both).</summary>
    private static void BuildCornerButtons(Transform root, MainMenu menu)
    {
        var store = CornerButton(root, "Store", IconKind.Store, UiPalette.Warm, "MENU_STORE", new Vector2(0f, 0f), 0.18f);
        store.OnClick += menu.OnClickStore;

        var map = CornerButton(root, "Map", IconKind.Map, UiPalette.Action, "MENU_MAP", new Vector2(1f, 0f), 0.22f);
        map.OnClick += menu.OnPressedMap;
        menu._overworldMapButton = map.Transform.Parent!.GameObject;

        var daily = CornerButton(root, "DailyMissions", IconKind.Trophy, UiPalette.Video, "MENU_MISSIONS", new Vector2(1f, 0f), 0.22f, withAlert: true);
        daily.OnClick += () => menu.OnClickDailyMissions(true);
        menu._dailyMissionsButton = daily.Transform.Parent!.GameObject;
        menu._dailyMissionRedOutline = daily.Transform.Parent!.Find("Alert")!.GameObject;
    }

    /// <summary>A round icon button with its name under it, in a corner slot that pops in; the alert is a red ring behind it.</summary>
    private static Button CornerButton(Transform root, string name, IconKind icon, Color face, string term, Vector2 corner, float delay, bool withAlert = false)
    {
        var slot = new GameObject(name, root);
        var offset = new Vector2(corner.X < 0.5f ? 150f : -150f, CornerHeight);
        UiParts.Place(slot, corner, offset, new Vector2(CornerSize + 60f, CornerSize + 70f));
        AnimateOnEnable.PopIn(slot, delay);
        var top = new Vector2(0.5f, 1f);
        var at = new Vector2(0f, -CornerSize / 2f);
        if (withAlert)
        {
            var ring = new Vector2(CornerSize + 26f);
            var alert = UiParts.Backing(slot.Transform, "Alert", UiPalette.Danger, ring, ring.X / 2f);
            alert.Shape = ImageShape.Circle;
            UiParts.Place(alert.GameObject, top, at, ring);
        }
        var button = UiParts.IconButton(slot.Transform, name + "Button", icon, face, CornerSize);
        UiParts.Place(button.GameObject, top, at, new Vector2(CornerSize));
        var label = UiParts.Label(slot.Transform, "Label", Localization.Get(term), 44f, new Vector2(0.5f, 0f), new Vector2(CornerSize + 60f, 60f));
        RectTransform.Of(label.GameObject).AnchoredPosition = new Vector2(0f, 30f);
        return button;
    }

    /// <summary>The gear top left slides a drawer out from under it with the sound, vibration and privacy switches.</summary>
    private static void BuildSettings(Transform root, MainMenu menu)
    {
        // The drawer slides along the gear's row; its row is its parent so it can slide at y 0.
        var row = new GameObject("SettingsRow", root);
        UiParts.Place(row, new Vector2(0f, 1f), new Vector2(0f, -GearInset), new Vector2(900f, 160f), new Vector2(0f, 0.5f));
        var drawerSize = new Vector2(620f, 150f);
        var drawer = UiParts.Backing(row.Transform, "Drawer", UiPalette.PanelDark, drawerSize, 75f);
        UiParts.Place(drawer.GameObject, new Vector2(0f, 0.5f), Vector2.Zero, drawerSize, new Vector2(0f, 0.5f));
        var slide = drawer.GameObject.AddComponent<SettingsButton>();
        slide._closedX = -drawerSize.X - 20f;
        slide._openX = GearInset - Gear / 2f;

        menu._soundToggle = UiParts.Toggle(drawer.Transform, "Sound", IconKind.Sound, IconKind.SoundOff, UiPalette.Action, DrawerButton);
        UiParts.Place(menu._soundToggle.GameObject, new Vector2(0f, 0.5f), new Vector2(Gear + 50f, 0f), new Vector2(DrawerButton));
        menu._vibrateToggle = UiParts.Toggle(drawer.Transform, "Vibration", IconKind.Vibration, IconKind.VibrationOff, UiPalette.Action, DrawerButton);
        UiParts.Place(menu._vibrateToggle.GameObject, new Vector2(0f, 0.5f), new Vector2(Gear + 50f + DrawerButton + 30f, 0f), new Vector2(DrawerButton));

        var privacySize = new Vector2(190f, 96f);
        var privacy = UiParts.Button(drawer.Transform, "Privacy", Localization.Get("MENU_PRIVACY"), UiPalette.Ink, privacySize, 40f);
        UiParts.Place(privacy.GameObject, new Vector2(1f, 0.5f), new Vector2(-30f - privacySize.X / 2f, 0f), privacySize);
        privacy.OnClick += menu.OnGDPR;
        menu._gdprButton = privacy.GameObject;

        var gear = UiParts.IconButton(root, "Settings", IconKind.Settings, UiPalette.Ink, Gear);
        UiParts.Place(gear.GameObject, new Vector2(0f, 1f), new Vector2(GearInset, -GearInset), new Vector2(Gear));
        gear.OnClick += slide.SettingsPressed;
    }
}
