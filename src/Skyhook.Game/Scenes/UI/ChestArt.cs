using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The chest drawn in vector parts (in a 0..1 box): a wooden body with gold bands, a domed lid,
/// a lock plate with its keyhole; and the open chest's parts (the dark inside, the lid alone, the light).
/// </summary>
public static class ChestArt
{
    private static readonly Color Wood = Color.FromHtml("#B4622A");
    private static readonly Color WoodDark = Color.FromHtml("#8A4419");
    private static readonly Color WoodLight = Color.FromHtml("#D9843F");
    private static readonly Color Gold = Color.FromHtml("#FFD23F");
    private static readonly Color GoldDark = Color.FromHtml("#D99A1E");
    private static readonly Color Hole = Color.FromHtml("#3A2412");
    private static readonly Color Inside = Color.FromHtml("#4A250E");
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    /// <summary>The closed chest: body, lid and lock.</summary>
    public static ShapePart[] Closed() => [.. Body(), .. Lid(0.5f), .. Lock()];

    /// <summary>The open chest's body, its dark inside showing at the top.</summary>
    public static ShapePart[] OpenBody() =>
    [
        .. Body(),
        Box(0.1f, 0.5f, 0.9f, 0.6f, Inside, 0.02f),
        Box(0.06f, 0.56f, 0.94f, 0.62f, GoldDark, 0.02f),
    ];

    /// <summary>The lid on its own (swung back), in a box of its own: its inside faces the viewer.</summary>
    public static ShapePart[] OpenLid() =>
    [
        Box(0.02f, 0.05f, 0.98f, 0.95f, WoodDark, 0.2f),
        Box(0.08f, 0.14f, 0.92f, 0.86f, Inside, 0.16f),
        Box(0.16f, 0.05f, 0.28f, 0.95f, GoldDark, 0.03f),
        Box(0.72f, 0.05f, 0.84f, 0.95f, GoldDark, 0.03f),
    ];

    /// <summary>Rays of light behind an open chest.</summary>
    public static ShapePart[] Glow()
    {
        var parts = new List<ShapePart> { ShapePart.Circle(new Vector2(0.5f), 0.3f, new Color(1f, 0.95f, 0.7f, 0.55f)) };
        const int rays = 10;
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            var b = a + MathF.Tau / rays * 0.45f;
            parts.Add(ShapePart.Polygon(new Color(1f, 0.9f, 0.45f, 0.85f), new Vector2(0.5f),
                new Vector2(0.5f) + 0.5f * new Vector2(MathF.Cos(a), MathF.Sin(a)),
                new Vector2(0.5f) + 0.5f * new Vector2(MathF.Cos(b), MathF.Sin(b))));
        }
        return parts.ToArray();
    }

    private static IEnumerable<ShapePart> Body() =>
    [
        ShapePart.RoundedRect(new Rect(0.08f, 0.0f, 0.84f, 0.08f), 0.04f, Shadow),
        Box(0.06f, 0.04f, 0.94f, 0.6f, WoodDark, 0.06f),
        Box(0.06f, 0.09f, 0.94f, 0.6f, Wood, 0.06f),
        ShapePart.Line(new Vector2(0.1f, 0.32f), new Vector2(0.9f, 0.32f), 0.015f, WoodDark),
        Box(0.16f, 0.04f, 0.28f, 0.6f, GoldDark, 0.03f),
        Box(0.72f, 0.04f, 0.84f, 0.6f, GoldDark, 0.03f),
        Box(0.17f, 0.08f, 0.27f, 0.6f, Gold, 0.03f),
        Box(0.73f, 0.08f, 0.83f, 0.6f, Gold, 0.03f),
    ];

    /// <summary>The domed lid from <paramref name="bottom"/> up, with its bands and a gleam.</summary>
    private static IEnumerable<ShapePart> Lid(float bottom) =>
    [
        Box(0.04f, bottom, 0.96f, bottom + 0.34f, WoodDark, 0.14f),
        Box(0.04f, bottom + 0.04f, 0.96f, bottom + 0.34f, WoodLight, 0.14f),
        Box(0.16f, bottom, 0.28f, bottom + 0.335f, GoldDark, 0.03f),
        Box(0.72f, bottom, 0.84f, bottom + 0.335f, GoldDark, 0.03f),
        Box(0.17f, bottom + 0.03f, 0.27f, bottom + 0.33f, Gold, 0.03f),
        Box(0.73f, bottom + 0.03f, 0.83f, bottom + 0.33f, Gold, 0.03f),
        Box(0.06f, bottom - 0.02f, 0.94f, bottom + 0.05f, GoldDark, 0.02f),
        Box(0.34f, bottom + 0.22f, 0.64f, bottom + 0.28f, new Color(1f, 1f, 1f, 0.3f), 0.03f),
    ];

    private static IEnumerable<ShapePart> Lock() =>
    [
        Box(0.39f, 0.3f, 0.61f, 0.6f, GoldDark, 0.05f),
        Box(0.4f, 0.33f, 0.6f, 0.6f, Gold, 0.05f),
        ShapePart.Circle(new Vector2(0.5f, 0.5f), 0.045f, Hole),
        ShapePart.Polygon(Hole, new Vector2(0.48f, 0.48f), new Vector2(0.52f, 0.48f), new Vector2(0.535f, 0.38f), new Vector2(0.465f, 0.38f)),
    ];

    private static ShapePart Box(float x0, float y0, float x1, float y1, Color color, float radius) =>
        ShapePart.RoundedRect(new Rect(x0, y0, x1 - x0, y1 - y0), radius, color);
}
