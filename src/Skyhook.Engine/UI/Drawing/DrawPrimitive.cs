using System.Numerics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.UI.Drawing;

public enum PrimitiveKind : byte
{
    /// <summary>A filled rectangle: <see cref="DrawPrimitive.Bounds"/>.</summary>
    Rect,

    /// <summary>A filled rectangle with round corners of <see cref="DrawPrimitive.Radius"/>.</summary>
    RoundedRect,

    /// <summary>The filled ellipse inside <see cref="DrawPrimitive.Bounds"/>.</summary>
    Ellipse,

    /// <summary>
    /// A pie slice (or, with an <see cref="DrawPrimitive.InnerRadius"/>, a ring's arc) about
    /// <see cref="DrawPrimitive.From"/>, from <see cref="DrawPrimitive.StartAngle"/> to <see cref="DrawPrimitive.EndAngle"/>.
    /// </summary>
    Sector,

    /// <summary>A filled convex polygon: the points <see cref="DrawList.PointsOf"/> gives.</summary>
    Polygon,

    /// <summary>A line from <see cref="DrawPrimitive.From"/> to <see cref="DrawPrimitive.To"/>, <see cref="DrawPrimitive.Radius"/> thick.</summary>
    Line,

    /// <summary>Part of a texture (<see cref="DrawPrimitive.Sprite"/>) stretched over <see cref="DrawPrimitive.Bounds"/>, tinted.</summary>
    Sprite,

    /// <summary>A run of text placed in <see cref="DrawPrimitive.Bounds"/>.</summary>
    Text,

    /// <summary>From here on nothing is drawn outside <see cref="DrawPrimitive.Bounds"/>.</summary>
    PushClip,

    /// <summary>Back to the clip before the last push: <see cref="DrawPrimitive.Bounds"/> while <see cref="DrawPrimitive.Clipped"/>, else none.</summary>
    PopClip,

    /// <summary>
    /// Until the pop, every point p is drawn at R(<see cref="DrawPrimitive.StartAngle"/>) × p + <see cref="DrawPrimitive.From"/>
    /// (a turned element). Transforms do not nest: each one is the whole turn.
    /// </summary>
    PushTransform,

    /// <summary>Back to drawing points where they are.</summary>
    PopTransform,
}

/// <summary>How a text run is set: size in pixels, alignment in its box, outline and drop shadow (pixels, y up).</summary>
public readonly record struct TextRunStyle(float Size, TextAlignment Alignment, float Outline, Color OutlineColor, Vector2 Shadow, Color ShadowColor);

/// <summary>
/// A region of a texture registered with <see cref="UITextures"/>, in the texture's pixels from its
/// top left. A sprite with a <see cref="Border"/> (texture pixels) is nine-sliced: its corners keep
/// their size (a texture pixel to a canvas unit) and its edges and middle stretch.
/// </summary>
public readonly record struct Sprite(int Texture, Rect Source, Insets Border = default)
{
    public bool IsSliced => Border != default;
}

/// <summary>
/// One drawing command for the backend, in screen pixels with the origin at the bottom left and y
/// up; angles are degrees counter-clockwise from +x. Which fields count depends on <see cref="Kind"/>.
/// </summary>
public readonly record struct DrawPrimitive
{
    public PrimitiveKind Kind { get; init; }
    public Color Color { get; init; }

    /// <summary>The shape's box: rectangles, ellipses, sprites, text; for clips, the clip in force after this.</summary>
    public Rect Bounds { get; init; }

    /// <summary>Corner radius of a rounded rectangle, outer radius of a sector, thickness of a line.</summary>
    public float Radius { get; init; }

    /// <summary>A sector's inner radius: 0 for a pie slice.</summary>
    public float InnerRadius { get; init; }

    /// <summary>A sector's centre, a line's start, a transform's shift.</summary>
    public Vector2 From { get; init; }

    /// <summary>A line's end.</summary>
    public Vector2 To { get; init; }

    public float StartAngle { get; init; }
    public float EndAngle { get; init; }

    /// <summary>A polygon's points in the list's point buffer.</summary>
    public int FirstPoint { get; init; }
    public int PointCount { get; init; }

    public Sprite Sprite { get; init; }

    public string? Text { get; init; }
    public TextRunStyle TextStyle { get; init; }

    /// <summary>After a pop: whether an outer clip is still in force.</summary>
    public bool Clipped { get; init; }
}
