using System.Numerics;
using Raylib_cs;
using Skyhook.Engine.Platform;
using Skyhook.Engine.UI;
using static Raylib_cs.Raylib;
using Image = Skyhook.Engine.UI.Image;
using Rect = Skyhook.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Skyhook.Engine.Raylib;

/// <summary>Draws the canvases' graphics in the order the UI system lays them out.</summary>
internal sealed class UIRenderer
{
    private readonly List<UIDrawItem> _items = new();
    private readonly UiFont _font;

    public UIRenderer(UiFont font) => _font = font;

    public void Draw()
    {
        UISystem.Current.CollectDrawItems(_items);
        foreach (var item in _items)
        {
            if (item.Color.A <= 0.002f) continue;
            switch (item.Graphic)
            {
                case Image image: DrawImage(image, item); break;
                case Text text: DrawText(text, item); break;
            }
        }
        _items.Clear();
    }

    /// <summary>An engine rect (bottom-left origin, y up) as raylib's top-left one.</summary>
    private static Rectangle ToRaylib(in Rect r) => new(r.X, Screen.Height - (r.Y + r.Height), r.Width, r.Height);

    private static void DrawImage(Image image, in UIDrawItem item)
    {
        var rect = ToRaylib(item.ScreenRect);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var color = GlSpace.ToRl(item.Color);
        var edge = image.EdgeHeight * item.PixelScale;
        if (edge > 0f && image.Shape != ImageShape.Circle)
        {
            DrawShape(image, rect, GlSpace.ToRl(image.EdgeColorFor(item.Color)), item.PixelScale);
            rect.Height = MathF.Max(0f, rect.Height - edge);
        }
        DrawShape(image, rect, color, item.PixelScale);
    }

    private static void DrawShape(Image image, Rectangle rect, RlColor color, float pixelScale)
    {
        var fill = image.FillAmount;
        if (fill <= 0f) return;
        switch (image.Shape)
        {
            case ImageShape.Circle:
            {
                var center = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
                var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
                var segments = Math.Clamp((int)(radius * 0.6f), 16, 96);
                if (fill >= 1f) DrawCircleSector(center, radius, 0f, 360f, segments, color);
                else DrawCircleSector(center, radius, -90f, -90f + 360f * fill, segments, color);
                break;
            }
            case ImageShape.RoundedRectangle:
            {
                var radius = image.CornerRadius * pixelScale;
                var shortest = MathF.Min(rect.Width, rect.Height);
                var roundness = shortest <= 0f ? 0f : Math.Clamp(2f * radius / shortest, 0f, 1f);
                if (fill < 1f) BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width * fill), (int)MathF.Ceiling(rect.Height));
                DrawRectangleRounded(rect, roundness, 12, color);
                if (fill < 1f) EndScissorMode();
                break;
            }
            default:
                rect.Width *= fill;
                DrawRectangleRec(rect, color);
                break;
        }
    }

    private void DrawText(Text text, in UIDrawItem item)
    {
        if (text.Value.Length == 0) return;
        var size = text.ResolveFontSize(item.Space.Layout.Size) * item.PixelScale;
        var alpha = item.Color.A / MathF.Max(text.Color.A, 0.001f);
        var shadow = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * item.PixelScale;
        var style = new TextStyle(
            GlSpace.ToRl(item.Color),
            text.OutlineWidth * item.PixelScale,
            GlSpace.ToRl(text.OutlineColor, alpha),
            shadow,
            GlSpace.ToRl(text.ShadowColor, alpha));
        _font.Draw(text.Value, ToRaylib(item.ScreenRect), size, text.Alignment, style);
    }
}
