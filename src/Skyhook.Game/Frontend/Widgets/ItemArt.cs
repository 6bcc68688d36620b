/*
 * Turns an item's config into an array of flat shapes in paint order, so a later shape covers an
 * earlier one; y grows upward. PartsOf picks the builder by the config's type. Balls, outfits and
 * faces are laid out at fixed coordinates, while a hat is worked out from its model: UnitPoints
 * samples each primitive, Outline places and flattens the samples, Hull wraps them, Above may cut
 * the result, and Hat scales everything into the square. No state is kept between calls.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>
/// A flat picture of an item, drawn from the same data that dresses the character: a hat seen from
/// the front (each primitive's outline), a ball with its pattern, an outfit laid out, a face in a
/// skin tone. Shapes are in a 0..1 square.
/// </summary>
public static class ItemArt
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.18f);
    private static readonly Color HeadSkin = Color.FromHtml("#F2C6A0");

    // Where the head sits in a hat's own space: hats are made to fit over it.
    private static readonly Vector2 HeadCentre = new(0f, -0.3f);
    private const float HeadRadius = 0.5f;

    /// <summary>
    /// An item of another type, or null, falls to the last arm and gets a plain white disc instead
    /// of an exception.
    /// </summary>
    public static ShapePart[] PartsOf(ItemConfig item) => item switch
    {
        HatConfig hat => Hat(hat),
        BallConfig ball => Ball(ball.Prefab),
        SkinConfig outfit => Outfit(outfit),
        SkinToneConfig tone => Face(tone.Color),
        _ => [ShapePart.Circle(new Vector2(0.5f), 0.4f, Color.White)],
    };

    /// <summary>
    /// The hat on a head, seen from the front: each primitive's outline, back to front; what sits
    /// inside the head shows only above its middle, as a cap's dome does. Fitted into the square.
    /// </summary>
    private static ShapePart[] Hat(HatConfig hat)
    {
        var head = Enumerable.Range(0, 24).Select(i => HeadCentre + HeadRadius * new Vector2(MathF.Cos(i * MathF.Tau / 24), MathF.Sin(i * MathF.Tau / 24))).ToArray();
        // Cutting can leave nothing and an edge-on part has no area, so outlines under three
        // points are dropped. The head is prepended after the sort: its Z has no say in the order,
        // and the hat's parts all paint over it.
        var outlines = hat.Prefab
            .Select(p =>
            {
                var hull = Hull(Outline(p));
                // Only the part's centre is tested, not its extent. A part at the origin is 0.3
                // from the head's centre, so it is cut at y = -0.3; one at height 0.3 is 0.6 away
                // and stays whole.
                var inHead = Vector2.Distance(new Vector2(p.Position.X, p.Position.Y), HeadCentre) < HeadRadius && MathF.Abs(p.Position.Z) < HeadRadius;
                return (Z: p.Position.Z, p.Color, Points: inHead ? Above(hull, HeadCentre.Y) : hull);
            })
            .Where(o => o.Points.Length >= 3)
            .OrderBy(o => o.Z)
            .Prepend((Z: 0f, Color: HeadSkin, Points: head))
            .ToList();
        // The head is in the list, so there are points to measure even for an empty hat. A bare
        // head spans 1, giving a scale of 0.84 and a margin of 0.08 on each side; a wider hat
        // shrinks the head with it.
        var all = outlines.SelectMany(o => o.Points).ToList();
        var min = new Vector2(all.Min(p => p.X), all.Min(p => p.Y));
        var max = new Vector2(all.Max(p => p.X), all.Max(p => p.Y));
        var span = MathF.Max(max.X - min.X, max.Y - min.Y);
        var scale = 0.84f / span;
        var offset = new Vector2(0.5f) - (min + max) * 0.5f * scale;
        Vector2 Fit(Vector2 p) => p * scale + offset;
        var parts = outlines.Select(o => ShapePart.Polygon(o.Color, o.Points.Select(Fit).ToArray())).ToList();
        // The eyes come last so that a low brim does not cover them. Fit only maps points, so the
        // radius needs the scale applied separately.
        foreach (var side in new[] { -1f, 1f })
            parts.Add(ShapePart.Circle(Fit(HeadCentre + new Vector2(side * 0.17f, -0.12f)), 0.045f * scale, UiPalette.Ink));
        return parts.ToArray();
    }

    /// <summary>The part of a convex polygon above the line y = <paramref name="y"/> (still convex).</summary>
    private static Vector2[] Above(Vector2[] polygon, float y)
    {
        var kept = new List<Vector2>();
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            if (a.Y >= y) kept.Add(a);
            // An edge whose ends lie on different sides adds its crossing point, and that
            // difference keeps the divisor from being zero. From y = -0.5 to 0.1, cut at -0.3, the
            // fraction is 0.2 / 0.6, a third of the way.
            if ((a.Y >= y) != (b.Y >= y)) kept.Add(Vector2.Lerp(a, b, (y - a.Y) / (b.Y - a.Y)));
        }
        return kept.ToArray();
    }

    /// <summary>Points on the primitive's surface, placed as the part is, seen along z.</summary>
    private static IEnumerable<Vector2> Outline(ModelPart part)
    {
        // Vectors multiply from the left here, so the part is scaled along its own axes, then
        // turned, then moved; moving it earlier would swing it about the origin.
        var place = Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(part.Rotation))
            * Matrix4x4.CreateTranslation(part.Position);
        return UnitPoints(part.Primitive).Select(p =>
        {
            var at = Vector3.Transform(p, place);
            return new Vector2(at.X, at.Y);
        });
    }

    /// <summary>
    /// Samples before the part's own scale. The plane is flat in y, so without rotation it projects
    /// to two distinct points and Hat drops it. A primitive with no arm of its own is sampled as a
    /// sphere of radius 0.5.
    /// </summary>
    private static IEnumerable<Vector3> UnitPoints(PrimitiveType primitive)
    {
        const int around = 16;
        IEnumerable<Vector3> Circle(float y, float r) =>
            Enumerable.Range(0, around).Select(i => new Vector3(MathF.Cos(i * MathF.Tau / around) * r, y, MathF.Sin(i * MathF.Tau / around) * r));

        return primitive switch
        {
            PrimitiveType.Cube => from x in new[] { -0.5f, 0.5f } from y in new[] { -0.5f, 0.5f } from z in new[] { -0.5f, 0.5f } select new Vector3(x, y, z),
            PrimitiveType.Plane => from x in new[] { -5f, 5f } from z in new[] { -5f, 5f } select new Vector3(x, 0f, z),
            PrimitiveType.Cylinder => Circle(-1f, 0.5f).Concat(Circle(1f, 0.5f)),
            PrimitiveType.Cone => Circle(-0.5f, 0.5f).Append(new Vector3(0f, 0.5f, 0f)),
            // A ring in the x-y plane, its tube reaching out and to either side.
            PrimitiveType.Torus => Enumerable.Range(0, around).SelectMany(i =>
            {
                var d = new Vector3(MathF.Cos(i * MathF.Tau / around), MathF.Sin(i * MathF.Tau / around), 0f);
                // The inner rim is left out because a convex hull covers the hole anyway.
                return new[] { d * 0.62f, d * 0.5f + Vector3.UnitZ * 0.12f, d * 0.5f - Vector3.UnitZ * 0.12f };
            }),
            _ => Enumerable.Range(0, 7).SelectMany(ring => Circle(MathF.Cos(ring * MathF.PI / 6f) * 0.5f, MathF.Sin(ring * MathF.PI / 6f) * 0.5f)),
        };
    }

    /// <summary>The convex hull, counter-clockwise (monotone chain).</summary>
    private static Vector2[] Hull(IEnumerable<Vector2> points)
    {
        // The chain needs distinct points sorted by x, then y. Points all on one line come back as
        // just their two ends.
        var p = points.Distinct().OrderBy(v => v.X).ThenBy(v => v.Y).ToArray();
        if (p.Length < 3) return p;
        var hull = new Vector2[p.Length * 2];
        var k = 0;
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        for (var i = 0; i < p.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0f) k--;
            hull[k++] = p[i];
        }
        // The way back builds the upper chain, and the lower bound keeps it from popping the
        // finished lower one. A square's corners leave three points in the first pass, so popping
        // stops below four.
        for (int i = p.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0f) k--;
            hull[k++] = p[i];
        }
        // The way back ends on the starting point again, so that repeat is cut off: a square fills
        // five entries and returns four.
        return hull[..(k - 1)];
    }

    private static ShapePart[] Ball(BallModel look)
    {
        var c = new Vector2(0.5f);
        const float r = 0.42f;
        const float line = 0.035f;
        var parts = new List<ShapePart> { ShapePart.Circle(c, r, look.Base) };
        // A pattern without a case leaves the plain disc and its highlight.
        switch (look.Pattern)
        {
            case BallPattern.Seams:
                parts.Add(ShapePart.Line(new Vector2(0.5f, 0.5f - r), new Vector2(0.5f, 0.5f + r), line, look.Lines));
                parts.Add(ShapePart.Line(new Vector2(0.5f - r, 0.5f), new Vector2(0.5f + r, 0.5f), line, look.Lines));
                parts.Add(ShapePart.Ring(new Vector2(0.5f - r * 1.05f, 0.5f), r * 0.8f, line, look.Lines, -55f, 55f));
                parts.Add(ShapePart.Ring(new Vector2(0.5f + r * 1.05f, 0.5f), r * 0.8f, line, look.Lines, 125f, 235f));
                break;
            case BallPattern.Stripes:
                foreach (var y in new[] { -0.5f, 0f, 0.5f })
                {
                    // Half the chord at that height, so stripes end on the ball's edge: at y = 0.5
                    // it is 0.42 * 0.866, about 0.364.
                    var half = r * MathF.Sqrt(1f - y * y);
                    parts.Add(ShapePart.Line(new Vector2(0.5f - half, 0.5f + y * r), new Vector2(0.5f + half, 0.5f + y * r), line * 1.4f, look.Lines));
                }
                break;
            case BallPattern.Halves:
                parts.Add(ShapePart.Ring(c, r, r, look.Lines, 0f, 180f));
                break;
            case BallPattern.Dots:
                foreach (var (x, y) in new[] { (0f, 0f), (-0.5f, 0.45f), (0.5f, 0.45f), (-0.5f, -0.45f), (0.5f, -0.45f) })
                    parts.Add(ShapePart.Circle(new Vector2(0.5f + x * r, 0.5f + y * r), r * 0.2f, look.Lines));
                break;
        }
        parts.Add(ShapePart.Circle(new Vector2(0.38f, 0.64f), 0.07f, new Color(1f, 1f, 1f, 0.35f)));
        return parts.ToArray();
    }

    /// <summary>A shirt over shorts or trousers, with shoes: the outfit's four colours.</summary>
    private static ShapePart[] Outfit(SkinConfig outfit)
    {
        var m = outfit.Material;
        // Long legs reach 0.12, just under the shoes' top at 0.13, so no gap shows.
        var legsBottom = outfit.Mesh.Legs == LegLength.Long ? 0.12f : 0.3f;
        var parts = new List<ShapePart>
        {
            Box(0.3f, legsBottom, 0.48f, 0.5f, m.Bottom),
            Box(0.52f, legsBottom, 0.7f, 0.5f, m.Bottom),
            Box(0.26f, 0.06f, 0.48f, 0.13f, m.Shoes),
            Box(0.52f, 0.06f, 0.74f, 0.13f, m.Shoes),
        };
        // The -1 stands for no sleeves and fails the test below.
        var sleeveEnd = outfit.Mesh.Sleeves switch { SleeveLength.Long => 0.46f, SleeveLength.Short => 0.66f, _ => -1f };
        if (sleeveEnd > 0f)
        {
            parts.Add(ShapePart.Polygon(m.Top, new Vector2(0.3f, 0.88f), new Vector2(0.12f, sleeveEnd), new Vector2(0.22f, sleeveEnd - 0.04f), new Vector2(0.32f, 0.72f)));
            // The left sleeve mirrored about x = 0.5, with its points listed in reverse so that
            // both run counter-clockwise.
            parts.Add(ShapePart.Polygon(m.Top, new Vector2(0.7f, 0.88f), new Vector2(0.68f, 0.72f), new Vector2(0.78f, sleeveEnd - 0.04f), new Vector2(0.88f, sleeveEnd)));
        }
        // Painted after legs and sleeves to hide their inner ends.
        parts.Add(Box(0.28f, 0.46f, 0.72f, 0.9f, m.Top));
        parts.Add(Box(0.28f, 0.46f, 0.72f, 0.52f, m.Trim));
        parts.Add(ShapePart.Ring(new Vector2(0.5f, 0.92f), 0.1f, 0.035f, m.Trim, 200f, 340f));
        parts.Add(Box(0.28f, 0.46f, 0.34f, 0.9f, Shade));
        return parts.ToArray();
    }

    private static ShapePart[] Face(Color skin) =>
    [
        ShapePart.Circle(new Vector2(0.5f), 0.42f, skin),
        ShapePart.Circle(new Vector2(0.36f, 0.56f), 0.05f, UiPalette.Ink),
        ShapePart.Circle(new Vector2(0.64f, 0.56f), 0.05f, UiPalette.Ink),
        ShapePart.Ring(new Vector2(0.5f, 0.46f), 0.17f, 0.04f, UiPalette.Ink, 200f, 340f),
        ShapePart.Circle(new Vector2(0.3f, 0.42f), 0.06f, new Color(1f, 0.45f, 0.45f, 0.35f)),
        ShapePart.Circle(new Vector2(0.7f, 0.42f), 0.06f, new Color(1f, 0.45f, 0.45f, 0.35f)),
    ];

    /// <summary>
    /// Takes two opposite corners, lower left first, and turns them into a position and size.
    /// </summary>
    private static ShapePart Box(float x0, float y0, float x1, float y1, Color color) =>
        ShapePart.RoundedRect(new Rect(x0, y0, x1 - x0, y1 - y0), 0.03f, color);
}
