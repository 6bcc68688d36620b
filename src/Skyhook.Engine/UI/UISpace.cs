using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// A laid-out rectangle in canvas units and the map from those units to screen pixels. The map
/// scales into the element's drawing frame (frame = Offset + point × Scale, carrying the scale
/// factor and every local scale above), then turns the frame by <see cref="Angle"/> degrees
/// counter-clockwise and moves it by <see cref="Shift"/> (screen = R(Angle) × frame + Shift; the
/// rotations of the element and those above it). Unrotated, the frame is the screen.
/// </summary>
public readonly record struct UISpace(Rect Layout, Vector2 Offset, Vector2 Scale, float Angle = 0f, Vector2 Shift = default)
{
    /// <summary>The rectangle in its drawing frame: where its graphics draw before the frame is turned.</summary>
    public Rect FrameRect => new(Offset + Layout.Min * Scale, Layout.Size * Scale);

    public bool IsRotated => Angle != 0f;

    /// <summary>The rectangle's bounds on screen (the turned rectangle's bounding box when rotated).</summary>
    public Rect ScreenRect
    {
        get
        {
            var frame = FrameRect;
            if (!IsRotated) return frame;
            var a = ToScreen(frame.Min);
            var b = ToScreen(new Vector2(frame.X + frame.Width, frame.Y));
            var c = ToScreen(frame.Max);
            var d = ToScreen(new Vector2(frame.X, frame.Y + frame.Height));
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(min, max - min);
        }
    }

    public Vector2 ToScreen(Vector2 framePoint) => IsRotated ? Turn(framePoint, Angle) + Shift : framePoint;

    public Vector2 ToFrame(Vector2 screenPoint) => IsRotated ? Turn(screenPoint - Shift, -Angle) : screenPoint;

    /// <summary>
    /// The space of a child laid out at <paramref name="layout"/> (this space's units), scaled by
    /// <paramref name="scale"/> and turned by <paramref name="degrees"/> about <paramref name="pivot"/>.
    /// Under a turned parent the scales are taken as uniform.
    /// </summary>
    public UISpace Child(in Rect layout, Vector2 pivot, Vector2 scale, float degrees)
    {
        var offset = Offset + pivot * (Vector2.One - scale) * Scale;
        if (degrees == 0f) return new UISpace(layout, offset, scale * Scale, Angle, Shift);
        // Turning about the pivot in this frame, then this frame's own turn: R(a)·(R(d)·(x − u) + u) + t.
        var u = Offset + pivot * Scale;
        var shift = Shift + (IsRotated ? Turn(u - Turn(u, degrees), Angle) : u - Turn(u, degrees));
        return new UISpace(layout, offset, scale * Scale, Angle + degrees, shift);
    }

    /// <summary>The whole screen as a canvas with this scale factor sees it.</summary>
    public static UISpace Root(float scaleFactor, float screenWidth, float screenHeight)
    {
        var sf = scaleFactor <= 0f ? 1f : scaleFactor;
        return new UISpace(new Rect(0f, 0f, screenWidth / sf, screenHeight / sf), Vector2.Zero, new Vector2(sf));
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
