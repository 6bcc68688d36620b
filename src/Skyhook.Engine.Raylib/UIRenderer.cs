using System.Numerics;
using Raylib_cs;
using Skyhook.Engine.Platform;
using Skyhook.Engine.UI;
using Skyhook.Engine.UI.Drawing;
using static Raylib_cs.Raylib;
using Rect = Skyhook.Engine.UI.Rect;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// Replays the UI's draw list with raylib calls. The engine's space has its origin at the bottom
/// left with y up and angles counter-clockwise; raylib's rows run down from the top, so every
/// position is flipped here and angles change sign.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    private readonly UiFont _font;
    private readonly Dictionary<int, Texture2D> _textures = new();
    private Vector2[] _fan = new Vector2[16];

    public UIRenderer(UiFont font) => _font = font;

    /// <summary>Replays the draw list from primitive <paramref name="first"/> on.</summary>
    public void Draw(int first) => Replay(UISystem.Current.DrawList, first);

    private void Replay(DrawList list, int first = 0)
    {
        for (var i = first; i < list.Count; i++) Replay(list, list[i]);
    }

    /// <summary>
    /// The last primitive that paints the whole screen in an opaque colour outside any clip or turn (a
    /// loading screen's backdrop): nothing drawn before it shows, the scene included. Its colour and the
    /// index after it, or null.
    /// </summary>
    public static (Rendering.Color Color, int Next)? FindCover(DrawList list)
    {
        (Rendering.Color, int)? cover = null;
        var clips = 0;
        var turned = false;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var p = ref list[i];
            switch (p.Kind)
            {
                case PrimitiveKind.PushClip: clips++; break;
                case PrimitiveKind.PopClip: clips--; break;
                case PrimitiveKind.PushTransform: turned = true; break;
                case PrimitiveKind.PopTransform: turned = false; break;
                case PrimitiveKind.Rect when clips == 0 && !turned && p.Color.A >= 1f && CoversScreen(p.Bounds):
                    cover = (p.Color, i + 1);
                    break;
            }
        }
        return cover;
    }

    private static bool CoversScreen(in Rect r) => r.X <= 0f && r.Y <= 0f && r.X + r.Width >= Screen.Width && r.Y + r.Height >= Screen.Height;

    private void Replay(DrawList list, in DrawPrimitive p)
    {
        var color = GlSpace.ToRl(p.Color);
        switch (p.Kind)
        {
            case PrimitiveKind.Rect:
                DrawRectangleRec(ToRaylib(p.Bounds), color);
                break;
            case PrimitiveKind.RoundedRect:
            {
                var shortest = MathF.Min(p.Bounds.Width, p.Bounds.Height);
                var roundness = shortest <= 0f ? 0f : Math.Clamp(2f * p.Radius / shortest, 0f, 1f);
                DrawRectangleRounded(ToRaylib(p.Bounds), roundness, 12, color);
                break;
            }
            case PrimitiveKind.Ellipse:
                DrawEllipse(p.Bounds, color);
                break;
            case PrimitiveKind.Sector:
            {
                var center = Flip(p.From);
                var segments = Segments(p.Radius);
                if (p.InnerRadius <= 0f) DrawCircleSector(center, p.Radius, -p.StartAngle, -p.EndAngle, segments, color);
                else DrawRing(center, p.InnerRadius, p.Radius, -p.StartAngle, -p.EndAngle, segments, color);
                break;
            }
            case PrimitiveKind.Polygon:
                DrawPolygon(list.PointsOf(p), color);
                break;
            case PrimitiveKind.Line:
                DrawLineEx(Flip(p.From), Flip(p.To), p.Radius, color);
                break;
            case PrimitiveKind.Sprite:
            {
                var source = p.Sprite.Source;
                DrawTexturePro(Texture(p.Sprite.Texture), new Rectangle(source.X, source.Y, source.Width, source.Height),
                    ToRaylib(p.Bounds), Vector2.Zero, 0f, color);
                break;
            }
            case PrimitiveKind.Text:
            {
                var s = p.TextStyle;
                var style = new TextStyle(color, s.Outline, GlSpace.ToRl(s.OutlineColor), new Vector2(s.Shadow.X, -s.Shadow.Y), GlSpace.ToRl(s.ShadowColor));
                _font.Draw(p.Text!, ToRaylib(p.Bounds), s.Size, s.Alignment, style);
                break;
            }
            case PrimitiveKind.PushClip:
                Scissor(p.Bounds);
                break;
            case PrimitiveKind.PopClip:
                if (p.Clipped) Scissor(p.Bounds);
                else EndScissorMode();
                break;
            case PrimitiveKind.PushTransform:
            {
                // p = R(a)·q + t in y-up space is q' ↦ R(−a)·q' + t' on the flipped screen.
                var (sin, cos) = MathF.SinCos(p.StartAngle * (MathF.PI / 180f));
                var h = Screen.Height;
                Rlgl.PushMatrix();
                Rlgl.Translatef(p.From.X - h * sin, h - h * cos - p.From.Y, 0f);
                Rlgl.Rotatef(-p.StartAngle, 0f, 0f, 1f);
                break;
            }
            case PrimitiveKind.PopTransform:
                Rlgl.PopMatrix();
                break;
        }
    }

    /// <summary>
    /// Every kind of shape, a line and a text, clipped and not, drawn with the states the UI draws with:
    /// a software GL builds a shader variant for each state and kind of primitive on first use. Filled
    /// shapes and lines are separate steps, each costing a frame a variant of its own.
    /// </summary>
    public Action[] WarmUpSteps() => [() => Replay(WarmUpShapes()), () => Replay(WarmUpLineAndText())];

    private static DrawList WarmUpShapes()
    {
        var list = new DrawList();
        list.FillRect(WarmUpBox, Rendering.Color.White);
        list.FillRoundedRect(WarmUpBox, 8f, Rendering.Color.White);
        list.FillEllipse(WarmUpBox, Rendering.Color.White);
        list.FillSector(WarmUpBox.Center, 16f, 0f, 0f, 90f, Rendering.Color.White);
        list.FillSector(WarmUpBox.Center, 16f, 8f, 0f, 90f, Rendering.Color.White);
        list.FillPolygon([Vector2.Zero, new Vector2(16f, 0f), new Vector2(8f, 16f)], Rendering.Color.White);
        return list;
    }

    private static DrawList WarmUpLineAndText()
    {
        var list = new DrawList();
        var white = Rendering.Color.White;
        list.PushClip(WarmUpBox);
        list.Line(Vector2.Zero, new Vector2(64f, 32f), 4f, white);
        list.DrawText("Ag", WarmUpBox, new TextRunStyle(24f, TextAlignment.MiddleCenter, 2f, white, new Vector2(2f, -2f), white), white);
        list.PopClip();
        return list;
    }

    private static readonly Rect WarmUpBox = new(0f, 0f, 64f, 32f);

    /// <summary>An engine rect (bottom-left origin, y up) as raylib's top-left one.</summary>
    private static Rectangle ToRaylib(in Rect r) => new(r.X, Screen.Height - (r.Y + r.Height), r.Width, r.Height);

    private static Vector2 Flip(Vector2 p) => new(p.X, Screen.Height - p.Y);

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 16, 96);

    private static void Scissor(in Rect clip)
    {
        var r = ToRaylib(clip);
        BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    /// <summary>A circle of the ellipse's width, squashed to its height about its centre.</summary>
    private static void DrawEllipse(in Rect bounds, Raylib_cs.Color color)
    {
        var rx = bounds.Width * 0.5f;
        var ry = bounds.Height * 0.5f;
        if (rx <= 0f || ry <= 0f) return;
        var center = Flip(bounds.Center);
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0f);
        Rlgl.Scalef(1f, ry / rx, 1f);
        DrawCircleSector(Vector2.Zero, rx, 0f, 360f, Segments(MathF.Max(rx, ry)), color);
        Rlgl.PopMatrix();
    }

    /// <summary>raylib fills a fan only when its points wind one way on screen: flip them and order them so.</summary>
    private void DrawPolygon(ReadOnlySpan<Vector2> points, Raylib_cs.Color color)
    {
        if (_fan.Length < points.Length) _fan = new Vector2[Math.Max(points.Length, _fan.Length * 2)];
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        // Counter-clockwise in y-up space turns clockwise on the flipped screen.
        var reverse = area < 0f;
        for (var i = 0; i < points.Length; i++)
            _fan[i] = Flip(points[reverse ? points.Length - 1 - i : i]);
        DrawTriangleFan(_fan, points.Length, color);
    }

    private Texture2D Texture(int id)
    {
        if (_textures.TryGetValue(id, out var texture)) return texture;
        var path = Path.Combine(Application.ContentPath, UITextures.PathOf(id));
        texture = LoadTexture(path);
        if (!IsTextureValid(texture)) Log.Error($"Picture '{path}' could not be loaded; it is drawn as nothing.");
        else SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[id] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (IsTextureValid(t)) UnloadTexture(t);
        _textures.Clear();
    }
}
