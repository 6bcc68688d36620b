using System.Numerics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.UI.Drawing;

/// <summary>
/// The primitives a canvas's graphics emit, in drawing order, for the backend to replay. Graphics
/// add to it from their laid-out rectangles; the list keeps its buffers between layouts, so an
/// unchanging UI costs nothing to redraw. Nearly invisible shapes are left out.
/// </summary>
public sealed class DrawList
{
    private const float Invisible = 0.002f;

    private DrawPrimitive[] _items = new DrawPrimitive[128];
    private Vector2[] _points = new Vector2[128];
    private Rect[] _clips = new Rect[8];
    private int _pointCount;
    private int _clipDepth;
    private bool _turned;
    private (float Factor, Color Color)[] _effects = new (float, Color)[4];
    private int _effectDepth;

    public int Count { get; private set; }

    public ref readonly DrawPrimitive this[int index] => ref _items[index];

    /// <summary>The clip in force, if any (graphics outside it need not emit anything).</summary>
    public Rect? Clip => _clipDepth > 0 ? _clips[_clipDepth - 1] : null;

    public ReadOnlySpan<Vector2> PointsOf(in DrawPrimitive polygon) => _points.AsSpan(polygon.FirstPoint, polygon.PointCount);

    public void Clear()
    {
        Array.Clear(_items, 0, Count); // lets go of the last layout's texts
        Count = 0;
        _pointCount = 0;
        _clipDepth = 0;
        _turned = false;
        _effectDepth = 0;
    }

    public void FillRect(Rect rect, Color color) => Add(new DrawPrimitive { Kind = PrimitiveKind.Rect, Bounds = rect, Color = color });

    public void FillRoundedRect(Rect rect, float cornerRadius, Color color) =>
        Add(new DrawPrimitive { Kind = PrimitiveKind.RoundedRect, Bounds = rect, Radius = cornerRadius, Color = color });

    public void FillEllipse(Rect bounds, Color color) => Add(new DrawPrimitive { Kind = PrimitiveKind.Ellipse, Bounds = bounds, Color = color });

    /// <summary>A pie slice (<paramref name="innerRadius"/> 0) or an arc of a ring, angles in degrees counter-clockwise from +x.</summary>
    public void FillSector(Vector2 center, float radius, float innerRadius, float startAngle, float endAngle, Color color) =>
        Add(new DrawPrimitive
        {
            Kind = PrimitiveKind.Sector, From = center, Radius = radius, InnerRadius = innerRadius,
            StartAngle = startAngle, EndAngle = endAngle, Color = color,
        });

    /// <summary>A convex polygon, its points in either winding.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3 || color.A <= Invisible) return;
        if (_pointCount + points.Length > _points.Length) Array.Resize(ref _points, Math.Max(_points.Length * 2, _pointCount + points.Length));
        points.CopyTo(_points.AsSpan(_pointCount));
        Add(new DrawPrimitive { Kind = PrimitiveKind.Polygon, FirstPoint = _pointCount, PointCount = points.Length, Color = color });
        _pointCount += points.Length;
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new DrawPrimitive { Kind = PrimitiveKind.Line, From = from, To = to, Radius = thickness, Color = color });

    public void DrawSprite(Sprite sprite, Rect bounds, Color tint) =>
        Add(new DrawPrimitive { Kind = PrimitiveKind.Sprite, Sprite = sprite, Bounds = bounds, Color = tint });

    public void DrawText(string text, Rect box, in TextRunStyle style, Color color)
    {
        if (text.Length == 0 || style.Size < 1f) return;
        Add(new DrawPrimitive { Kind = PrimitiveKind.Text, Text = text, Bounds = box, TextStyle = style, Color = color });
    }

    /// <summary>
    /// Clips what follows to <paramref name="rect"/> within the clip already in force. Clips are
    /// screen rectangles: a transform in force does not turn them.
    /// </summary>
    public void PushClip(Rect rect)
    {
        var clip = Clip is { } outer ? Rect.Intersection(outer, rect) : rect;
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = clip;
        Append(new DrawPrimitive { Kind = PrimitiveKind.PushClip, Bounds = clip });
    }

    public void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("PopClip without a PushClip.");
        _clipDepth--;
        var outer = Clip;
        Append(new DrawPrimitive { Kind = PrimitiveKind.PopClip, Bounds = outer ?? default, Clipped = outer.HasValue });
    }

    /// <summary>Turns what follows by <paramref name="degrees"/> counter-clockwise and moves it by <paramref name="shift"/>.</summary>
    public void PushTransform(float degrees, Vector2 shift)
    {
        if (_turned) throw new InvalidOperationException("PushTransform while one is in force: transforms do not nest.");
        _turned = true;
        Append(new DrawPrimitive { Kind = PrimitiveKind.PushTransform, StartAngle = degrees, From = shift });
    }

    public void PopTransform()
    {
        if (!_turned) throw new InvalidOperationException("PopTransform without a PushTransform.");
        _turned = false;
        Append(new DrawPrimitive { Kind = PrimitiveKind.PopTransform });
    }

    /// <summary>Recolours what follows (an element with a <see cref="ColorEffect"/> and its subtree); effects stack.</summary>
    public void PushColorEffect(float factor, Color effectColor)
    {
        if (_effectDepth == _effects.Length) Array.Resize(ref _effects, _effects.Length * 2);
        _effects[_effectDepth++] = (factor, effectColor);
    }

    public void PopColorEffect()
    {
        if (_effectDepth == 0) throw new InvalidOperationException("PopColorEffect without a PushColorEffect.");
        _effectDepth--;
    }

    private void Add(in DrawPrimitive primitive)
    {
        if (_effectDepth == 0)
        {
            if (primitive.Color.A > Invisible) Append(primitive);
            return;
        }
        var style = primitive.TextStyle;
        var recoloured = primitive with
        {
            Color = Recolour(primitive.Color),
            TextStyle = style with { OutlineColor = Recolour(style.OutlineColor), ShadowColor = Recolour(style.ShadowColor) },
        };
        if (recoloured.Color.A > Invisible) Append(recoloured);
    }

    /// <summary>The innermost effect first, as the subtree's own colours meet it first.</summary>
    private Color Recolour(Color c)
    {
        for (var i = _effectDepth - 1; i >= 0; i--) c = ColorEffect.Apply(c, _effects[i].Factor, _effects[i].Color);
        return c;
    }

    private void Append(in DrawPrimitive primitive)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = primitive;
    }
}
