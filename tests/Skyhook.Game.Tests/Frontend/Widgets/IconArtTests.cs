/*
 * Checks that the drawing of each IconKind has parts and that they lie within the unit square,
 * from 0 to 1 on both axes. It works on the part data alone and boots no game, so it needs no
 * harness.
 */
using System.Numerics;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Tests.Frontend.Widgets;

public sealed class IconArtTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added kind is tested without a change here.
    /// </summary>
    public static TheoryData<IconKind> Kinds => new(Enum.GetValues<IconKind>());

    // Every kind has a picture, and it stays inside its square (a part outside would spill over its neighbours).
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryIconIsDrawnInsideItsSquare(IconKind icon)
    {
        var parts = IconArt.PartsOf(icon);
        Assert.NotEmpty(parts);
        static bool Inside(Vector2 p) => p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f;
        foreach (var part in parts)
        {
            switch (part.Kind)
            {
                case ShapeKind.Circle or ShapeKind.Ring:
                    // A round part is measured by the corners of the square around it: centre 0.5
                    // with radius 0.5 just fits, while centre 0.8 with radius 0.3 reaches 1.1 and
                    // fails.
                    Assert.True(Inside(part.Center - new Vector2(part.Radius)) && Inside(part.Center + new Vector2(part.Radius)), $"{icon}: {part}");
                    break;
                case ShapeKind.Polygon:
                    Assert.True(part.Points!.Length >= 3 && part.Points.All(Inside), $"{icon}: {part}");
                    break;
                case ShapeKind.RoundedRect:
                    Assert.True(Inside(part.Box.Min) && Inside(part.Box.Max), $"{icon}: {part}");
                    break;
                case ShapeKind.Line:
                    Assert.True(Inside(part.From) && Inside(part.To), $"{icon}: {part}");
                    break;
            }
        }
    }
}
