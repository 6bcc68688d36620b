/*
 * Puts children under a panel that carries a row, column or grid group and checks the screen
 * rectangles that result. The panel covers 100 to 700 across and 100 to 500 up, and y grows
 * upwards, so the first row hangs from 500. Child sets a size and a misleading position, the test
 * sets up the group, and reading ScreenRect gives the finished layout without stepping a frame.
 * The last test turns the dependency round and lets content decide the size of the panel and a
 * label.
 */
using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

/// <summary>Rows, columns and grids placed by their groups instead of hand-set coordinates.</summary>
public class LayoutGroupTests : UiFixture
{
    private readonly RectTransform _panel;

    public LayoutGroupTests()
    {
        var canvas = MakeCanvas();
        _panel = RectTransform.Of(new GameObject("panel", canvas.Transform));
        _panel.SetAnchor(Vector2.Zero);
        _panel.Pivot = Vector2.Zero;
        _panel.AnchoredPosition = new Vector2(100f, 100f);
        _panel.SizeDelta = new Vector2(600f, 400f);
    }

    private RectTransform Child(string name, float width, float height)
    {
        var rect = RectTransform.Of(new GameObject(name, _panel.Transform));
        rect.SizeDelta = new Vector2(width, height);
        // Where it would sit on its own: the group must not care.
        rect.AnchoredPosition = new Vector2(-999f, 999f);
        return rect;
    }

    /// <summary>
    /// Writes each rectangle as "x,y,widthxheight" in whole units, so one string can state the
    /// expected layout of several children.
    /// </summary>
    private static string Layout(params RectTransform[] children) =>
        string.Join(" ", children.Select(c => $"{c.ScreenRect.X:0},{c.ScreenRect.Y:0},{c.ScreenRect.Width:0}x{c.ScreenRect.Height:0}"));

    /// <summary>
    /// The padding leaves 110 to 670 across and 130 to 480 up. The children need 100 + 20 + 50 =
    /// 170, so centring starts them at 110 + (560 - 170) / 2 = 305. Vertically each child is
    /// aligned on its own, which is why their y values differ when centred: 280 and 295.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, "110,430,100x50 230,460,50x20")]
    [InlineData(TextAlignment.MiddleCenter, "305,280,100x50 425,295,50x20")]
    [InlineData(TextAlignment.LowerRight, "500,130,100x50 620,130,50x20")]
    public void ARowPlacesItsChildrenInsideThePaddingByTheAlignment(TextAlignment alignment, string expected)
    {
        var row = _panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new Insets(10f, 30f, 20f, 30f);
        row.Spacing = 20f;
        row.ChildAlignment = alignment;
        var a = Child("a", 100f, 50f);
        var b = Child("b", 50f, 20f);
        Assert.Equal(expected, Layout(a, b));
    }

    [Fact]
    public void AColumnStretchedAcrossGivesItsRowsItsWidthAndTheySkipWhatIsOffOrLeftOut()
    {
        var column = _panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.StretchAcross = true;
        column.Spacing = 10f;
        var first = Child("first", 50f, 100f);
        var hidden = Child("hidden", 50f, 100f);
        hidden.GameObject.SetActive(false);
        var loose = Child("loose", 50f, 100f);
        loose.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var last = Child("last", 50f, 60f);
        // The preferred height wins over the child's own 60, so the row is 80 high and sits at 500
        // - 100 - 10 - 80 = 310.
        last.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80f;

        Assert.Equal("100,400,600x100 100,310,600x80", Layout(first, last));

        // Switching a row on, or the spacing at run time, moves the others at once.
        hidden.GameObject.SetActive(true);
        Assert.Equal("100,400,600x100 100,290,600x100 100,200,600x80", Layout(first, hidden, last));
        column.Spacing = 0f;
        Assert.Equal("100,400,600x100 100,300,600x100 100,220,600x80", Layout(first, hidden, last));
    }

    /// <summary>
    /// A flexible grid takes n columns while n * 100 + (n - 1) * 15 fits the width. Three need
    /// exactly 330, which still counts as fitting, and a width of 50 has room for none but gets one
    /// column.
    /// </summary>
    public static TheoryData<GridConstraint, int, float, int> Grids => new()
    {
        // 600 wide, cells 100 with 15 between: five fit in a row.
        { GridConstraint.Flexible, 0, 600f, 5 },
        { GridConstraint.Flexible, 0, 330f, 3 },
        { GridConstraint.Flexible, 0, 50f, 1 },
        { GridConstraint.FixedColumnCount, 3, 600f, 3 },
        // Seven children in two rows take four columns.
        { GridConstraint.FixedRowCount, 2, 600f, 4 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void AGridFillsRowsFromTheTopLeftWithTheColumnsItsConstraintAllows(GridConstraint constraint, int count, float width, int columns)
    {
        _panel.SizeDelta = new Vector2(width, 400f);
        var grid = _panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(15f, 5f);
        grid.Constraint = constraint;
        // Flexible rows pass 0, which leaves the grid's own count as it was.
        if (count > 0) grid.ConstraintCount = count;
        var cells = Enumerable.Range(0, 7).Select(i => Child($"cell{i}", 10f, 10f)).ToArray();

        for (var i = 0; i < cells.Length; i++)
        {
            var r = cells[i].ScreenRect;
            Assert.Equal(new Vector2(100f, 50f), r.Size);
            // Columns are 115 apart and rows 55. With three columns, cell 5 is in column 2 of row
            // 1, at x 330 and y 395. The children's own size of 10 plays no part.
            Assert.Equal(100f + i % columns * 115f, r.X, 3);
            Assert.Equal(500f - (i / columns + 1) * 50f - i / columns * 5f, r.Y, 3);
        }
    }

    [Fact]
    public void AFittedGroupGrowsWithItsChildrenAndAFittedLabelWithItsText()
    {
        var column = _panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = Insets.All(10f);
        column.Spacing = 5f;
        var fitter = _panel.GameObject.AddComponent<ContentSizeFitter>();
        fitter.FitHeight = true;
        Child("a", 100f, 40f);
        // Height is 10 + 40 + 10 from padding and child. Width stays 600 because only the height
        // is fitted.
        Assert.Equal(new Vector2(600f, 60f), _panel.Size);

        var label = new GameObject("label", _panel.Transform).AddComponent<Text>();
        label.FontSize = 50f;
        label.Value = "Hi";
        var labelFit = label.GameObject.AddComponent<ContentSizeFitter>();
        labelFit.FitWidth = labelFit.FitHeight = true;
        // Two glyphs at 0.56 of the font size 50 make 56 wide, and one line is 50 high. The column
        // then adds its spacing of 5 and this height, reaching 115.
        Assert.Equal(new Vector2(2 * 0.56f * 50f, 50f), label.RectTransform.Size);
        Assert.Equal(60f + 5f + 50f, _panel.Size.Y, 3);

        label.Value = "Hello";
        Assert.Equal(5 * 0.56f * 50f, label.RectTransform.Size.X, 3);
        label.Value = "Two\nlines";
        // The first line counts 1 and the second 1.15 font sizes, so the label is 107.5 high and
        // the panel 172.5. The change passes from text to label to panel with no step.
        Assert.Equal(60f + 5f + 50f * (1f + 1.15f), _panel.Size.Y, 3);
    }
}
