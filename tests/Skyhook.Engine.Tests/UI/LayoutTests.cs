/*
 * Checks the basic rules that turn anchors, pivots, sizes and scales into screen rectangles,
 * together with font fitting, inherited alpha and drawing order. Tests build a small tree on a
 * canvas and read the result straight away, without stepping a frame. Positions are set in canvas
 * units and ScreenRect is in screen pixels, so the expected numbers include the canvas scale. The
 * last two tests read the flattened graphics list, where order and final colour can be seen.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

public class LayoutTests : UiFixture
{
    /// <summary>
    /// In the second case the scale is 720 / 1920 = 0.375. The pivot, at the box's top right, is at
    /// (3393⅓, 1890), so the lower left corner is (3093⅓, 1770), which scales to (1160, 663.75). In
    /// the third case the anchors span the whole canvas and SizeDelta is added to that span: 1080 -
    /// 100 = 980 units, or 490 pixels at half scale.
    /// </summary>
    [Theory]
    // Centred box on a half-size screen: everything halves.
    [InlineData(540, 960, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 220f, 455f, 100f, 50f)]
    // Top-right corner of a wide screen: the canvas is 1920 units tall and 3413⅓ wide.
    [InlineData(1280, 720, 1f, 1f, 1f, 1f, 1f, 1f, -20f, -30f, 300f, 120f, 1160f, 663.75f, 112.5f, 45f)]
    // Stretched with a 50-unit inset.
    [InlineData(540, 960, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -100f, 25f, 25f, 490f, 910f)]
    // A bar along the bottom, 40 units up, as wide as the screen.
    [InlineData(1280, 720, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 40f, 0f, 200f, 0f, 15f, 1280f, 75f)]
    public void AnchorsPivotAndScaleFactorPlaceTheRect(int width, int height,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        Screen.Width = width;
        Screen.Height = height;
        var canvas = MakeCanvas();
        var rect = RectTransform.Of(new GameObject("box", canvas.Transform));
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        var r = rect.ScreenRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(w, r.Width, 2);
        Assert.Equal(h, r.Height, 2);
    }

    /// <summary>
    /// The parent's 400 units shrink to 200 around its pivot at (540, 960), so its top edge is at
    /// 1060. The child hangs from the top left corner at half size, which puts its lower edge at
    /// 1060 - 50 = 1010.
    /// </summary>
    [Fact]
    public void ChildrenFollowTheirParentsScaleAboutItsPivot()
    {
        var canvas = MakeCanvas();
        var parent = RectTransform.Of(new GameObject("panel", canvas.Transform));
        parent.SizeDelta = new Vector2(400f, 400f);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        var child = RectTransform.Of(new GameObject("corner", parent.Transform));
        child.SetAnchor(new Vector2(0f, 1f));
        child.Pivot = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(100f, 100f);

        Assert.Equal(new Rect(440f, 860f, 200f, 200f), parent.ScreenRect);
        Assert.Equal(new Rect(440f, 1010f, 50f, 50f), child.ScreenRect);
        // Layout sizes ignore the scale.
        Assert.Equal(new Vector2(100f, 100f), child.Size);
    }

    [Fact]
    public void AutoSizeFitsTheRectUpToTheMaximum()
    {
        var canvas = MakeCanvas();
        var text = new GameObject("label", canvas.Transform).AddComponent<Text>();
        text.Value = "ABCD";
        text.AutoSize = true;
        text.MinFontSize = 20f;
        text.MaxFontSize = 72f;
        text.RectTransform.SizeDelta = new Vector2(4000f, 200f);
        // The rectangle has room for far larger text, so the maximum is what limits it.
        Assert.Equal(72f, text.ResolvedFontSize, 3);

        // Four glyphs of 0.56 em in 112 units fit at 50.
        text.RectTransform.SizeDelta = new Vector2(112f, 200f);
        Assert.Equal(50f, text.ResolvedFontSize, 3);

        // A fit would need 10 / (4 * 0.56), about 4.5, which is raised to the minimum, so the text
        // may overflow.
        text.RectTransform.SizeDelta = new Vector2(10f, 200f);
        Assert.Equal(20f, text.ResolvedFontSize, 3);

        text.AutoSize = false;
        text.FontSize = 48f;
        // The rectangle is still 10 wide: with AutoSize off the set size is used as it is, and the
        // preferred width is free to exceed the rectangle.
        Assert.Equal(48f, text.ResolvedFontSize);
        Assert.Equal(4 * ApproximateTextMeasurer.AverageAdvance * 48f, text.PreferredWidth, 3);
    }

    [Fact]
    public void GroupsMultiplyAlphaAndUnusableButtonsAreTinted()
    {
        var canvas = MakeCanvas();
        var outer = new GameObject("outer", canvas.Transform);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = new GameObject("inner", outer.Transform);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = MakeImage(inner.Transform, "img", new Vector2(100f), new Vector2(50f));
        var button = MakeButton(canvas.Transform, "btn", new Vector2(500f), new Vector2(50f), new List<string>());
        button.Interactable = false;
        var hidden = MakeImage(canvas.Transform, "hidden", new Vector2(700f), new Vector2(50f));
        // An inactive object contributes no graphic, which is why two items are expected and not
        // three.
        hidden.GameObject.SetActive(false);

        var items = UISystem.Current.Graphics;

        Assert.Equal(2, items.Count);
        Assert.Same(image, items[0].Graphic);
        // Both nested groups apply: 0.5 * 0.5 = 0.25. The image comes first because its branch was
        // added to the canvas before the button.
        Assert.Equal(0.25f, items[0].Color.A, 4);
        Assert.Equal(UISystem.DisabledTint.A, items[1].Color.A, 4);
        // The tint multiplies the button's colour channel by channel, alpha included.
        Assert.Equal(Color.White.R * UISystem.DisabledTint.R, items[1].Color.R, 4);
    }

    /// <summary>
    /// The canvases are created in the order 10, -1, 0, which is neither rising nor falling, so
    /// only real sorting gives the expected names.
    /// </summary>
    [Fact]
    public void CanvasesDrawInSortOrder()
    {
        var top = MakeCanvas(sortOrder: 10);
        var bottom = MakeCanvas(sortOrder: -1);
        var middle = MakeCanvas(sortOrder: 0);
        MakeImage(top.Transform, "top", new Vector2(100f), new Vector2(10f));
        MakeImage(bottom.Transform, "bottom", new Vector2(100f), new Vector2(10f));
        MakeImage(middle.Transform, "middle", new Vector2(100f), new Vector2(10f));

        var items = UISystem.Current.Graphics;
        Assert.Equal(new[] { "bottom", "middle", "top" }, items.Select(i => i.Graphic.Name));
    }
}
