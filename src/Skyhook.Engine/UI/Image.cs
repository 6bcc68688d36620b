using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI.Drawing;

namespace Skyhook.Engine.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Circle }

/// <summary>
/// A filled shape (rectangle, rounded panel, circle) or a picture tinted by the colour, stretched or
/// nine-sliced. Buttons and panels get a darker lower edge (<see cref="EdgeHeight"/>) under the
/// face, drawn the same way as the face. <see cref="FillAmount"/> below 1 fills from the left, and
/// circles clockwise from the top.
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
        var rect = laidOut.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f || _fill <= 0f) return;
        var edge = _edgeHeight * laidOut.PixelScale;
        if (edge > 0f && _shape != ImageShape.Circle)
        {
            EmitFace(into, rect, EdgeColorFor(laidOut.Color), laidOut.PixelScale);
            // The face sits on the edge: the edge shows below it.
            rect = new Rect(rect.X, rect.Y + edge, rect.Width, MathF.Max(0f, rect.Height - edge));
        }
        EmitFace(into, rect, laidOut.Color, laidOut.PixelScale);
    }

    /// <summary>The shape or the picture, filled to <see cref="FillAmount"/>.</summary>
    private void EmitFace(DrawList into, Rect rect, Color color, float pixelScale)
    {
        if (_sprite is null && _shape == ImageShape.Circle)
        {
            var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
            if (_fill >= 1f) into.FillEllipse(new Rect(rect.Center - new Vector2(radius), new Vector2(2f * radius)), color);
            else into.FillSector(rect.Center, radius, 0f, 90f, 90f - 360f * _fill, color);
            return;
        }
        if (_sprite is null && _shape == ImageShape.Rectangle)
        {
            into.FillRect(rect with { Width = rect.Width * _fill }, color);
            return;
        }
        var partial = _fill < 1f;
        if (partial) into.PushClip(rect with { Width = rect.Width * _fill });
        if (_sprite is { } sprite) EmitSprite(into, sprite, rect, color, pixelScale);
        else into.FillRoundedRect(rect, _cornerRadius * pixelScale, color);
        if (partial) into.PopClip();
    }

    /// <summary>A stretched picture, or nine slices of it whose corners keep their size.</summary>
    private static void EmitSprite(DrawList into, Sprite sprite, Rect rect, Color color, float pixelScale)
    {
        if (!sprite.IsSliced)
        {
            into.DrawSprite(sprite, rect, color);
            return;
        }
        var b = sprite.Border;
        var s = sprite.Source;
        // Corners shrink together when the rectangle is smaller than they are.
        var fit = MathF.Min(1f, MathF.Min(rect.Width / MathF.Max((b.Left + b.Right) * pixelScale, 1e-4f), rect.Height / MathF.Max((b.Top + b.Bottom) * pixelScale, 1e-4f)));
        var k = pixelScale * fit;
        Span<float> sx = [s.X, s.X + b.Left, s.X + s.Width - b.Right, s.X + s.Width];
        Span<float> sy = [s.Y, s.Y + b.Top, s.Y + s.Height - b.Bottom, s.Y + s.Height];
        Span<float> dx = [rect.X, rect.X + b.Left * k, rect.X + rect.Width - b.Right * k, rect.X + rect.Width];
        // Texture rows run down from the top; the screen's up from the bottom.
        Span<float> dy = [rect.Y + rect.Height, rect.Y + rect.Height - b.Top * k, rect.Y + b.Bottom * k, rect.Y];
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var source = new Rect(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                var dest = new Rect(dx[column], dy[row + 1], dx[column + 1] - dx[column], dy[row] - dy[row + 1]);
                if (source.Width > 0f && source.Height > 0f && dest.Width > 0f && dest.Height > 0f)
                    into.DrawSprite(sprite with { Source = source }, dest, color);
            }
    }

    public override bool HitTest(in Rect screenRect, Vector2 point) =>
        Shape == ImageShape.Circle ? screenRect.EllipseContains(point) : screenRect.Contains(point);
}
