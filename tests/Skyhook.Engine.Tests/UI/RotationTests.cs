using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Engine.UI.Drawing;

namespace Skyhook.Engine.Tests.UI;

/// <summary>A rectangle's local turn about z is drawn and hit as turned, and turns compose down the tree.</summary>
public class RotationTests : UiFixture
{
    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    [Theory]
    // A 400×40 bar at (500, 500) turned upright: a point above its centre is on it, one beside it is not.
    [InlineData(90f, 500f, 680f, true)]
    [InlineData(90f, 680f, 500f, false)]
    [InlineData(0f, 680f, 500f, true)]
    [InlineData(0f, 500f, 680f, false)]
    // Turned 45°: a point along its slant is on it, one across the slant is not.
    [InlineData(45f, 600f, 600f, true)]
    [InlineData(45f, 600f, 400f, false)]
    public void ATurnedButtonIsHitInItsTurnedShape(float degrees, float x, float y, bool hit)
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        var bar = MakeButton(canvas.Transform, "bar", new Vector2(500f, 500f), new Vector2(400f, 40f), clicks);
        bar.Transform.LocalRotation = Turn(degrees);
        Tap(new Vector2(x, y));
        Assert.Equal(hit, clicks.Count == 1);
    }

    [Fact]
    public void TurnsAddUpDownTheTreeAboutEachPivot()
    {
        var canvas = MakeCanvas();
        var arm = RectTransform.Of(new GameObject("arm", canvas.Transform));
        arm.SetAnchor(Vector2.Zero);
        arm.AnchoredPosition = new Vector2(500f, 500f);
        arm.Transform.LocalRotation = Turn(90f);
        var hand = MakeImage(arm.Transform, "hand", Vector2.Zero, new Vector2(20f, 20f)).RectTransform;
        hand.SetAnchor(new Vector2(0.5f, 0.5f));
        hand.AnchoredPosition = new Vector2(200f, 0f);
        hand.Transform.LocalRotation = Turn(90f);

        // 200 to the arm's right, turned a quarter: straight above the arm's pivot; the hand's own turn spins it in place.
        var centre = hand.ScreenPoint(new Vector2(0.5f, 0.5f));
        Assert.Equal(500f, centre.X, 3);
        Assert.Equal(700f, centre.Y, 3);
        // Two quarter turns: the hand's right edge faces left.
        var right = hand.ScreenPoint(new Vector2(1f, 0.5f));
        Assert.Equal(490f, right.X, 3);
        Assert.Equal(700f, right.Y, 3);
    }

    [Fact]
    public void ATurnedGraphicIsDrawnInItsFrameInsideAWholeTurnTransform()
    {
        var canvas = MakeCanvas();
        var box = MakeImage(canvas.Transform, "box", new Vector2(500f, 500f), new Vector2(200f, 100f));
        box.Transform.LocalRotation = Turn(30f);
        var list = UISystem.Current.DrawList;

        Assert.Equal(new[] { PrimitiveKind.PushTransform, PrimitiveKind.Rect, PrimitiveKind.PopTransform },
            Enumerable.Range(0, list.Count).Select(i => list[i].Kind));
        var push = list[0];
        var frame = list[1].Bounds;
        Assert.Equal(new Rect(400f, 450f, 200f, 100f), frame);
        // The transform carries each corner of the frame to where the turned box has it.
        var (sin, cos) = MathF.SinCos(push.StartAngle * MathF.PI / 180f);
        var corner = frame.Max;
        var drawn = new Vector2(corner.X * cos - corner.Y * sin, corner.X * sin + corner.Y * cos) + push.From;
        var expected = box.RectTransform.ScreenPoint(Vector2.One);
        Assert.Equal(expected.X, drawn.X, 3);
        Assert.Equal(expected.Y, drawn.Y, 3);
    }
}
