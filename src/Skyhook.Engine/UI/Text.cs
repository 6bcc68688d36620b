using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI.Drawing;

namespace Skyhook.Engine.UI;

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A text label in the UI font. Sizes are in canvas units. With <see cref="AutoSize"/> the text
/// takes the largest size up to <see cref="MaxFontSize"/> that fits its rectangle.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    private string _value = "";
    private float _fontSize = 48f;
    private bool _autoSize;
    private float _minFontSize = 12f;
    private float _maxFontSize = 72f;
    private TextAlignment _alignment = TextAlignment.MiddleCenter;
    private float _outlineWidth;
    private Color _outlineColor = new(0.1f, 0.1f, 0.15f, 0.85f);
    private Vector2 _shadowOffset;
    private Color _shadowColor = new(0f, 0f, 0f, 0.45f);

    public string Value { get => _value; set => Set(ref _value, value ?? ""); }
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public bool AutoSize { get => _autoSize; set => Set(ref _autoSize, value); }
    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, value); }
    public float MaxFontSize { get => _maxFontSize; set => Set(ref _maxFontSize, value); }
    public TextAlignment Alignment { get => _alignment; set => Set(ref _alignment, value); }

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get => _outlineWidth; set => Set(ref _outlineWidth, value); }
    public Color OutlineColor { get => _outlineColor; set => Set(ref _outlineColor, value); }

    /// <summary>Drop shadow offset in canvas units (x right, y up); zero for none.</summary>
    public Vector2 ShadowOffset { get => _shadowOffset; set => Set(ref _shadowOffset, value); }
    public Color ShadowColor { get => _shadowColor; set => Set(ref _shadowColor, value); }

    /// <summary>Width of the text at <see cref="FontSize"/> in canvas units.</summary>
    public float PreferredWidth => TextMetrics.Measurer.Measure(Value, FontSize).X;

    public float PreferredHeight => TextMetrics.Measurer.Measure(Value, FontSize).Y;

    /// <summary>The size drawn: <see cref="FontSize"/>, or the auto-size fit to the rectangle.</summary>
    public float ResolvedFontSize => ResolveFontSize(RectTransform.Size);

    protected internal override void Emit(DrawList into, in LaidOutGraphic laidOut)
    {
        if (_value.Length == 0) return;
        var scale = laidOut.PixelScale;
        // Outline and shadow fade with the text.
        var fade = laidOut.Color.A / MathF.Max(Color.A, 0.001f);
        var style = new TextRunStyle(ResolveFontSize(laidOut.Space.Layout.Size) * scale, _alignment,
            _outlineWidth * scale, _outlineColor.WithAlpha(_outlineColor.A * fade),
            _shadowOffset * scale, _shadowColor.WithAlpha(_shadowColor.A * fade));
        into.DrawText(_value, laidOut.Rect, style, laidOut.Color);
    }

    private float ResolveFontSize(Vector2 rectSize)
    {
        if (!AutoSize || Value.Length == 0) return FontSize;
        var unit = TextMetrics.Measurer.Measure(Value, 1f);
        var fit = MaxFontSize;
        if (unit.X > 0f) fit = MathF.Min(fit, rectSize.X / unit.X);
        if (unit.Y > 0f) fit = MathF.Min(fit, rectSize.Y / unit.Y);
        return MathF.Max(MinFontSize, fit);
    }
}
