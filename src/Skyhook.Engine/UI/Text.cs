using System.Numerics;
using Skyhook.Engine.Rendering;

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

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; } = 12f;
    public float MaxFontSize { get; set; } = 72f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.15f, 0.85f);

    /// <summary>Drop shadow offset in canvas units (x right, y up); zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>Width of the text at <see cref="FontSize"/> in canvas units.</summary>
    public float PreferredWidth => TextMetrics.Measurer.Measure(Value, FontSize).X;

    public float PreferredHeight => TextMetrics.Measurer.Measure(Value, FontSize).Y;

    /// <summary>The size drawn: <see cref="FontSize"/>, or the auto-size fit to the rectangle.</summary>
    public float ResolvedFontSize => ResolveFontSize(RectTransform.Size);

    internal float ResolveFontSize(Vector2 rectSize)
    {
        if (!AutoSize || Value.Length == 0) return FontSize;
        var unit = TextMetrics.Measurer.Measure(Value, 1f);
        var fit = MaxFontSize;
        if (unit.X > 0f) fit = MathF.Min(fit, rectSize.X / unit.X);
        if (unit.Y > 0f) fit = MathF.Min(fit, rectSize.Y / unit.Y);
        return MathF.Max(MinFontSize, fit);
    }
}
