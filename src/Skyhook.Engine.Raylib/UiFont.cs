using System.Numerics;
using System.Text;
using Raylib_cs;
using Skyhook.Engine.Platform;
using Skyhook.Engine.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Skyhook.Engine.Raylib;

/// <summary>How a text is painted: fill, an outline of some pixels, and a drop shadow (y down).</summary>
internal readonly record struct TextStyle(RlColor Color, float Outline, RlColor OutlineColor, Vector2 Shadow, RlColor ShadowColor);

/// <summary>
/// The game's TTF font: rasterised once at a large size with mipmaps so it stays smooth scaled down;
/// measures text for the UI layout and draws it, in raylib's top-left pixel space.
/// </summary>
internal sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    internal const int BaseSize = 96;
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly Font _font;
    private readonly bool _owned;
    private byte[] _utf8 = new byte[256];

    private UiFont(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
    }

    /// <summary>Starts rasterising the TTF on a worker thread; no GL context is needed until <see cref="Load"/>.</summary>
    public static Task<GlyphAtlas?> Rasterise(string path) => WorkerThread.Start(() => GlyphAtlas.Rasterise(path, BaseSize, Codepoints()));

    /// <summary>
    /// Uploads the rasterised atlas (mipmaps included, filtered trilinear so it stays smooth scaled down),
    /// its one channel read as the alpha of white; falls back to raylib's small built-in font, with a
    /// warning, when there is none.
    /// </summary>
    public static UiFont Load(GlyphAtlas? atlas, string path)
    {
        if (atlas is not null)
        {
            var font = new Font
            {
                BaseSize = atlas.Size,
                GlyphCount = atlas.Count,
                GlyphPadding = GlyphAtlas.Padding,
                Texture = LoadTextureFromImage(atlas.Atlas),
                Recs = atlas.Recs,
                Glyphs = atlas.Glyphs,
            };
            atlas.FreeImage();
            if (IsFontValid(font))
            {
                Gl.SampleRedAsAlpha(font.Texture.Id);
                SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new UiFont(font, owned: true);
            }
            UnloadFont(font);
        }
        Log.Warning($"Font '{path}' could not be loaded; using the built-in font.");
        return new UiFont(GetFontDefault(), owned: false);
    }

    public Vector2 Measure(string text, float fontSize)
    {
        var lines = Encode(text);
        var widest = 0f;
        fixed (byte* bytes = _utf8)
        {
            var start = 0;
            for (var l = 0; l < lines; l++)
            {
                widest = MathF.Max(widest, MeasureTextEx(_font, (sbyte*)bytes + start, fontSize, Spacing(fontSize)).X);
                start = NextLine(start);
            }
        }
        return new Vector2(widest, TextMetrics.HeightOfLines(lines, fontSize));
    }

    /// <summary>Draws text centred on a point (top-left pixel space).</summary>
    public void DrawCentered(string text, Vector2 center, float size, in TextStyle style)
    {
        var box = new Rectangle(center.X - 4096f, center.Y - 4096f, 8192f, 8192f);
        Draw(text, box, size, TextAlignment.MiddleCenter, style);
    }

    /// <summary>Draws text aligned inside a box (top-left pixel space).</summary>
    public void Draw(string text, Rectangle box, float size, TextAlignment alignment, in TextStyle style)
    {
        if (size < 1f || text.Length == 0) return;
        var lines = Encode(text);
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var blockHeight = TextMetrics.HeightOfLines(lines, size);
        var top = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) * 0.5f,
            _ => box.Y + box.Height - blockHeight,
        };
        var spacing = Spacing(size);
        fixed (byte* bytes = _utf8)
        {
            var start = 0;
            for (var l = 0; l < lines; l++)
            {
                var line = (sbyte*)bytes + start;
                var width = MeasureTextEx(_font, line, size, spacing).X;
                var x = column switch
                {
                    0 => box.X,
                    1 => box.X + (box.Width - width) * 0.5f,
                    _ => box.X + box.Width - width,
                };
                DrawLine(line, new Vector2(x, top + l * size * TextMetrics.LineSpacing), size, spacing, style);
                start = NextLine(start);
            }
        }
    }

    private void DrawLine(sbyte* line, Vector2 at, float size, float spacing, in TextStyle style)
    {
        if (style.Shadow != Vector2.Zero && style.ShadowColor.A > 0)
            DrawTextEx(_font, line, at + style.Shadow, size, spacing, style.ShadowColor);
        if (style.Outline > 0f && style.OutlineColor.A > 0)
            foreach (var d in OutlineDirections)
                DrawTextEx(_font, line, at + d * style.Outline, size, spacing, style.OutlineColor);
        DrawTextEx(_font, line, at, size, spacing, style.Color);
    }

    private static float Spacing(float size) => size * 0.02f;

    /// <summary>Writes the text as UTF-8 with each line ended by a NUL; returns the number of lines.</summary>
    private int Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        var lines = 1;
        for (var i = 0; i < length; i++)
        {
            if (_utf8[i] != (byte)'\n') continue;
            _utf8[i] = 0;
            lines++;
        }
        return lines;
    }

    private int NextLine(int start)
    {
        while (_utf8[start] != 0) start++;
        return start + 1;
    }

    /// <summary>The characters the font is rasterised with: ASCII, Latin-1 and a few typographic signs.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange("–—‘’“”•…€×÷←→↑↓★✓".Select(ch => (int)ch));
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_owned) UnloadFont(_font);
    }
}
