using System.Numerics;

namespace Skyhook.Engine.UI;

public enum GridConstraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

/// <summary>
/// Children in cells of <see cref="CellSize"/>, row by row from the top left. Flexible fits as many
/// columns as the width holds; the fixed constraints hold <see cref="ConstraintCount"/> columns or rows.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    /// <summary>Every child is sized to the cell.</summary>
    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }

    public int ConstraintCount
    {
        get => _constraintCount;
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    /// <summary>How many columns <paramref name="count"/> children take in <paramref name="room"/>.</summary>
    public int ColumnsFor(int count, Vector2 room)
    {
        if (count == 0) return 0;
        var columns = _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
            _ => Math.Max(1, (int)MathF.Floor((room.X + _spacing.X) / (_cellSize.X + _spacing.X) + 1e-4f)),
        };
        return Math.Min(columns, count);
    }

    protected override Vector2 BlockSize(List<Vector2> sizes, Vector2 room)
    {
        var columns = ColumnsFor(sizes.Count, room);
        if (columns == 0) return Vector2.Zero;
        var rows = (sizes.Count + columns - 1) / columns;
        return new Vector2(columns * _cellSize.X + (columns - 1) * _spacing.X, rows * _cellSize.Y + (rows - 1) * _spacing.Y);
    }

    protected override void Place(List<Vector2> sizes, Vector2 block, Vector2 room, List<Rect> into)
    {
        var columns = ColumnsFor(sizes.Count, room);
        for (var i = 0; i < sizes.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            into.Add(new Rect(column * (_cellSize.X + _spacing.X), -(row + 1) * _cellSize.Y - row * _spacing.Y, _cellSize.X, _cellSize.Y));
        }
    }
}
