/*
 * Builds small UI scenes and checks the exact primitives they put in the draw list: kind, order,
 * bounds in screen pixels, colour and clip. A typical test makes a canvas with the UiFixture
 * helpers, sets up a graphic, then has Primitives copy out what UISystem.Current.DrawList holds
 * and compares by index, so the order of emission is itself under test. Unless a test changes the
 * screen size, one canvas unit is one pixel, and the expected numbers follow straight from the
 * centre and size passed in. The nested clip test and the colour theory skip the scene and call
 * DrawList and ColorEffect directly.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Engine.UI.Drawing;

namespace Skyhook.Engine.Tests.UI;

/// <summary>What the graphics hand the backend: plain primitives in screen pixels, y up.</summary>
public class PrimitiveTests : UiFixture
{
    /// <summary>
    /// Copies the current draw list into a plain list, so a test can query it with LINQ and keep it
    /// while it changes the scene. Tests call this again straight after a change, without stepping
    /// the host, and expect the new state.
    /// </summary>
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
        // Centre 500 less half of 200 by 100 puts the corner at (400, 450). The edge is drawn
        // first and fills the whole rectangle, so the face then covers all but its lowest strip.
        Assert.Equal(new Rect(400f, 450f, 200f, 100f), p[0].Bounds);
        // The edge is the face colour with its channels times 0.68: 1 becomes 0.68 and 0.5 becomes
        // 0.34, with alpha left at 1.
        Assert.Equal(new Color(0.68f, 0.34f, 0f), p[0].Color);
        // The face is raised by the edge height and loses as much: 450 + 12 = 462 and 100 - 12 =
        // 88, so the top stays at 550.
        Assert.Equal(new Rect(400f, 462f, 200f, 88f), p[1].Bounds);
        Assert.Equal(image.Color, p[1].Color);
        Assert.Equal(30f, p[1].Radius);
    }

    /// <summary>
    /// Shape, fill amount and the kinds expected, in order. A full circle is an ellipse and a part
    /// of one is a sector; a part-filled rounded rectangle is drawn under a clip; a fill of zero
    /// emits nothing.
    /// </summary>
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
        // An empty fill has no first primitive to look at, so indexing below would throw.
        if (kinds.Length == 0) return;
        var first = p[0];
        switch (first.Kind)
        {
            case PrimitiveKind.Rect or PrimitiveKind.PushClip:
                // The left edge stays at 400 and only the width follows the fill: 50 for the
                // rectangle at 0.25, 100 for the clip at 0.5. Both share this case because the
                // clip, not the rounded rectangle under it, carries the cut.
                Assert.Equal(new Rect(400f, 400f, 200f * fill, 200f), first.Bounds);
                break;
            case PrimitiveKind.Sector:
                // Angles run counter-clockwise from the right, so the top is 90. A quarter filled
                // clockwise ends at 90 - 0.25 × 360 = 0, and the radius is half of 200.
                Assert.Equal((new Vector2(500f, 500f), 100f, 90f, 0f), (first.From, first.Radius, first.StartAngle, first.EndAngle));
                break;
        }
    }

    [Fact]
    public void TextIsOneRunWithItsSizeOutlineAndShadowInPixelsFadingWithTheText()
    {
        // Half the fixture's 1080×1920 in both directions gives a scale factor of 0.5, so lengths
        // in canvas units must come out halved.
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
        // The run must carry the very same string instance, not an equal copy.
        Assert.Same(text.Value, run.Text);
        Assert.Equal(text.RectTransform.ScreenRect, run.Bounds);
        Assert.Equal(0.5f, run.Color.A);
        // Lengths are halved by the scale: font 60 to 30, outline 4 to 2, shadow -6 to -3. The
        // group's alpha of 0.5 multiplies the outline's and the shadow's own alpha too, so 0.8
        // becomes 0.4.
        Assert.Equal(new TextRunStyle(30f, TextAlignment.UpperLeft, 2f, new Color(0f, 0f, 0f, 0.4f), new Vector2(0f, -3f), text.ShadowColor with { A = text.ShadowColor.A * 0.5f }), run.TextStyle);
    }

    [Fact]
    public void AMaskClipsItsChildrenInDrawingAndHitting()
    {
        var canvas = MakeCanvas();
        var window = MakeImage(canvas.Transform, "window", new Vector2(500f, 500f), new Vector2(400f, 200f));
        // The window spans x 300 to 700 and y 400 to 600. Child positions count from its
        // bottom-left corner, so "half" is centred at (700, 500) and spans 600 to 800, while
        // "outside" starts at 1150.
        window.GameObject.AddComponent<RectMask>();
        var clicks = new List<string>();
        // Half in the window, half out; and one wholly outside it.
        MakeButton(window.Transform, "half", new Vector2(400f, 100f), new Vector2(200f, 100f), clicks);
        MakeButton(window.Transform, "outside", new Vector2(900f, 100f), new Vector2(100f, 100f), clicks);

        var p = Primitives();
        // The window's own face comes before the clip, since the mask applies to its children and
        // not to itself. Only one child rectangle follows: "outside" is dropped, not emitted and
        // then clipped away.
        Assert.Equal(new[] { PrimitiveKind.Rect, PrimitiveKind.PushClip, PrimitiveKind.Rect, PrimitiveKind.PopClip }, p.Select(x => x.Kind));
        Assert.Equal(new Rect(300f, 400f, 400f, 200f), p[1].Bounds);
        Assert.False(p[3].Clipped);
        Assert.DoesNotContain(UISystem.Current.Graphics, g => g.Graphic.Name == "outside");

        // y 450 is exactly the button's lower edge, so this tap also relies on that edge counting
        // as inside.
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

        // The second clip is cut down to its overlap with the first: 50 to 150 against 0 to 100
        // leaves 50 to 100.
        Assert.Equal(new Rect(50f, 50f, 50f, 50f), list[1].Bounds);
        // A pop says which clip holds from then on: the first restores the outer rectangle, the
        // second leaves none.
        Assert.Equal((true, new Rect(0f, 0f, 100f, 100f)), (list[2].Clipped, list[2].Bounds));
        Assert.False(list[3].Clipped);
        // Pops must pair with pushes; one too many throws.
        Assert.Throws<InvalidOperationException>(list.PopClip);
    }

    [Theory]
    // Greyscale: the grey, a third of the way to white; a silhouette: flat black; alpha kept.
    [InlineData(1f, 0f, 0f, 0.8f, 0.3f, 1f, 0.5093f, 0.5093f, 0.5093f, 0.8f)]
    [InlineData(0.2f, 0.9f, 0.4f, 1f, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void TheColourEffectGoesFromTheGreyTowardsTheEffectColour(float r, float g, float b, float a, float factor, float effect,
        float er, float eg, float eb, float ea)
    {
        // First row: pure red has a grey of 0.299, and 0.3 of the way from there to white is 0.299
        // + 0.701 × 0.3 = 0.5093. In the second row a factor of 1 reaches the effect colour
        // whatever the input was.
        var c = ColorEffect.Apply(new Color(r, g, b, a), factor, new Color(effect, effect, effect));
        Assert.Equal(er, c.R, 3);
        Assert.Equal(eg, c.G, 3);
        Assert.Equal(eb, c.B, 3);
        Assert.Equal(ea, c.A, 3);
    }

    [Fact]
    public void AColourEffectRecoloursItsElementAndSubtreeAsTheyAreEmitted()
    {
        var canvas = MakeCanvas();
        var tile = MakeImage(canvas.Transform, "tile", new Vector2(500f, 500f), new Vector2(300f));
        tile.Color = new Color(0.2f, 0.6f, 1f);
        var label = new GameObject("price", tile.Transform).AddComponent<Text>();
        label.Value = "250";
        label.Color = new Color(1f, 0.8f, 0f);
        label.OutlineWidth = 4f;
        // A sibling of the tile, not a child, so the effect must leave it red.
        MakeImage(canvas.Transform, "outside", new Vector2(900f, 500f), new Vector2(100f)).Color = new Color(1f, 0f, 0f);
        var effect = tile.GameObject.AddComponent<ColorEffect>();
        effect.SetSilhouette();

        var p = Primitives();
        Assert.Equal(Color.Black, p[0].Color);
        Assert.Equal(Color.Black, p[1].Color);
        // The effect reaches the outline inside the text style as well, and keeps the outline's
        // own alpha.
        Assert.Equal(Color.Black with { A = label.OutlineColor.A }, p[1].TextStyle.OutlineColor);
        Assert.Equal(new Color(1f, 0f, 0f), p[2].Color);

        // Disabling brings the old colour back because the effect is applied while emitting and
        // never written into the image's Color.
        effect.Enabled = false;
        Assert.Equal(tile.Color, Primitives()[0].Color);
    }

    [Fact]
    public void ANineSlicedPictureKeepsItsCornersAndStretchesTheRest()
    {
        var canvas = MakeCanvas();
        var panel = MakeImage(canvas.Transform, "panel", new Vector2(500f, 500f), new Vector2(300f, 200f));
        var texture = UITextures.Register("ui/panel.png");
        // The insets read left, right, top, bottom, as the slices below show: 16 and 20 at the
        // top-left corner, 12 along the bottom.
        panel.Sprite = new Sprite(texture, new Rect(0f, 0f, 64f, 64f), new Insets(16f, 16f, 20f, 12f));

        var p = Primitives();
        // The nine pieces go row by row from the top: 0 is the top left, 4 the middle, 6 the
        // bottom left.
        Assert.Equal(9, p.Count);
        Assert.All(p, x => Assert.Equal((PrimitiveKind.Sprite, texture), (x.Kind, x.Sprite.Texture)));
        // The top-left corner: the texture's first 16×20 pixels at the rectangle's top left, unstretched.
        Assert.Equal(new Rect(0f, 0f, 16f, 20f), p[0].Sprite.Source);
        // Source pixels count down from the top, but the screen's y goes up, so the top piece sits
        // at 600 - 20 = 580.
        Assert.Equal(new Rect(350f, 580f, 16f, 20f), p[0].Bounds);
        // The middle stretches over what the corners leave.
        Assert.Equal(new Rect(16f, 20f, 32f, 32f), p[4].Sprite.Source);
        // 300 - 16 - 16 = 268 wide and 200 - 20 - 12 = 168 high.
        Assert.Equal(new Rect(366f, 412f, 268f, 168f), p[4].Bounds);
        Assert.Equal("ui/panel.png", UITextures.PathOf(texture));

        // A lower edge is the same picture again, darker, under the face.
        panel.EdgeHeight = 10f;
        var edged = Primitives();
        Assert.Equal(18, edged.Count);
        // Pieces 0 to 8 are the edge and 9 to 17 the face, so 6 and 15 are the same bottom-left
        // corner, the face's raised by 10.
        Assert.Equal(new Rect(350f, 400f, 16f, 12f), edged[6].Bounds);
        Assert.Equal(new Rect(350f, 410f, 16f, 12f), edged[15].Bounds);
        Assert.True(edged[6].Color.R < edged[15].Color.R);
    }

    [Fact]
    public void AVectorShapeDrawsItsPartsInItsRectangleTintedByItsColour()
    {
        var canvas = MakeCanvas();
        var icon = new GameObject("coin", canvas.Transform).AddComponent<VectorShape>();
        icon.RectTransform.SetAnchor(Vector2.Zero);
        icon.RectTransform.AnchoredPosition = new Vector2(200f, 300f);
        icon.RectTransform.SizeDelta = new Vector2(200f, 100f);
        icon.Color = new Color(1f, 1f, 1f, 0.5f);
        var gold = new Color(1f, 0.8f, 0.2f);
        icon.Parts =
        [
            ShapePart.Circle(new Vector2(0.5f), 0.5f, gold),
            ShapePart.Ring(new Vector2(0.5f), 0.4f, 0.1f, Color.White, 90f, 270f),
            ShapePart.Polygon(Color.Black, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f)),
            ShapePart.RoundedRect(new Rect(0.25f, 0.25f, 0.5f, 0.5f), 0.1f, gold),
            ShapePart.Line(Vector2.Zero, Vector2.One, 0.05f, gold),
        ];

        var p = Primitives();
        Assert.Equal(new[] { PrimitiveKind.Ellipse, PrimitiveKind.Sector, PrimitiveKind.Polygon, PrimitiveKind.RoundedRect, PrimitiveKind.Line },
            p.Select(x => x.Kind));
        // Lengths go by the shorter side (100): circles stay round in a wide rectangle.
        Assert.Equal(new Rect(150f, 250f, 100f, 100f), p[0].Bounds);
        Assert.Equal(gold with { A = 0.5f }, p[0].Color);
        // The ring's thickness goes inwards from its radius: 0.4 and 0.1 of 100 give an outer
        // radius of 40 and an inner one of 30.
        Assert.Equal((new Vector2(200f, 300f), 40f, 30f, 90f, 270f), (p[1].From, p[1].Radius, p[1].InnerRadius, p[1].StartAngle, p[1].EndAngle));
        // Positions, unlike lengths, scale by each axis on its own, so the triangle spans the full
        // 200×100. The points are read through the draw list, with the primitive as the key.
        Assert.Equal(new[] { new Vector2(100f, 250f), new Vector2(300f, 250f), new Vector2(200f, 350f) }, UISystem.Current.DrawList.PointsOf(p[2]).ToArray());
        Assert.Equal((new Rect(150f, 275f, 100f, 50f), 10f), (p[3].Bounds, p[3].Radius));
        Assert.Equal((new Vector2(100f, 250f), new Vector2(300f, 350f), 5f), (p[4].From, p[4].To, p[4].Radius));
    }
}
