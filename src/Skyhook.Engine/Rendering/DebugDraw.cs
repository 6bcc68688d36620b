using System.Numerics;
using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Rendering;

public enum DebugShapeKind { Line, WireBox, WireSphere, WireCapsule }

/// <summary>
/// One wire shape. Line: from A to B. Box: centre A, full size B, rotation. Sphere: centre A,
/// radius. Capsule: the end centres A and B of its axis, radius.
/// </summary>
public readonly record struct DebugShape(DebugShapeKind Kind, Vector3 A, Vector3 B, Quaternion Rotation, float Radius, Color Color);

/// <summary>
/// Wire shapes to draw over the scene this frame (collider outlines and the like). The list
/// empties itself when a new frame adds to it; nothing is kept while drawing is off.
/// </summary>
public static class DebugDraw
{
    private static readonly List<DebugShape> _shapes = new();
    private static int _frame = -1;

    public static bool Enabled { get; set; }

    /// <summary>This frame's shapes.</summary>
    public static IReadOnlyList<DebugShape> Shapes
    {
        get
        {
            if (_frame != Time.FrameCount) _shapes.Clear();
            return _shapes;
        }
    }

    public static void Line(Vector3 from, Vector3 to, Color color) =>
        Add(new DebugShape(DebugShapeKind.Line, from, to, Quaternion.Identity, 0f, color));

    public static void WireBox(Vector3 center, Quaternion rotation, Vector3 size, Color color) =>
        Add(new DebugShape(DebugShapeKind.WireBox, center, size, rotation, 0f, color));

    public static void WireSphere(Vector3 center, float radius, Color color) =>
        Add(new DebugShape(DebugShapeKind.WireSphere, center, center, Quaternion.Identity, radius, color));

    public static void WireCapsule(Vector3 start, Vector3 end, float radius, Color color) =>
        Add(new DebugShape(DebugShapeKind.WireCapsule, start, end, Quaternion.Identity, radius, color));

    private static void Add(in DebugShape shape)
    {
        if (!Enabled) return;
        if (_frame != Time.FrameCount)
        {
            _shapes.Clear();
            _frame = Time.FrameCount;
        }
        _shapes.Add(shape);
    }
}
