/*
 * Holds the drawing of each icon as a list of vector parts, built once when the class is first
 * used and looked up by IconKind afterwards. Draw attaches the parts to an object as a
 * VectorShape, while PartsOf hands out the same list for other uses. The per-icon methods compose
 * their pictures from the small helpers at the bottom, which turn plain coordinates into ShapePart
 * values. Parts are layered in list order, later ones over earlier ones, so reordering a list
 * changes the picture.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>
/// Every icon as vector shapes in its square's own 0..1 space (y up), so each stays crisp at any
/// window size. Icons that sit on coloured buttons are white; the coin, key, medals and trophy
/// carry their own colours.
/// </summary>
public static class IconArt
{
    private static readonly Color White = Color.White;
    private static readonly Color Shade = new(0f, 0f, 0f, 0.18f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.75f);
    private static readonly Color GoldDeep = Color.FromHtml("#E09A17");
    private static readonly Color GoldLight = Color.FromHtml("#FFE07A");
    private static readonly Color Ink = Color.FromHtml("#2B2F4A");

    /// <summary>
    /// Static fields are initialised from top to bottom, and Build reads the colours above. Moved
    /// over them, this line would bake default colour values into the icons.
    /// </summary>
    private static readonly Dictionary<IconKind, ShapePart[]> Art = Build();

    /// <summary>
    /// Turns off raycasts so that an icon lying on a button does not catch the press meant for the
    /// button. The parts come straight from the shared table, and a kind with no entry there makes
    /// the lookup throw.
    /// </summary>
    public static void Draw(GameObject obj, IconKind icon)
    {
        var shape = obj.AddComponent<VectorShape>();
        shape.RaycastTarget = false;
        shape.Parts = Art[icon];
    }

    /// <summary>
    /// Returns the cached array itself behind a read-only type, not a copy, so the same parts serve
    /// each caller.
    /// </summary>
    public static IReadOnlyList<ShapePart> PartsOf(IconKind icon) => Art[icon];

    /// <summary>
    /// Each IconKind that is drawn needs an entry here. Arc angles are in degrees, anticlockwise
    /// from the right: the retry arc from 60 to 350 leaves a 70-degree gap on the right for its
    /// arrowhead. In the tick, the dot's radius of 0.075 is half the line thickness, which rounds
    /// the joint where the strokes meet.
    /// </summary>
    private static Dictionary<IconKind, ShapePart[]> Build() => new()
    {
        [IconKind.Coin] = Coin(),
        [IconKind.Key] = Key(),
        [IconKind.Lock] = Lock(),
        [IconKind.Tick] = [Line(0.2f, 0.52f, 0.42f, 0.3f, 0.15f, White), Line(0.42f, 0.3f, 0.82f, 0.74f, 0.15f, White), Dot(0.42f, 0.3f, 0.075f, White)],
        [IconKind.MedalBronze] = Medal(UiPalette.Bronze, Color.FromHtml("#A8622B")),
        [IconKind.MedalSilver] = Medal(UiPalette.Silver, Color.FromHtml("#8E9AA8")),
        [IconKind.MedalGold] = Medal(UiPalette.Gold, GoldDeep),
        [IconKind.Sound] = [.. Speaker(), Arc(0.5f, 0.5f, 0.2f, 0.07f, -50f, 50f), Arc(0.5f, 0.5f, 0.36f, 0.07f, -50f, 50f)],
        [IconKind.SoundOff] = [.. Speaker(), Line(0.64f, 0.36f, 0.88f, 0.64f, 0.08f, White), Line(0.64f, 0.64f, 0.88f, 0.36f, 0.08f, White)],
        [IconKind.Vibration] = [.. Phone(), Line(0.18f, 0.36f, 0.18f, 0.64f, 0.06f, White), Line(0.82f, 0.36f, 0.82f, 0.64f, 0.06f, White),
            Line(0.07f, 0.42f, 0.07f, 0.58f, 0.06f, White), Line(0.93f, 0.42f, 0.93f, 0.58f, 0.06f, White)],
        [IconKind.VibrationOff] = [.. Phone(), Line(0.14f, 0.14f, 0.86f, 0.86f, 0.08f, White)],
        [IconKind.Settings] = Gear(),
        [IconKind.Map] = Map(),
        [IconKind.Store] = [Box(0.18f, 0.08f, 0.82f, 0.64f, 0.1f, White), Arc(0.5f, 0.64f, 0.2f, 0.07f, 0f, 180f), Dot(0.5f, 0.36f, 0.08f, Shade)],
        [IconKind.Play] = [Polygon(White, (0.3f, 0.18f), (0.84f, 0.5f), (0.3f, 0.82f))],
        [IconKind.Video] = [Box(0.08f, 0.26f, 0.66f, 0.74f, 0.1f, White), Polygon(White, (0.66f, 0.5f), (0.94f, 0.74f), (0.94f, 0.26f)), Dot(0.28f, 0.58f, 0.06f, Shade)],
        [IconKind.Retry] = [Arc(0.5f, 0.48f, 0.34f, 0.11f, 60f, 350f), Polygon(White, (0.6f, 0.62f), (0.92f, 0.62f), (0.76f, 0.92f))],
        [IconKind.Skip] = [Polygon(White, (0.12f, 0.2f), (0.5f, 0.5f), (0.12f, 0.8f)), Polygon(White, (0.48f, 0.2f), (0.86f, 0.5f), (0.48f, 0.8f)), Box(0.84f, 0.2f, 0.94f, 0.8f, 0.03f, White)],
        [IconKind.Close] = [Line(0.24f, 0.24f, 0.76f, 0.76f, 0.15f, White), Line(0.24f, 0.76f, 0.76f, 0.24f, 0.15f, White)],
        [IconKind.Trophy] = Trophy(),
        [IconKind.Star] = Star(UiPalette.Gold),
    };

    /// <summary>
    /// The face is smaller than the rim disc and raised by 0.03, so the rim shows 0.08 thick at the
    /// bottom and only 0.02 at the top, giving the coin a visible edge.
    /// </summary>
    private static ShapePart[] Coin() =>
    [
        Dot(0.5f, 0.5f, 0.48f, GoldDeep),
        Dot(0.5f, 0.53f, 0.43f, UiPalette.Coin),
        Ring(0.5f, 0.53f, 0.31f, 0.05f, GoldDeep),
        Box(0.45f, 0.34f, 0.55f, 0.72f, 0.04f, GoldDeep),
        Dot(0.34f, 0.72f, 0.07f, Shine),
    ];

    private static ShapePart[] Key() =>
    [
        Ring(0.28f, 0.62f, 0.22f, 0.1f, UiPalette.Coin),
        Box(0.46f, 0.56f, 0.94f, 0.68f, 0.02f, UiPalette.Coin),
        Box(0.74f, 0.36f, 0.83f, 0.58f, 0.02f, UiPalette.Coin),
        Box(0.86f, 0.42f, 0.94f, 0.58f, 0.02f, UiPalette.Coin),
        Dot(0.22f, 0.7f, 0.04f, Shine),
    ];

    /// <summary>
    /// The shackle's ends fall at x 0.26 and 0.74, which is 0.5 less and plus the arc radius of
    /// 0.24. Short legs carry them down to y 0.5, just under the body's top at 0.54, so the body
    /// painted afterwards hides the joins.
    /// </summary>
    private static ShapePart[] Lock() =>
    [
        Arc(0.5f, 0.56f, 0.24f, 0.08f, 0f, 180f, Color.FromHtml("#C9D3DD")),
        Line(0.26f, 0.56f, 0.26f, 0.5f, 0.08f, Color.FromHtml("#C9D3DD")),
        Line(0.74f, 0.56f, 0.74f, 0.5f, 0.08f, Color.FromHtml("#C9D3DD")),
        Box(0.16f, 0.06f, 0.84f, 0.54f, 0.1f, UiPalette.Coin),
        Dot(0.5f, 0.34f, 0.08f, Ink),
        Polygon(Ink, (0.46f, 0.16f), (0.54f, 0.16f), (0.52f, 0.32f), (0.48f, 0.32f)),
    ];

    /// <summary>
    /// The ribbon tails end at y 0.56, inside the rim disc that reaches up to 0.7, so the disc has
    /// to follow them in the list to cover their cut ends.
    /// </summary>
    private static ShapePart[] Medal(Color face, Color rim) =>
    [
        Polygon(Color.FromHtml("#2E9BFF"), (0.26f, 0.98f), (0.44f, 0.98f), (0.56f, 0.56f), (0.38f, 0.56f)),
        Polygon(Color.FromHtml("#F2474B"), (0.56f, 0.98f), (0.74f, 0.98f), (0.62f, 0.56f), (0.44f, 0.56f)),
        Dot(0.5f, 0.36f, 0.34f, rim),
        Dot(0.5f, 0.38f, 0.28f, face),
        .. Star(Shine, new Vector2(0.5f, 0.38f), 0.17f),
    ];

    private static ShapePart[] Speaker() =>
    [
        Box(0.08f, 0.36f, 0.28f, 0.64f, 0.04f, White),
        Polygon(White, (0.26f, 0.36f), (0.52f, 0.14f), (0.52f, 0.86f), (0.26f, 0.64f)),
    ];

    private static ShapePart[] Phone() =>
    [
        Box(0.3f, 0.1f, 0.7f, 0.9f, 0.1f, White),
        Box(0.36f, 0.22f, 0.64f, 0.8f, 0.04f, Shade),
    ];

    private static ShapePart[] Gear()
    {
        var parts = new List<ShapePart>();
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth stand 45 degrees apart, each a quadrilateral that narrows from 0.16 at
            // the root to 0.128 at the tip. For i = 0 the direction is (1, 0), and the corners are
            // (0.78, 0.42), (0.96, 0.436), (0.96, 0.564) and (0.78, 0.58).
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 0.08f;
            var inner = new Vector2(0.5f) + dir * 0.28f;
            var outer = new Vector2(0.5f) + dir * 0.46f;
            parts.Add(ShapePart.Polygon(White, inner - side, outer - side * 0.8f, outer + side * 0.8f, inner + side));
        }
        // The body's radius of 0.33 covers the tooth roots, which start at 0.28, so teeth and body
        // read as one piece. The hub is a translucent shade over white, not a hole.
        parts.Add(Dot(0.5f, 0.5f, 0.33f, White));
        parts.Add(Dot(0.5f, 0.5f, 0.13f, Shade));
        return [.. parts];
    }

    private static ShapePart[] Map() =>
    [
        Polygon(White, (0.06f, 0.18f), (0.36f, 0.08f), (0.36f, 0.78f), (0.06f, 0.88f)),
        Polygon(Color.FromHtml("#E6ECF5"), (0.36f, 0.08f), (0.64f, 0.18f), (0.64f, 0.88f), (0.36f, 0.78f)),
        Polygon(White, (0.64f, 0.18f), (0.94f, 0.08f), (0.94f, 0.78f), (0.64f, 0.88f)),
        Polygon(Color.FromHtml("#F2474B"), (0.42f, 0.62f), (0.58f, 0.62f), (0.5f, 0.38f)),
        Dot(0.5f, 0.66f, 0.1f, Color.FromHtml("#F2474B")),
        Dot(0.5f, 0.66f, 0.04f, White),
    ];

    /// <summary>
    /// The left handle sweeps 90 to 270 degrees and the right one -90 to 90, so each bulges away
    /// from the bowl.
    /// </summary>
    private static ShapePart[] Trophy() =>
    [
        Arc(0.24f, 0.66f, 0.14f, 0.06f, 90f, 270f, GoldDeep),
        Arc(0.76f, 0.66f, 0.14f, 0.06f, -90f, 90f, GoldDeep),
        Polygon(UiPalette.Coin, (0.22f, 0.9f), (0.78f, 0.9f), (0.66f, 0.46f), (0.34f, 0.46f)),
        Box(0.44f, 0.24f, 0.56f, 0.48f, 0.02f, GoldDeep),
        Box(0.28f, 0.08f, 0.72f, 0.24f, 0.04f, GoldDeep),
        Dot(0.36f, 0.78f, 0.05f, Shine),
    ];

    /// <summary>A five-pointed star as convex pieces: a pentagon and a triangle per point.</summary>
    private static ShapePart[] Star(Color color) => Star(color, new Vector2(0.5f, 0.47f), 0.46f);

    /// <summary>
    /// Finds five tips and five notches around the centre, then joins them into pieces that share
    /// edges without overlapping. That matters for the medals, whose star colour is translucent:
    /// overlapping pieces would show as brighter patches.
    /// </summary>
    private static ShapePart[] Star(Color color, Vector2 centre, float radius)
    {
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Tips start straight up at 90 degrees and step by 72. Each notch lies 36 degrees
            // after its tip, at 0.42 of the radius, so tip 0 is at 90 and notch 0 at 126.
            var a = MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            var b = a + MathF.PI / 5f;
            outer[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            inner[i] = centre + new Vector2(MathF.Cos(b), MathF.Sin(b)) * radius * 0.42f;
        }
        var parts = new List<ShapePart> { ShapePart.Polygon(color, inner) };
        // Point i stands between the notch before it and its own. Adding 4 instead of subtracting
        // 1 keeps the index from going negative: for i = 0 it gives notch 4, at 54 degrees, on the
        // other side of the top tip.
        for (var i = 0; i < 5; i++) parts.Add(ShapePart.Polygon(color, inner[(i + 4) % 5], outer[i], inner[i]));
        return [.. parts];
    }

    private static ShapePart Dot(float x, float y, float r, Color color) => ShapePart.Circle(new Vector2(x, y), r, color);

    private static ShapePart Ring(float x, float y, float r, float thickness, Color color) => ShapePart.Ring(new Vector2(x, y), r, thickness, color);

    /// <summary>
    /// The colour falls back to white through null because a static readonly field cannot be a
    /// parameter's default value.
    /// </summary>
    private static ShapePart Arc(float x, float y, float r, float thickness, float from, float to, Color? color = null) =>
        ShapePart.Ring(new Vector2(x, y), r, thickness, color ?? White, from, to);

    /// <summary>
    /// Takes two opposite corners, lower left first, and converts them to a position and size:
    /// corners (0.45, 0.34) and (0.55, 0.72) give a width of 0.1 and a height of 0.38. Swapped
    /// corners would give negative sizes.
    /// </summary>
    private static ShapePart Box(float x0, float y0, float x1, float y1, float radius, Color color) =>
        ShapePart.RoundedRect(new Rect(x0, y0, x1 - x0, y1 - y0), radius, color);

    private static ShapePart Line(float x0, float y0, float x1, float y1, float thickness, Color color) =>
        ShapePart.Line(new Vector2(x0, y0), new Vector2(x1, y1), thickness, color);

    /// <summary>
    /// The points are joined in the order given, so they must follow the outline around.
    /// </summary>
    private static ShapePart Polygon(Color color, params (float X, float Y)[] points) =>
        ShapePart.Polygon(color, points.Select(p => new Vector2(p.X, p.Y)).ToArray());
}
