/*
 * Assembles the test panel and connects its controls to a CreativeTestAppViewModel. Build creates
 * the root switched off, adds the marker and the card, fills one column from top to bottom, and
 * switches the root on once the view model's fields are set. The helpers take the column and,
 * where they have something to wire, the view model; the controls call its methods directly. The
 * vertical layout places rows in the order they are created, so the order of calls in Build is the
 * order on screen. Widths inside the rows are worked out by hand for the card's inner width of
 * 980.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The creative test panel: a tall card that drops from the top edge (clear of the banner strip at
/// the bottom) with the camera sliders, the fog colours, the switches, the shortcuts and the
/// content pickers in one column; the marker over the hidden character sits beside it.
/// </summary>
public static class CreativeTestAppBuilder
{
    /// <summary>
    /// The width less the column's padding of 30 on each side leaves 980, which the switch grid and
    /// the shortcut row fill exactly; a change here has to be carried into both.
    /// </summary>
    private static readonly Vector2 CardSize = new(1040f, 1740f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color CardFace = new(0.1f, 0.12f, 0.24f);

    public static CreativeTestAppViewModel Build(Transform canvas)
    {
        var root = UiParts.Layer(canvas, "CreativeTestApp");
        // Off while the panel is put together, so its components do not wake before the fields
        // they use are set.
        root.SetActive(false);
        var panel = root.AddComponent<CreativeTestAppViewModel>();
        panel._canvasGroup = root.AddComponent<CanvasGroup>();
        panel._trackingPoint = BuildMarker(root.Transform, canvas);

        var dropDown = new GameObject("DropDown", root.Transform);
        // Anchor and pivot are both the middle of the top edge, so at offset zero the card hangs
        // from the top of the canvas, and moving it up by its height of 1740 takes it just out of
        // sight.
        panel._dropDown = UiParts.Place(dropDown, new Vector2(0.5f, 1f), Vector2.Zero, CardSize, new Vector2(0.5f, 1f));
        var backdrop = UiParts.Backing(dropDown.Transform, "Background", CardFace, CardSize, 48f);
        backdrop.RectTransform.Stretch();
        // The card takes the presses that miss its controls, so they don't reach the menu below.
        backdrop.RaycastTarget = true;
        panel._background = backdrop.GameObject;

        // Added after the background so that the controls lie in front of it and receive their own
        // presses.
        var column = UiParts.Layer(dropDown.Transform, "Content");
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Insets(30f, 30f, 24f, 24f);
        layout.Spacing = 12f;
        layout.ChildAlignment = TextAlignment.UpperCenter;

        BuildHeader(column.Transform);
        BuildCamera(column.Transform, panel);
        panel._fogUpperPicker = TestPanelParts.ColorRow(column.Transform, "Fog high");
        panel._fogLowerPicker = TestPanelParts.ColorRow(column.Transform, "Fog low");
        BuildSwitches(column.Transform, panel);
        BuildShortcuts(column.Transform, panel);
        BuildPickers(column.Transform);

        root.SetActive(true);
        return panel;
    }

    /// <summary>A red ring over the hidden character's pelvis, placed in canvas units from the bottom left.</summary>
    private static TrackingPoint BuildMarker(Transform root, Transform canvas)
    {
        var holder = UiParts.Layer(root, "TrackingPoint");
        var tracking = holder.AddComponent<TrackingPoint>();
        // Anchored at the bottom left corner, so that the position set on it later is read in
        // canvas units from there.
        var ring = UiParts.Shape(holder.Transform, "Marker", ImageShape.Circle, UiPalette.Danger.WithAlpha(0.85f), Vector2.Zero, Vector2.Zero, new Vector2(64f));
        var dot = UiParts.Shape(ring.Transform, "Dot", ImageShape.Circle, Color.White, Centre, Vector2.Zero, new Vector2(22f));
        dot.RaycastTarget = false;
        tracking._point = ring.RectTransform;
        // The canvas passed to Build must carry a Canvas component itself; a parent or child that
        // has one is not searched.
        tracking._canvas = canvas.GameObject.GetComponent<Canvas>()!;
        return tracking;
    }

    /// <summary>The panel's name, and the close button (Escape closes it too).</summary>
    private static void BuildHeader(Transform column)
    {
        var row = TestPanelParts.Row(column, "Header", 96f);
        var title = TestPanelParts.LeftLabel(row.Transform, "Title", "TEST PANEL", 64f, 600f);
        title.Color = UiPalette.Coin;
        var close = UiParts.IconButton(row.Transform, "Close", IconKind.Close, UiPalette.Danger, 88f);
        UiParts.Place(close.GameObject, new Vector2(1f, 0.5f), new Vector2(-54f, 0f), new Vector2(88f));
        // The manager is looked up at each press rather than when the panel is built, so it may be
        // registered later; if there is none, the press does nothing.
        close.OnClick += () => Nubrel.ServiceLocator.Service<UIManager>.Get()?.CloseCreativeTestApp();
    }

    private static void BuildCamera(Transform column, CreativeTestAppViewModel panel)
    {
        // The four sliders share one handler, which is called whichever of them moves. The view
        // model also holds each slider, so it can read all the values together.
        panel._sliderCamFov = TestPanelParts.Slider(column, "FOV", 20f, 100f, panel.OnCameraSilderChange);
        panel._sliderCamX = TestPanelParts.Slider(column, "Cam X", -20f, 20f, panel.OnCameraSilderChange);
        panel._sliderCamY = TestPanelParts.Slider(column, "Cam Y", -10f, 20f, panel.OnCameraSilderChange);
        panel._sliderCamZ = TestPanelParts.Slider(column, "Cam Z", -30f, 10f, panel.OnCameraSilderChange);
    }

    /// <summary>The four switches in two columns: the interface and character start shown, the overrides off.</summary>
    private static void BuildSwitches(Transform column, CreativeTestAppViewModel panel)
    {
        // The row height is two cells and a gap, 2 x 76 + 10 = 162, and the width comes to 2 x 480
        // + 20 = 980. A fifth switch would start a third row and need a taller one.
        var grid = TestPanelParts.Row(column, "Switches", 162f).AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.CellSize = new Vector2(480f, 76f);
        grid.Spacing = new Vector2(20f, 10f);
        var at = grid.Transform;
        // The third argument is the state the switch starts in, and has to agree with how the game
        // starts: interface and character visible, neither override active.
        TestPanelParts.Switch(at, "Show UI", true, panel.OnShowUiToggle);
        TestPanelParts.Switch(at, "Character", true, panel.OnCharacterToggle);
        TestPanelParts.Switch(at, "Fog override", false, panel.OnBackgroundOverrideToggle);
        TestPanelParts.Switch(at, "Camera override", false, panel.OnCameraOverride);
    }

    /// <summary>Unlock everything, free coins and the cohort menu in a row; the level jump below them.</summary>
    private static void BuildShortcuts(Transform column, CreativeTestAppViewModel panel)
    {
        var row = TestPanelParts.Row(column, "Shortcuts", 88f);
        var size = new Vector2(310f, 84f);
        (string Label, Color Face, Action Press)[] buttons =
        [
            ("UNLOCK ALL", UiPalette.Video, panel.OnUnlockEverything),
            ("FREE COINS", UiPalette.Warm, panel.OnFreeCoins),
            ("COHORTS", UiPalette.Action, panel.OnOpenABTestMenu),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, face, press) = buttons[i];
            var button = UiParts.Button(row.Transform, label, label, face, size, 40f);
            // The centres fall at 155, 490 and 825, with gaps of 25 between the buttons, so the
            // last one ends at 980, flush with the column. A fourth button would run off the card.
            UiParts.Place(button.GameObject, new Vector2(0f, 0.5f), new Vector2(size.X / 2f + i * (size.X + 25f), 0f), size);
            button.OnClick += press;
        }

        var level = TestPanelParts.Row(column, "GotoLevel", 88f);
        TestPanelParts.LeftLabel(level.Transform, "Label", "Go to level", 40f, 300f);
        var fieldSize = new Vector2(360f, 72f);
        panel._levelInput = TestPanelParts.Field(level.Transform, "Level", fieldSize, InputContent.IntegerNumber, 7, "1 - 1000000");
        // The field starts at 330, just past the 300-wide label, and ends at 690. The GO button is
        // placed from the right edge and begins at 740, which leaves 50 between them.
        UiParts.Place(panel._levelInput.GameObject, new Vector2(0f, 0.5f), new Vector2(330f + fieldSize.X / 2f, 0f), fieldSize);
        // Submitting the field and pressing GO lead to the same method. The submitted text is
        // dropped, because the view model holds the field and can read it there.
        panel._levelInput.OnSubmit += _ => panel.OnGotoLevel();
        var goSize = new Vector2(240f, 84f);
        var go = UiParts.Button(level.Transform, "Go", "GO", UiPalette.Play, goSize, 48f);
        UiParts.Place(go.GameObject, new Vector2(1f, 0.5f), new Vector2(-goSize.X / 2f, 0f), goSize);
        go.OnClick += panel.OnGotoLevel;
    }

    /// <summary>Balls, outfits, then the maps: the normal ones, the test ones and the bonus maps.</summary>
    private static void BuildPickers(Transform column)
    {
        TestPanelParts.Heading(column, "BALLS");
        // Each grid component receives a button template instead of finished buttons, so the
        // number of buttons is not fixed here.
        TestPanelParts.PickerGrid<BallsButtons>(column, "Balls", 3, 2)._ballButtonPrefab =
            TestPanelParts.PickerButton<BallButton, BallConfig>("BallButton", UiPalette.Warm);
        TestPanelParts.Heading(column, "OUTFITS");
        TestPanelParts.PickerGrid<SkinButtons>(column, "Skins", 5, 2)._skinButtonPrefab =
            TestPanelParts.PickerButton<SkinButton, SkinConfig>("SkinButton", UiPalette.Video);
        TestPanelParts.Heading(column, "MAPS");
        var zoneButton = TestPanelParts.PickerButton<ZoneButton, MapConfig>("ZoneButton", UiPalette.Play);
        TestPanelParts.PickerGrid<ZoneButtons>(column, "Zones", 4, 1)._zoneButtonPrefab = zoneButton;
        var testZones = TestPanelParts.PickerGrid<ZoneButtons>(column, "TestZones", 4, 1);
        // Normal and test maps use the same grid type, and this flag is what tells them apart. It
        // is set while the root is still off, so the grid has it before it wakes.
        testZones._testZones = true;
        testZones._zoneButtonPrefab = TestPanelParts.PickerButton<ZoneButton, MapConfig>("TestZoneButton", UiPalette.Action);
        // Bonus maps have a grid type of their own but reuse the zone button with its MapConfig;
        // only the colour of the button differs.
        TestPanelParts.PickerGrid<BonusButtons>(column, "Bonus", 4, 1)._zoneButtonPrefab =
            TestPanelParts.PickerButton<ZoneButton, MapConfig>("BonusButton", UiPalette.Coin);
    }
}
