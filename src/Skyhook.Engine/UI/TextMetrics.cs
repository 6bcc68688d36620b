using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>Measures text for layout; the backend installs one that knows the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and the height of all lines, in the units of <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize);
}

public static class TextMetrics
{
    /// <summary>Distance between baselines, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>The measurer in use; without a window, an estimate from average glyph widths.</summary>
    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value;
            UIChanges.TouchAllSpaces();
        }
    }

    private static ITextMeasurer _measurer = new ApproximateTextMeasurer();

    public static int LineCount(string text)
    {
        var lines = 1;
        foreach (var c in text)
            if (c == '\n') lines++;
        return lines;
    }

    public static float HeightOfLines(int lines, float fontSize) => fontSize * (1f + (lines - 1) * LineSpacing);
}

/// <summary>An estimate for headless runs: a bold sans averages a little over half its size per glyph.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float AverageAdvance = 0.56f;

    public Vector2 Measure(string text, float fontSize)
    {
        var widest = 0;
        var current = 0;
        foreach (var c in text)
        {
            if (c == '\n') { widest = Math.Max(widest, current); current = 0; continue; }
            current++;
        }
        widest = Math.Max(widest, current);
        return new Vector2(widest * AverageAdvance * fontSize, TextMetrics.HeightOfLines(TextMetrics.LineCount(text), fontSize));
    }
}
