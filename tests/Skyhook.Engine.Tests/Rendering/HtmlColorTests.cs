/*
 * Checks the parser for HTML colours: the accepted forms are compared as 0 to 255 channel values,
 * and refused text must return false and leave white in the out value.
 */
using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.Tests.Rendering;

public class HtmlColorTests
{
    /// <summary>
    /// Short forms double each digit: F80 becomes FF, 88, 00, or 255, 136, 0. Without alpha digits
    /// the colour is opaque, and the # may be left out.
    /// </summary>
    [Theory]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    [InlineData("#1A2B3C", 26, 43, 60, 255)]
    [InlineData("#1a2b3c80", 26, 43, 60, 128)]
    [InlineData("00FF00", 0, 255, 0, 255)]
    public void TheFourHtmlFormsParse(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHtml(text, out var c));
        Assert.Equal((r, g, b, a), (To255(c.R), To255(c.G), To255(c.B), To255(c.A)));
    }

    /// <summary>
    /// Besides wrong lengths, this covers spaces and a plus sign at a valid length, which a lenient
    /// number parser would let through.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12")]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#GGGGGG")]
    [InlineData("# FFFFF")]
    [InlineData("#FFFFF ")]
    [InlineData("#+FFFFF")]
    [InlineData("##FFFFFF")]
    [InlineData("#123456789")]
    public void AnythingElseIsRefused(string? text)
    {
        Assert.False(Color.TryParseHtml(text, out var c));
        Assert.Equal(Color.White, c);
    }

    /// <summary>
    /// Rounds because a channel such as 136 / 255 may come back slightly under 136, and a plain
    /// cast would then give 135.
    /// </summary>
    private static int To255(float v) => (int)MathF.Round(v * 255f);
}
