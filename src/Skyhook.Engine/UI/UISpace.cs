using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// A laid-out rectangle in canvas units and the map from those units to screen pixels
/// (screen = Offset + point × Scale), which carries the scale factor and every local scale above.
/// </summary>
public readonly record struct UISpace(Rect Layout, Vector2 Offset, Vector2 Scale)
{
    public Rect ScreenRect => new(Offset + Layout.Min * Scale, Layout.Size * Scale);

    /// <summary>The whole screen as a canvas with this scale factor sees it.</summary>
    public static UISpace Root(float scaleFactor, float screenWidth, float screenHeight)
    {
        var sf = scaleFactor <= 0f ? 1f : scaleFactor;
        return new UISpace(new Rect(0f, 0f, screenWidth / sf, screenHeight / sf), Vector2.Zero, new Vector2(sf));
    }
}
