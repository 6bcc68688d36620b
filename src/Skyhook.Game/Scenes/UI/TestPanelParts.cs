using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>The test panel's controls: labelled sliders, hex colour fields, switches, small buttons and row headings.</summary>
public static class TestPanelParts
{
    public const float RowWidth = 980f;
    private const float LabelFont = 40f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    private static readonly Color FieldFace = Color.FromHtml("#F4F6FB");

    /// <summary>An empty row of the panel's column, <paramref name="height"/> tall.</summary>
    public static GameObject Row(Transform parent, string name, float height)
    {
        var row = new GameObject(name, parent);
        RectTransform.Of(row).SizeDelta = new Vector2(RowWidth, height);
        return row;
    }

    /// <summary>A small left-aligned heading over a group of buttons.</summary>
    public static void Heading(Transform parent, string title)
    {
        var row = Row(parent, title, 40f);
        var label = LeftLabel(row.Transform, "Label", title, 34f, RowWidth);
        label.Color = UiPalette.Coin;
    }

    /// <summary>Left-aligned outlined text filling the left <paramref name="width"/> of its row.</summary>
    public static Text LeftLabel(Transform row, string name, string value, float fontSize, float width)
    {
        var label = UiParts.Label(row, name, value, fontSize, new Vector2(0f, 0.5f), new Vector2(width, 70f));
        label.Alignment = TextAlignment.MiddleLeft;
        var rect = RectTransform.Of(label.GameObject);
        rect.Pivot = new Vector2(0f, 0.5f);
        return label;
    }

    /// <summary>A row with a "{name} = {value}" label and a slider over a range, its changes passed on.</summary>
    public static CMSlider Slider(Transform parent, string name, float min, float max, Action onChange)
    {
        var row = Row(parent, name, 72f);
        var labelled = row.AddComponent<CMSlider>();
        labelled._textValue = name;
        labelled._labelText = LeftLabel(row.Transform, "Label", name, LabelFont, 360f);

        var size = new Vector2(580f, 24f);
        var track = UiParts.Backing(row.Transform, "Slider", Track, size, size.Y / 2f);
        UiParts.Place(track.GameObject, new Vector2(1f, 0.5f), new Vector2(-size.X / 2f - 20f, 0f), size);
        // The track takes presses a little above and below its bar.
        track.RaycastTarget = true;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        var fill = UiParts.Backing(track.Transform, "Fill", UiPalette.Action, size, size.Y / 2f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        slider.FillRect = fill.RectTransform;
        var knob = UiParts.Shape(track.Transform, "Handle", ImageShape.Circle, Color.White, Centre, Vector2.Zero, new Vector2(58f));
        knob.EdgeHeight = 6f;
        slider.HandleRect = knob.RectTransform;
        slider.OnValueChanged += _ => onChange();
        labelled._sliderOBJ = track.GameObject;
        return labelled;
    }

    /// <summary>A white box the player types in, with dark text; <paramref name="hint"/> shows while it is empty.</summary>
    public static InputField Field(Transform row, string name, Vector2 size, InputContent content, int limit, string hint = "")
    {
        var box = UiParts.Backing(row, name, FieldFace, size, 18f);
        box.RaycastTarget = true;
        box.EdgeHeight = 6f;
        var field = box.GameObject.AddComponent<InputField>();
        field.ContentType = content;
        field.CharacterLimit = limit;
        var text = LeftLabel(box.Transform, "Text", "", 44f, size.X - 40f);
        RectTransform.Of(text.GameObject).AnchoredPosition = new Vector2(20f, 0f);
        text.Color = UiPalette.Ink;
        text.OutlineWidth = 0f;
        text.ShadowOffset = Vector2.Zero;
        field.TextComponent = text;
        if (hint.Length > 0)
        {
            var placeholder = LeftLabel(box.Transform, "Hint", hint, 40f, size.X - 40f);
            RectTransform.Of(placeholder.GameObject).AnchoredPosition = new Vector2(20f, 0f);
            placeholder.Color = UiPalette.Ink.WithAlpha(0.4f);
            placeholder.OutlineWidth = 0f;
            placeholder.ShadowOffset = Vector2.Zero;
            field.Placeholder = placeholder;
        }
        return field;
    }

    /// <summary>A row with a name, a "#" and hex field, and a swatch of the colour typed.</summary>
    public static ColorPicker ColorRow(Transform parent, string name)
    {
        var row = Row(parent, name, 80f);
        LeftLabel(row.Transform, "Label", name, LabelFont, 300f);
        var picker = row.AddComponent<ColorPicker>();
        var hash = UiParts.Label(row.Transform, "Hash", "#", 48f, new Vector2(0f, 0.5f), new Vector2(50f, 70f), new Vector2(355f, 0f));
        hash.Color = Color.White;
        var fieldSize = new Vector2(330f, 70f);
        picker._input = Field(row.Transform, "Hex", fieldSize, InputContent.Alphanumeric, 8);
        UiParts.Place(picker._input.GameObject, new Vector2(0f, 0.5f), new Vector2(390f + fieldSize.X / 2f, 0f), fieldSize);
        picker._input.OnValueChanged += _ => picker.OnInputChange();
        var swatchSize = new Vector2(200f, 64f);
        picker._previewImage = UiParts.Shape(row.Transform, "Preview", ImageShape.RoundedRectangle, Color.White,
            new Vector2(1f, 0.5f), new Vector2(-swatchSize.X / 2f - 20f, 0f), swatchSize);
        picker._previewImage.CornerRadius = 16f;
        picker._previewImage.EdgeHeight = 6f;
        return picker;
    }

    /// <summary>A name and an on/off switch (its knob right and green while on); the switch passes itself on when flipped.</summary>
    public static Toggle Switch(Transform parent, string name, bool on, Action<Toggle> onChange)
    {
        var cell = new GameObject(name, parent);
        RectTransform.Of(cell).SizeDelta = new Vector2(480f, 76f);
        LeftLabel(cell.Transform, "Label", name, LabelFont, 320f);
        var size = new Vector2(130f, 66f);
        var track = UiParts.Backing(cell.Transform, "Switch", Track, size, size.Y / 2f);
        UiParts.Place(track.GameObject, new Vector2(1f, 0.5f), new Vector2(-size.X / 2f - 10f, 0f), size);
        track.RaycastTarget = true;
        var toggle = track.GameObject.AddComponent<Toggle>();
        var knob = new Vector2(54f);
        var onKnob = UiParts.Shape(track.Transform, "On", ImageShape.Circle, UiPalette.Play, new Vector2(1f, 0.5f), new Vector2(-size.Y / 2f, 0f), knob);
        var offKnob = UiParts.Shape(track.Transform, "Off", ImageShape.Circle, UiPalette.Silver, new Vector2(0f, 0.5f), new Vector2(size.Y / 2f, 0f), knob);
        toggle.OnGraphic = onKnob;
        toggle.OffGraphic = offKnob;
        toggle.SetIsOnWithoutNotify(on);
        toggle.OnValueChanged += _ => onChange(toggle);
        return toggle;
    }

    /// <summary>The template of a picker button: a small button whose label shows the entry and whose press is the button's.</summary>
    public static Template PickerButton<TButton, TConfig>(string name, Color face)
        where TButton : ConfigButton<TConfig>, new() where TConfig : class =>
        new(name, parent =>
        {
            var button = UiParts.Button(parent!, name, " ", face, new Vector2(180f, 60f), 34f);
            var label = button.Transform.Find("Label")!;
            // The grid sizes the button; the label follows it.
            RectTransform.Of(label.GameObject).Stretch(10f);
            var picker = button.GameObject.AddComponent<TButton>();
            picker._text = label.GetComponent<Text>()!;
            button.OnClick += picker.OnPressed;
            return button.GameObject;
        });

    /// <summary>A list of picker buttons in a grid of <paramref name="columns"/>.</summary>
    public static T PickerGrid<T>(Transform parent, string name, int columns, int rows) where T : Behaviour, new()
    {
        const float cellHeight = 60f;
        const float gap = 10f;
        var obj = Row(parent, name, rows * cellHeight + (rows - 1) * gap);
        var grid = obj.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.Spacing = new Vector2(gap);
        grid.CellSize = new Vector2((RowWidth - (columns - 1) * gap) / columns, cellHeight);
        return obj.AddComponent<T>();
    }
}
