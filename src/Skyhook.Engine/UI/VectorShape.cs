/*
 * Turns a list of shape parts into draw-list primitives each time the layout pass calls Emit, with
 * positions following the rectangle's width and height separately while radii and thicknesses
 * follow its shorter side.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI.Drawing;

namespace Skyhook.Engine.UI;

/// <summary>
/// A picture made of shapes given in the element's own 0..1 space (an icon defined as data), drawn
/// crisp at any size: each part becomes a primitive in the laid-out rectangle.
/// </summary>
public sealed class VectorShape : Graphic
{
    private IReadOnlyList<ShapePart> _parts = [];
    /// <summary>
    /// Scratch space for mapped polygon points, overwritten by each polygon and only ever grown.
    /// </summary>
    private Vector2[] _points = new Vector2[16];

    public IReadOnlyList<ShapePart> Parts
    {
        get => _parts;
        set
        {
            _parts = value;
            // Touches even when the same list is assigned again, so a list edited in place shows
            // once it is reassigned.
            UIChanges.Touch();
        }
    }

    protected internal override void Emit(DrawList into, in LaidOutGraphic laidOut)
    {
        var rect = laidOut.Rect;
        // The shorter side keeps circles round: in a 200 by 100 rectangle a radius of 0.5 becomes
        // 50, while a centre of (0.5, 0.5) lands 100 across and 50 up.
        var unit = MathF.Min(rect.Width, rect.Height);
        if (unit <= 0f) return;
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            var color = part.Color * laidOut.Color;
            switch (part.Kind)
            {
                case ShapeKind.Circle:
                {
                    var r = part.Radius * unit;
                    into.FillEllipse(new Rect(At(rect, part.Center) - new Vector2(r), new Vector2(2f * r)), color);
                    break;
                }
                case ShapeKind.Ring:
                {
                    var r = part.Radius * unit;
                    // A thickness of at least the radius gives an inner radius of 0, a solid
                    // sector.
                    into.FillSector(At(rect, part.Center), r, MathF.Max(0f, r - part.Thickness * unit), part.StartAngle, part.EndAngle, color);
                    break;
                }
                case ShapeKind.Polygon:
                {
                    var points = part.Points ?? [];
                    // At least doubles: from 16, 20 points give 32 slots and 40 give 40.
                    if (_points.Length < points.Length) _points = new Vector2[Math.Max(points.Length, _points.Length * 2)];
                    for (var p = 0; p < points.Length; p++) _points[p] = At(rect, points[p]);
                    // Sliced because entries past this polygon's count may be left from a larger
                    // one.
                    into.FillPolygon(_points.AsSpan(0, points.Length), color);
                    break;
                }
                case ShapeKind.RoundedRect:
                {
                    var box = part.Box;
                    var min = At(rect, box.Min);
                    into.FillRoundedRect(new Rect(min, At(rect, box.Max) - min), part.Radius * unit, color);
                    break;
                }
                case ShapeKind.Line:
                    into.Line(At(rect, part.From), At(rect, part.To), part.Thickness * unit, color);
                    break;
            }
        }
    }

    private static Vector2 At(in Rect rect, Vector2 normalised) => rect.Min + normalised * rect.Size;
}
