using System.Buffers.Binary;
using System.Text;
using Skyhook.Engine.Raylib;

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
    public void TheGamesOwnFontPassesTheCheck()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "content", "fonts", "Quicksand-Bold.ttf"))) dir = dir.Parent;
        Assert.NotNull(dir);
        Assert.True(GlyphAtlas.TablesInside(File.ReadAllBytes(Path.Combine(dir.FullName, "content", "fonts", "Quicksand-Bold.ttf"))));
    }

    /// <summary>A 12-byte header, one 16-byte table record, and the table's 4 bytes at offset 28.</summary>
    private static byte[] Font(string shape)
    {
        if (shape == "a short text file") return Encoding.ASCII.GetBytes("garbage\n");
        var bytes = new byte[32];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, shape switch
        {
            "an OpenType version tag" => 0x4F54544Fu,
            "another version tag" => 0x12345678u,
            _ => 0x00010000u,
        });
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), shape switch
        {
            "no tables" => 0,
            "more tables than the file holds" => 2,
            _ => 1,
        });
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 8), 28);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 12), shape == "a table that ends past the file" ? 5u : 4u);
        return bytes;
    }
}
