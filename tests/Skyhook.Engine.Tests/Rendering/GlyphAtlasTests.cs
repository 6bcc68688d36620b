/*
 * Checks the glyph atlas from font file to finished picture: the test on a font's table directory,
 * the reduction of grey-alpha pixels to one channel, and rasterising the game's real font. Font
 * builds tiny files that each differ in one field, and GameFont finds the real one on disk.
 * Images, glyphs and rectangles live in raylib's native memory, which the garbage collector does
 * not free, so the tests release them in finally blocks.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Skyhook.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Skyhook.Engine.Tests.Rendering;

public sealed class GlyphAtlasTests
{
    [Theory]
    [InlineData("a whole one-table font", true)]
    [InlineData("an OpenType version tag", true)]
    [InlineData("a short text file", false)]
    [InlineData("another version tag", false)]
    [InlineData("no tables", false)]
    [InlineData("more tables than the file holds", false)]
    [InlineData("a table that ends past the file", false)]
    public void OnlyAFontWhoseTableDirectoryLiesInsideTheFileGoesToTheTrueTypeReader(string file, bool accepted) =>
        Assert.Equal(accepted, GlyphAtlas.TablesInside(Font(file)));

    [Fact]
    public void TheGamesOwnFontPassesTheCheck() => Assert.True(GlyphAtlas.TablesInside(File.ReadAllBytes(GameFont())));

    /// <summary>
    /// The second case asks for 2 of the 3 rows, so the last row must be cut off: 6 bytes remain of
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(3, new byte[] { 0, 40, 128, 255, 7, 0, 9, 0, 0 })]
    [InlineData(2, new byte[] { 0, 40, 128, 255, 7, 0 })]
    public unsafe void TheAtlasKeepsTheAlphaOfRaylibsGreyAlphaPixels(int rows, byte[] expected)
    {
        // As raylib packs glyphs: grey always white, the coverage in alpha; 3 × 3 pixels.
        byte[] pixels = [255, 0, 255, 40, 255, 128, 255, 255, 255, 7, 255, 0, 255, 9, 255, 0, 255, 0];
        // Allocated by raylib because UnloadImage later frees this pointer with raylib's own
        // allocator. Each pixel takes two bytes, so 9 pixels need 18.
        var data = (byte*)MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        var greyAlpha = new Image { Data = data, Width = 3, Height = 3, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var coverage = GlyphAtlas.Coverage(greyAlpha, rows);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, coverage.Format);
            Assert.Equal((3, rows), (coverage.Width, coverage.Height));
            Assert.Equal(expected, new Span<byte>(coverage.Data, expected.Length).ToArray());
        }
        finally
        {
            UnloadImage(greyAlpha);
            UnloadImage(coverage);
        }
    }

    [Fact]
    public unsafe void TheGamesFontBecomesAOneChannelAtlasWithItsMipmapsThatHoldsEveryGlyph()
    {
        var codepoints = UiFont.Codepoints();
        var atlas = GlyphAtlas.Rasterise(GameFont(), UiFont.BaseSize, codepoints);
        Assert.NotNull(atlas);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, atlas.Atlas.Format);
            Assert.True(atlas.Atlas.Mipmaps > 1);
            Assert.True(BitOperations.IsPow2(atlas.Atlas.Height));
            // The padding below a glyph has to fit as well, not just its rectangle.
            for (var i = 0; i < atlas.Count; i++)
                Assert.True(atlas.Recs[i].Y + atlas.Recs[i].Height + GlyphAtlas.Padding <= atlas.Atlas.Height, $"glyph {codepoints[i]} lies outside the atlas");
            // One byte per pixel makes width × height exactly the first mipmap level. A 255 in it
            // shows that some pixel is fully covered, so the atlas is not blank.
            Assert.Contains(new Span<byte>(atlas.Atlas.Data, atlas.Atlas.Width * atlas.Atlas.Height).ToArray(), b => b == 255);
        }
        finally
        {
            // FreeImage does not cover the glyph data and the rectangles, so each is released by
            // its own call.
            atlas.FreeImage();
            UnloadFontData(atlas.Glyphs, atlas.Count);
            MemFree(atlas.Recs);
        }
    }

    private static string GameFont()
    {
        // Climbs from the test binaries' folder until a parent holds the font. Above the drive's
        // root dir becomes null, and the assert below fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "content", "fonts", "Quicksand-Bold.ttf"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "content", "fonts", "Quicksand-Bold.ttf");
    }

    /// <summary>A 12-byte header, one 16-byte table record, and the table's 4 bytes at offset 28.</summary>
    private static byte[] Font(string shape)
    {
        // These 8 bytes are shorter than the 12-byte header, so the check must not read past them.
        if (shape == "a short text file") return Encoding.ASCII.GetBytes("garbage\n");
        var bytes = new byte[32];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, shape switch
        {
            "an OpenType version tag" => 0x4F54544Fu,
            "another version tag" => 0x12345678u,
            _ => 0x00010000u,
        });
        // The table count sits at offset 4. Two tables would need 12 + 2 × 16 = 44 bytes, more
        // than the 32 there are.
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), shape switch
        {
            "no tables" => 0,
            "more tables than the file holds" => 2,
            _ => 1,
        });
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 8), 28);
        // The length follows the offset in the record. 28 + 4 = 32 ends exactly at the end of the
        // file and is accepted; 28 + 5 = 33 is one byte too far.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 12), shape == "a table that ends past the file" ? 5u : 4u);
        return bytes;
    }
}
