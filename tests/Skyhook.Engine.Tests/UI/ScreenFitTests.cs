using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

/// <summary>The reference layout fits any window, and points pass between the world, the screen and the UI.</summary>
public class ScreenFitTests : UiFixture
{
    [Theory]
    [InlineData(540, 960)]   // the reference's shape
    [InlineData(1280, 720)]  // wide
    [InlineData(600, 1600)]  // tall and narrow
    [InlineData(900, 900)]   // square
    public void TheReferenceAlwaysFitsAndTheCanvasStretchesTheOtherWay(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        // A corner button as a layout for 1080×1920 would place it, 40 units in from the top right.
        var corner = MakeButton(canvas.Transform, "settings", Vector2.Zero, new Vector2(120f), clicks).GetComponent<RectTransform>()!;
        corner.SetAnchor(Vector2.One);
        corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-40f, -40f);

        var size = canvas.RootSpace.Layout.Size;
        Assert.True(size.X >= 1080f - 1e-3f && size.Y >= 1920f - 1e-3f, $"canvas {size}");
        Assert.True(MathF.Abs(size.X - 1080f) < 1e-3f || MathF.Abs(size.Y - 1920f) < 1e-3f, $"canvas {size}");

        var r = corner.ScreenRect;
        Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= width + 1e-3f && r.Y + r.Height <= height + 1e-3f, $"{r} off a {width}×{height} screen");
        Assert.Equal(40f * canvas.ScaleFactor, width - (r.X + r.Width), 3);
        Tap(r.Center);
        Assert.Equal(new[] { "settings" }, clicks);
    }

    [Fact]
    public void AWorldPointLandsOnTheCanvasWhereTheCameraShowsIt()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        var canvas = MakeCanvas();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -10f);

        // Straight ahead is the middle of the screen: the middle of the 1080×1920 canvas.
        var ahead = canvas.WorldToCanvasPoint(camera, new Vector3(0f, 2f, 5f))!.Value;
        Assert.Equal(540f, ahead.X, 3);
        Assert.Equal(960f, ahead.Y, 3);

        var offAxis = new Vector3(1.5f, 3f, 4f);
        var screen = camera.WorldToScreenPoint(offAxis);
        Assert.Equal(new Vector2(screen.X, screen.Y) * 2f, canvas.WorldToCanvasPoint(camera, offAxis));
        Assert.Null(canvas.WorldToCanvasPoint(camera, new Vector3(0f, 2f, -20f)));
    }

    [Fact]
    public void APointOfARectangleAndBackAgain()
    {
        var canvas = MakeCanvas();
        var rect = MakeImage(canvas.Transform, "box", new Vector2(500f, 500f), new Vector2(200f, 100f)).RectTransform;
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        // Turned a quarter counter-clockwise about its centre, its right edge's middle is straight above it.
        var right = rect.ScreenPoint(new Vector2(1f, 0.5f));
        Assert.Equal(500f, right.X, 3);
        Assert.Equal(600f, right.Y, 3);
        var back = rect.ScreenToRectPoint(right);
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0.5f, back.Y, 4);
    }
}
