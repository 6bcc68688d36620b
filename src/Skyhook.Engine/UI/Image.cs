using System.Numerics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Circle }

/// <summary>
/// A filled shape. Buttons get a darker lower edge (<see cref="EdgeHeight"/>) under the face.
/// <see cref="FillAmount"/> below 1 fills rectangles from the left and circles clockwise from the top.
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius in canvas units for rounded rectangles.</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>Height of the darker lower edge in canvas units; 0 for none.</summary>
    public float EdgeHeight { get; set; }

    /// <summary>The lower edge's colour; by default the face colour darkened.</summary>
    public Color? EdgeColor { get; set; }

    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The lower edge's colour for a face drawn in <paramref name="face"/> (tints and fades included).</summary>
    public Color EdgeColorFor(Color face) =>
        EdgeColor is { } edge ? edge.WithAlpha(edge.A * (Color.A <= 0f ? 0f : face.A / Color.A)) : new Color(face.R * 0.68f, face.G * 0.68f, face.B * 0.68f, face.A);

    public override bool HitTest(in Rect screenRect, Vector2 point) =>
        Shape == ImageShape.Circle ? screenRect.EllipseContains(point) : screenRect.Contains(point);
}
