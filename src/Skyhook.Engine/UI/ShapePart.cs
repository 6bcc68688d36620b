using System.Numerics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.UI;

public enum ShapeKind { Circle, Ring, Polygon, RoundedRect, Line }

/// <summary>
/// One part of a <see cref="VectorShape"/>, in its rectangle's own space: points from (0, 0) at the
/// bottom left to (1, 1) at the top right, lengths (radii, thicknesses) in the rectangle's shorter
/// side, angles in degrees counter-clockwise from +x. Its colour is tinted by the graphic's.
/// </summary>
public readonly record struct ShapePart
{
    public ShapeKind Kind { get; init; }
    public Color Color { get; init; }

    /// <summary>A circle's or ring's centre.</summary>
    public Vector2 Center { get; init; }

    /// <summary>A circle's or ring's (outer) radius, a rounded rectangle's corner radius.</summary>
    public float Radius { get; init; }

    /// <summary>A ring's width (its radius or more makes a pie slice), a line's thickness.</summary>
    public float Thickness { get; init; }

    public float StartAngle { get; init; }
    public float EndAngle { get; init; }

    /// <summary>A convex polygon's corners, either winding.</summary>
    public Vector2[]? Points { get; init; }

    /// <summary>A rounded rectangle's box.</summary>
    public Rect Box { get; init; }

    /// <summary>A line's ends.</summary>
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }

    public static ShapePart Circle(Vector2 center, float radius, Color color) =>
        new() { Kind = ShapeKind.Circle, Center = center, Radius = radius, Color = color };

    /// <summary>A ring, or the arc of one from <paramref name="startAngle"/> to <paramref name="endAngle"/>.</summary>
    public static ShapePart Ring(Vector2 center, float radius, float thickness, Color color, float startAngle = 0f, float endAngle = 360f) =>
        new() { Kind = ShapeKind.Ring, Center = center, Radius = radius, Thickness = thickness, StartAngle = startAngle, EndAngle = endAngle, Color = color };

    public static ShapePart Polygon(Color color, params Vector2[] points) =>
        new() { Kind = ShapeKind.Polygon, Points = points, Color = color };

    public static ShapePart RoundedRect(Rect box, float cornerRadius, Color color) =>
        new() { Kind = ShapeKind.RoundedRect, Box = box, Radius = cornerRadius, Color = color };

    public static ShapePart Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        new() { Kind = ShapeKind.Line, From = from, To = to, Thickness = thickness, Color = color };
}
