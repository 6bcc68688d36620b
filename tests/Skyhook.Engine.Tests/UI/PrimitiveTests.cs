using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Engine.UI.Drawing;

namespace Skyhook.Engine.Tests.UI;

/// <summary>What the graphics hand the backend: plain primitives in screen pixels, y up.</summary>
public class PrimitiveTests : UiFixture
{
    private static List<DrawPrimitive> Primitives()
    {
        var list = UISystem.Current.DrawList;
        var all = new List<DrawPrimitive>();
        for (var i = 0; i < list.Count; i++) all.Add(list[i]);
        return all;
    }

    [Fact]
    public void AButtonFaceSitsOnItsDarkerLowerEdge()
    {
        var canvas = MakeCanvas();
        var image = MakeImage(canvas.Transform, "face", new Vector2(500f, 500f), new Vector2(200f, 100f));
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 30f;
        image.EdgeHeight = 12f;
        image.Color = new Color(1f, 0.5f, 0f);

        var p = Primitives();
        Assert.Equal(new[] { PrimitiveKind.RoundedRect, PrimitiveKind.RoundedRect }, p.Select(x => x.Kind));
        Assert.Equal(new Rect(400f, 450f, 200f, 100f), p[0].Bounds);
        Assert.Equal(new Color(0.68f, 0.34f, 0f), p[0].Color);
        Assert.Equal(new Rect(400f, 462f, 200f, 88f), p[1].Bounds);
        Assert.Equal(image.Color, p[1].Color);
        Assert.Equal(30f, p[1].Radius);
    }

    public static TheoryData<ImageShape, float, PrimitiveKind[]> Fills => new()
    {
        { ImageShape.Rectangle, 0.25f, [PrimitiveKind.Rect] },
        { ImageShape.Circle, 1f, [PrimitiveKind.Ellipse] },
        { ImageShape.Circle, 0.25f, [PrimitiveKind.Sector] },
        { ImageShape.RoundedRectangle, 0.5f, [PrimitiveKind.PushClip, PrimitiveKind.RoundedRect, PrimitiveKind.PopClip] },
        { ImageShape.Rectangle, 0f, [] },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void APartFilledImageFillsFromTheLeftOrClockwiseFromTheTop(ImageShape shape, float fill, PrimitiveKind[] kinds)
    {
        var canvas = MakeCanvas();
        var image = MakeImage(canvas.Transform, "bar", new Vector2(500f, 500f), new Vector2(200f, 200f));
        image.Shape = shape;
        image.FillAmount = fill;

        var p = Primitives();
        Assert.Equal(kinds, p.Select(x => x.Kind));
        if (kinds.Length == 0) return;
        var first = p[0];
        switch (first.Kind)
        {
            case PrimitiveKind.Rect or PrimitiveKind.PushClip:
                Assert.Equal(new Rect(400f, 400f, 200f * fill, 200f), first.Bounds);
                break;
            case PrimitiveKind.Sector:
                Assert.Equal((new Vector2(500f, 500f), 100f, 90f, 0f), (first.From, first.Radius, first.StartAngle, first.EndAngle));
                break;
        }
    }

    [Fact]
    public void TextIsOneRunWithItsSizeOutlineAndShadowInPixelsFadingWithTheText()
    {
        Skyhook.Engine.Platform.Screen.Width = 540;
        Skyhook.Engine.Platform.Screen.Height = 960;
        var canvas = MakeCanvas();
        canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var text = new GameObject("label", canvas.Transform).AddComponent<Text>();
        text.Value = "Level 3";
        text.FontSize = 60f;
        text.OutlineWidth = 4f;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        text.ShadowOffset = new Vector2(0f, -6f);
        text.Alignment = TextAlignment.UpperLeft;

        var run = Assert.Single(Primitives());
        Assert.Equal(PrimitiveKind.Text, run.Kind);
        Assert.Same(text.Value, run.Text);
        Assert.Equal(text.RectTransform.ScreenRect, run.Bounds);
        Assert.Equal(0.5f, run.Color.A);
        Assert.Equal(new TextRunStyle(30f, TextAlignment.UpperLeft, 2f, new Color(0f, 0f, 0f, 0.4f), new Vector2(0f, -3f), text.ShadowColor with { A = text.ShadowColor.A * 0.5f }), run.TextStyle);
    }

    [Fact]
    public void AMaskClipsItsChildrenInDrawingAndHitting()
    {
        var canvas = MakeCanvas();
        var window = MakeImage(canvas.Transform, "window", new Vector2(500f, 500f), new Vector2(400f, 200f));
        window.GameObject.AddComponent<RectMask>();
        var clicks = new List<string>();
        // Half in the window, half out; and one wholly outside it.
        MakeButton(window.Transform, "half", new Vector2(400f, 100f), new Vector2(200f, 100f), clicks);
        MakeButton(window.Transform, "outside", new Vector2(900f, 100f), new Vector2(100f, 100f), clicks);

        var p = Primitives();
        Assert.Equal(new[] { PrimitiveKind.Rect, PrimitiveKind.PushClip, PrimitiveKind.Rect, PrimitiveKind.PopClip }, p.Select(x => x.Kind));
        Assert.Equal(new Rect(300f, 400f, 400f, 200f), p[1].Bounds);
        Assert.False(p[3].Clipped);
        Assert.DoesNotContain(UISystem.Current.Graphics, g => g.Graphic.Name == "outside");

        Tap(new Vector2(690f, 450f)); // on the half inside the window
        Tap(new Vector2(750f, 450f)); // on the half outside: the window's edge is at 700
        Assert.Equal(new[] { "half" }, clicks);
    }

    [Fact]
    public void NestedClipsShareWhatTheyHaveInCommonAndPopBackToTheOuterOne()
    {
        var list = new DrawList();
        list.PushClip(new Rect(0f, 0f, 100f, 100f));
        list.PushClip(new Rect(50f, 50f, 100f, 100f));
        list.PopClip();
        list.PopClip();

        Assert.Equal(new Rect(50f, 50f, 50f, 50f), list[1].Bounds);
        Assert.Equal((true, new Rect(0f, 0f, 100f, 100f)), (list[2].Clipped, list[2].Bounds));
        Assert.False(list[3].Clipped);
        Assert.Throws<InvalidOperationException>(list.PopClip);
    }
}
