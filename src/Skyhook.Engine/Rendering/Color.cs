/*
 * Holds a colour as four floats, with blending, tinting and conversion to and from hex text. The
 * arithmetic does not clamp components, so results can leave 0..1 until ToHtmlRgb clamps them.
 * Parsing packs the digits into one RRGGBBAA integer, then splits it into channels.
 */
using System.Globalization;
using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>A linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Outside 0..1 the result stays at a or b instead of extrapolating.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha is kept, so scaling the brightness does not change the opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>A tint: component by component, alpha included.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Parses HTML hex colours: "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (the '#' optional; a one-digit channel is doubled).</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Set before any check, so a failed parse leaves the colour white.
        color = White;
        if (string.IsNullOrEmpty(text)) return false;
        var hex = text.StartsWith('#') ? text[1..] : text;
        // Only the digits: no sign, no spaces.
        if (hex.Length is not (3 or 4 or 6 or 8) ||
            !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        if (hex.Length <= 4)
        {
            var digits = hex.Length;
            var wide = 0u;
            // Widens each digit to a byte, leftmost first: for #F80, the digits times 0x11 give
            // FF, 88 and 00, so wide ends as 0xFF8800.
            for (var i = 0; i < digits; i++)
            {
                var d = (v >> (4 * (digits - 1 - i))) & 0xF;
                wide = (wide << 8) | (d * 0x11);
            }
            v = wide;
        }
        // With no alpha digits, shifting up a byte and adding FF makes the colour opaque: 0xFF8800
        // becomes 0xFF8800FF.
        if (hex.Length is 3 or 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color FromHtml(string text) =>
        TryParseHtml(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour in the form #RGB, #RGBA, #RRGGBB or #RRGGBBAA.");

    /// <summary>"RRGGBB" without the '#'.</summary>
    public string ToHtmlRgb() => $"{To255(R):X2}{To255(G):X2}{To255(B):X2}";

    /// <summary>
    /// Clamping keeps each channel to two hex digits; 0.5 gives 127.5, which rounds to the even
    /// 128, hex 80.
    /// </summary>
    private static int To255(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
