/*
 * Stores the points of a line and lists itself in RenderRegistry while enabled. Callers size the
 * line through PositionCount or SetPositions, then change single points by index; GetWorldPosition
 * applies UseWorldSpace on each call, so local points follow the object.
 */
using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Rendering;

/// <summary>A polyline of constant width that always faces the camera.</summary>
public sealed class LineRenderer : Behaviour
{
    private readonly List<Vector3> _points = new();

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;

    /// <summary>Points are world positions when set, else positions in the object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => _points.Count;
        // Shrinking drops points from the end and growing appends zeros; the rest are kept, so 3
        // points set to 5 gain two at (0, 0, 0).
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have fewer than 0 points.");
            if (value < _points.Count) _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value) _points.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => _points[index];
    /// <summary>
    /// The index must be below PositionCount: this replaces a point and does not add one.
    /// </summary>
    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    /// <summary>
    /// Replaces the whole line, so PositionCount becomes the span's length.
    /// </summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _points.Clear();
        foreach (var p in positions) _points.Add(p);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    protected internal override void OnEnable() => RenderRegistry.Add(RenderRegistry.Current.LineRendererList, this);
    protected internal override void OnDisable() => RenderRegistry.Current.LineRendererList.Remove(this);
}
