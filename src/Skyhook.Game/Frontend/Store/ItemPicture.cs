using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The picture of an item on its tile or card, drawn from the same look data the character wears:
/// a hat's primitives seen from the front, a ball's colours and pattern, an outfit's top, shorts and
/// shoes, a skin tone's face. Each picture is made once per item and shared.
/// </summary>
public static class ItemPicture
{
    private static readonly Dictionary<string, IReadOnlyList<ShapePart>> Made = new(StringComparer.Ordinal);
    private static readonly Color Ink = Color.FromHtml("#2B2F4A");

    public static IReadOnlyList<ShapePart> For(ItemConfig item)
    {
        if (Made.TryGetValue(item.ID, out var parts)) return parts;
        parts = item switch
        {
            HatConfig hat => Hat(hat),
            BallConfig ball => Ball(ball.Prefab),
            SkinConfig outfit => Outfit(outfit.Material),
            SkinToneConfig tone => Face(tone.Color),
            _ => [ShapePart.Circle(new Vector2(0.5f), 0.4f, Color.Grey)],
        };
        parts = [.. parts.Select(Shadow), .. parts];
        Made[item.ID] = parts;
        return parts;
    }

    /// <summary>A soft copy of a part a little down and right, so light items keep an edge on a light tile.</summary>
    private static ShapePart Shadow(ShapePart part)
    {
        var by = new Vector2(0.012f, -0.018f);
        return part with
        {
            Color = Ink with { A = 0.22f * part.Color.A },
            Center = part.Center + by,
            From = part.From + by,
            To = part.To + by,
            Box = part.Box with { X = part.Box.X + by.X, Y = part.Box.Y + by.Y },
            Points = part.Points?.Select(q => q + by).ToArray(),
        };
    }

    /// <summary>The hat's parts projected on the front plane, fitted into the square with a margin.</summary>
    private static IReadOnlyList<ShapePart> Hat(HatConfig hat)
    {
        if (hat.Prefab.Count == 0) return [];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in hat.Prefab)
        {
            var half = HalfExtent(p);
            min = Vector2.Min(min, new Vector2(p.Position.X, p.Position.Y) - half);
            max = Vector2.Max(max, new Vector2(p.Position.X, p.Position.Y) + half);
        }
        var span = MathF.Max(max.X - min.X, max.Y - min.Y);
        var scale = 0.8f / MathF.Max(span, 1e-4f);
        var centre = (min + max) * 0.5f;
        // Back parts first, so the front ones cover them as on the head.
        var parts = new List<ShapePart>();
        foreach (var p in hat.Prefab.OrderBy(p => p.Position.Z))
        {
            var c = new Vector2(0.5f) + (new Vector2(p.Position.X, p.Position.Y) - centre) * scale;
            var half = HalfExtent(p) * scale;
            parts.Add(p.Primitive switch
            {
                PrimitiveType.Sphere when MathF.Abs(half.X - half.Y) < 0.02f => ShapePart.Circle(c, half.X, p.Color),
                PrimitiveType.Cone => ShapePart.Polygon(p.Color, c + new Vector2(-half.X, -half.Y), c + new Vector2(half.X, -half.Y), c + new Vector2(0f, half.Y)),
                PrimitiveType.Torus when !LiesFlat(p) => ShapePart.Ring(c, half.X, MathF.Max(0.03f, half.X * 0.3f), p.Color),
                _ => ShapePart.RoundedRect(new Rect(c - half, half * 2f), MathF.Min(half.X, half.Y) * (p.Primitive == PrimitiveType.Cube ? 0.25f : 0.9f), p.Color),
            });
            // Round parts catch the light, so the hat reads as a solid thing.
            if (p.Primitive == PrimitiveType.Sphere && half.X > 0.12f)
                parts.Add(ShapePart.Circle(c + new Vector2(-half.X * 0.4f, half.Y * 0.4f), half.X * 0.18f, new Color(1f, 1f, 1f, 0.4f)));
        }
        return parts;
    }

    /// <summary>A ring turned a quarter about x lies round the head: seen from the front it is a band.</summary>
    private static bool LiesFlat(ModelPart p) => MathF.Abs(MathF.Sin(p.Rotation.X * MathF.PI / 180f)) > 0.7f;

    /// <summary>Half the front-view size of a primitive of unit size scaled by the part's scale (tilts about z; rings may lie flat).</summary>
    private static Vector2 HalfExtent(ModelPart p)
    {
        var size = p.Primitive switch
        {
            PrimitiveType.Capsule or PrimitiveType.Cylinder => new Vector2(p.Scale.X, p.Scale.Y * 2f),
            PrimitiveType.Torus when LiesFlat(p) => new Vector2(p.Scale.X, MathF.Max(0.12f, p.Scale.Z * 0.22f)),
            PrimitiveType.Torus => new Vector2(p.Scale.X, p.Scale.Y),
            PrimitiveType.Plane => new Vector2(p.Scale.X * 10f, 0.02f),
            _ => new Vector2(p.Scale.X, p.Scale.Y),
        };
        var angle = p.Rotation.Z * MathF.PI / 180f;
        var (sin, cos) = (MathF.Abs(MathF.Sin(angle)), MathF.Abs(MathF.Cos(angle)));
        return new Vector2(size.X * cos + size.Y * sin, size.X * sin + size.Y * cos) * 0.5f;
    }

    private static IReadOnlyList<ShapePart> Ball(BallModel look)
    {
        var c = new Vector2(0.5f);
        const float r = 0.4f;
        var parts = new List<ShapePart> { ShapePart.Circle(c, r, look.Base) };
        switch (look.Pattern)
        {
            case BallPattern.Seams:
                parts.Add(ShapePart.Line(c - new Vector2(r, 0f), c + new Vector2(r, 0f), 0.03f, look.Lines));
                parts.Add(ShapePart.Line(c - new Vector2(0f, r), c + new Vector2(0f, r), 0.03f, look.Lines));
                parts.Add(ShapePart.Ring(c + new Vector2(-r * 1.15f, 0f), r * 0.85f, 0.03f, look.Lines, -42f, 42f));
                parts.Add(ShapePart.Ring(c + new Vector2(r * 1.15f, 0f), r * 0.85f, 0.03f, look.Lines, 138f, 222f));
                break;
            case BallPattern.Stripes:
                foreach (var y in new[] { -0.5f, 0f, 0.5f })
                {
                    var w = r * MathF.Sqrt(1f - y * y);
                    parts.Add(ShapePart.Line(c + new Vector2(-w, y * r), c + new Vector2(w, y * r), 0.05f, look.Lines));
                }
                break;
            case BallPattern.Halves:
                parts.Add(ShapePart.Ring(c, r, r, look.Lines, 0f, 180f));
                break;
            case BallPattern.Dots:
                foreach (var d in new[] { new Vector2(0f, 0f), new Vector2(0.22f, 0.17f), new Vector2(-0.22f, 0.17f), new Vector2(0.2f, -0.2f), new Vector2(-0.2f, -0.2f) })
                    parts.Add(ShapePart.Circle(c + d, 0.07f, look.Lines));
                break;
        }
        // A soft shine keeps it round at a glance.
        parts.Add(ShapePart.Circle(c + new Vector2(-0.16f, 0.17f), 0.07f, new Color(1f, 1f, 1f, 0.45f)));
        return parts;
    }

    /// <summary>A jersey over shorts and a pair of shoes, in the outfit's colours.</summary>
    private static IReadOnlyList<ShapePart> Outfit(OutfitMaterial m) =>
    [
        // Sleeves, then the body of the shirt over them.
        ShapePart.Polygon(m.Top, new Vector2(0.2f, 0.86f), new Vector2(0.34f, 0.9f), new Vector2(0.36f, 0.66f), new Vector2(0.1f, 0.62f)),
        ShapePart.Polygon(m.Top, new Vector2(0.8f, 0.86f), new Vector2(0.66f, 0.9f), new Vector2(0.64f, 0.66f), new Vector2(0.9f, 0.62f)),
        ShapePart.Line(new Vector2(0.1f, 0.62f), new Vector2(0.2f, 0.6f), 0.04f, m.Trim),
        ShapePart.Line(new Vector2(0.9f, 0.62f), new Vector2(0.8f, 0.6f), 0.04f, m.Trim),
        ShapePart.RoundedRect(new Rect(new Vector2(0.3f, 0.44f), new Vector2(0.4f, 0.47f)), 0.06f, m.Top),
        ShapePart.Ring(new Vector2(0.5f, 0.91f), 0.085f, 0.035f, m.Trim, 180f, 360f),
        ShapePart.RoundedRect(new Rect(new Vector2(0.3f, 0.42f), new Vector2(0.4f, 0.05f)), 0.02f, m.Trim),
        // Shorts: a waist and two legs.
        ShapePart.RoundedRect(new Rect(new Vector2(0.31f, 0.3f), new Vector2(0.38f, 0.13f)), 0.03f, m.Bottom),
        ShapePart.RoundedRect(new Rect(new Vector2(0.31f, 0.17f), new Vector2(0.17f, 0.16f)), 0.03f, m.Bottom),
        ShapePart.RoundedRect(new Rect(new Vector2(0.52f, 0.17f), new Vector2(0.17f, 0.16f)), 0.03f, m.Bottom),
        ShapePart.RoundedRect(new Rect(new Vector2(0.27f, 0.05f), new Vector2(0.21f, 0.08f)), 0.04f, m.Shoes),
        ShapePart.RoundedRect(new Rect(new Vector2(0.52f, 0.05f), new Vector2(0.21f, 0.08f)), 0.04f, m.Shoes),
    ];

    private static IReadOnlyList<ShapePart> Face(Color skin) =>
    [
        ShapePart.Circle(new Vector2(0.5f), 0.38f, skin),
        ShapePart.Circle(new Vector2(0.38f, 0.56f), 0.045f, Ink),
        ShapePart.Circle(new Vector2(0.62f, 0.56f), 0.045f, Ink),
        ShapePart.Ring(new Vector2(0.5f, 0.47f), 0.15f, 0.035f, Ink, 200f, 340f),
        ShapePart.Circle(new Vector2(0.3f, 0.45f), 0.05f, new Color(1f, 0.45f, 0.45f, 0.35f)),
        ShapePart.Circle(new Vector2(0.7f, 0.45f), 0.05f, new Color(1f, 0.45f, 0.45f, 0.35f)),
    ];
}
