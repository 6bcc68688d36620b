using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI.Drawing;

namespace Skyhook.Engine.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Circle }

/// <summary>
/// A filled shape, or a sprite tinted by the colour. Buttons get a darker lower edge
/// (<see cref="EdgeHeight"/>) under the face. <see cref="FillAmount"/> below 1 fills rectangles
/// from the left and circles clockwise from the top.
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;
    private ImageShape _shape = ImageShape.Rectangle;
    private float _cornerRadius = 24f;
    private float _edgeHeight;
    private Color? _edgeColor;
    private Sprite? _sprite;

    public ImageShape Shape { get => _shape; set => Set(ref _shape, value); }

    /// <summary>Corner radius in canvas units for rounded rectangles.</summary>
    public float CornerRadius { get => _cornerRadius; set => Set(ref _cornerRadius, value); }

    /// <summary>Height of the darker lower edge in canvas units; 0 for none.</summary>
    public float EdgeHeight { get => _edgeHeight; set => Set(ref _edgeHeight, value); }

    /// <summary>The lower edge's colour; by default the face colour darkened.</summary>
    public Color? EdgeColor { get => _edgeColor; set => Set(ref _edgeColor, value); }

    /// <summary>A picture drawn over the whole rectangle instead of the shape.</summary>
    public Sprite? Sprite { get => _sprite; set => Set(ref _sprite, value); }

    public float FillAmount
    {
        get => _fill;
        set => Set(ref _fill, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The lower edge's colour for a face drawn in <paramref name="face"/> (tints and fades included).</summary>
    public Color EdgeColorFor(Color face) =>
        EdgeColor is { } edge ? edge.WithAlpha(edge.A * (Color.A <= 0f ? 0f : face.A / Color.A)) : new Color(face.R * 0.68f, face.G * 0.68f, face.B * 0.68f, face.A);

    protected internal override void Emit(DrawList into, in LaidOutGraphic laidOut)
    {
        var rect = laidOut.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        if (_sprite is { } sprite)
        {
            into.DrawSprite(sprite, rect, laidOut.Color);
            return;
        }
        var edge = _edgeHeight * laidOut.PixelScale;
        if (edge > 0f && _shape != ImageShape.Circle)
        {
            EmitShape(into, rect, EdgeColorFor(laidOut.Color), laidOut.PixelScale);
            // The face sits on the edge: the edge shows below it.
            rect = new Rect(rect.X, rect.Y + edge, rect.Width, MathF.Max(0f, rect.Height - edge));
        }
        EmitShape(into, rect, laidOut.Color, laidOut.PixelScale);
    }

    private void EmitShape(DrawList into, Rect rect, Color color, float pixelScale)
    {
        if (_fill <= 0f) return;
        switch (_shape)
        {
            case ImageShape.Circle:
            {
                var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
                if (_fill >= 1f) into.FillEllipse(new Rect(rect.Center - new Vector2(radius), new Vector2(2f * radius)), color);
                else into.FillSector(rect.Center, radius, 0f, 90f, 90f - 360f * _fill, color);
                break;
            }
            case ImageShape.RoundedRectangle:
            {
                var partial = _fill < 1f;
                if (partial) into.PushClip(rect with { Width = rect.Width * _fill });
                into.FillRoundedRect(rect, _cornerRadius * pixelScale, color);
                if (partial) into.PopClip();
                break;
            }
            default:
                into.FillRect(rect with { Width = rect.Width * _fill }, color);
                break;
        }
    }

    public override bool HitTest(in Rect screenRect, Vector2 point) =>
        Shape == ImageShape.Circle ? screenRect.EllipseContains(point) : screenRect.Contains(point);
}
