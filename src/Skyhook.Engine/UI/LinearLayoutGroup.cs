using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>Children in a row or a column, <see cref="Spacing"/> apart.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly bool _horizontal;
    private float _spacing;
    private bool _stretchAcross;

    protected LinearLayoutGroup(bool horizontal) => _horizontal = horizontal;

    /// <summary>Canvas units between neighbours (may be set at run time).</summary>
    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Children take the whole room across the line: a row's height, a column's width.</summary>
    public bool StretchAcross { get => _stretchAcross; set => Set(ref _stretchAcross, value); }

    protected override Vector2 BlockSize(List<Vector2> sizes, Vector2 room)
    {
        var along = 0f;
        var across = 0f;
        for (var i = 0; i < sizes.Count; i++)
        {
            along += Along(sizes[i]);
            across = MathF.Max(across, Across(sizes[i]));
        }
        if (sizes.Count > 1) along += _spacing * (sizes.Count - 1);
        if (_stretchAcross) across = Across(room);
        return _horizontal ? new Vector2(along, across) : new Vector2(across, along);
    }

    protected override void Place(List<Vector2> sizes, Vector2 block, Vector2 room, List<Rect> into)
    {
        // Children narrower than the block sit in it by the alignment across the line.
        var shift = (_horizontal ? (int)ChildAlignment / 3 : (int)ChildAlignment % 3) * 0.5f;
        var at = 0f;
        for (var i = 0; i < sizes.Count; i++)
        {
            var size = sizes[i];
            if (_stretchAcross) size = _horizontal ? size with { Y = block.Y } : size with { X = block.X };
            var gap = (Across(block) - Across(size)) * shift;
            into.Add(_horizontal
                ? new Rect(at, -gap - size.Y, size.X, size.Y)
                : new Rect(gap, -at - size.Y, size.X, size.Y));
            at += Along(size) + _spacing;
        }
    }

    private float Along(Vector2 v) => _horizontal ? v.X : v.Y;
    private float Across(Vector2 v) => _horizontal ? v.Y : v.X;
}

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup() : LinearLayoutGroup(horizontal: true);

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayoutGroup() : LinearLayoutGroup(horizontal: false);
