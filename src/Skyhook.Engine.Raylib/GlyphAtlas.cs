using System.Buffers.Binary;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// A TTF's glyphs rasterised and packed into one atlas image with its mipmaps, in memory only. None of
/// it needs the GL context, so the window host makes it on a worker thread while the window opens;
/// the software rasteriser would take longer to build the mipmaps after upload than this does.
/// The glyphs' own images are freed at once: text is drawn from the atlas. The atlas keeps one byte a
/// pixel, the glyphs' coverage: the font's texture is drawn white with that as its alpha.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    public const int Padding = 4;

    private Image _atlas;

    private GlyphAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Size = size;
        Count = count;
        Glyphs = glyphs;
        Recs = recs;
        _atlas = atlas;
    }

    public int Size { get; }
    public int Count { get; }
    public GlyphInfo* Glyphs { get; }
    public Rectangle* Recs { get; }
    public Image Atlas => _atlas;

    /// <summary>The atlas, or null when the file is missing or holds no font.</summary>
    public static GlyphAtlas? Rasterise(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        var file = File.ReadAllBytes(path);
        if (!TablesInside(file)) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;

        Rectangle* recs;
        var packed = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var atlas = Coverage(packed, RowsInUse(recs, codepoints.Length, packed.Height));
        UnloadImage(packed);
        ImageMipmaps(&atlas);
        return new GlyphAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>
    /// The alpha of the top <paramref name="rows"/> of raylib's grey-alpha atlas as a one-channel image:
    /// its grey is always white, so half of its bytes say nothing, and under software GL the texture is
    /// process memory.
    /// </summary>
    internal static Image Coverage(Image greyAlpha, int rows)
    {
        if (greyAlpha.Format != PixelFormat.UncompressedGrayAlpha)
            throw new ArgumentException($"A grey-alpha atlas was expected, not {greyAlpha.Format}.", nameof(greyAlpha));
        if (rows < 1 || rows > greyAlpha.Height)
            throw new ArgumentOutOfRangeException(nameof(rows), $"The atlas has {greyAlpha.Height} rows, not {rows}.");
        var pixels = greyAlpha.Width * rows;
        var source = (byte*)greyAlpha.Data;
        var target = (byte*)MemAlloc((uint)pixels);
        for (var i = 0; i < pixels; i++) target[i] = source[2 * i + 1];
        return new Image { Data = target, Width = greyAlpha.Width, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>
    /// raylib packs glyphs in rows from the top of a power-of-two square or half-square and leaves the
    /// rest empty (about half of it for this font): the smallest power of two of rows that holds every
    /// glyph and its padding, so the mipmaps still halve evenly.
    /// </summary>
    internal static int RowsInUse(Rectangle* recs, int count, int height)
    {
        var bottom = 0f;
        for (var i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        return Math.Min(height, (int)BitOperations.RoundUpToPowerOf2((uint)MathF.Ceiling(bottom) + Padding));
    }

    /// <summary>
    /// Whether the bytes start as a TrueType or OpenType font whose table directory lies inside them:
    /// raylib's TTF reader follows those offsets unchecked, and a damaged file would crash the process.
    /// </summary>
    internal static bool TablesInside(ReadOnlySpan<byte> file)
    {
        const int Header = 12, Record = 16;
        if (file.Length < Header) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(file) is not (0x00010000 or 0x74727565 or 0x4F54544F)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || Header + (long)Record * tables > file.Length) return false;
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(Header + Record * i, Record);
            var end = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]) + BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (end > file.Length) return false;
        }
        return true;
    }

    /// <summary>Frees the atlas image once it is a texture; the glyphs and rectangles go with the font.</summary>
    public void FreeImage()
    {
        UnloadImage(_atlas);
        _atlas = default;
    }
}
