using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Platform;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Input;

[Collection("game")]
public sealed class TouchStickTests
{
    /// <summary>One frame with the pointer in this state (the host's own pointer feed is bypassed).</summary>
    private static void Frame(bool held, float x = 0f, float y = 0f, bool space = false)
    {
        Pointer.Feed(held, new Vector2(x, y), spaceHeld: space);
        GameLoop.Current.RunFrame(1f / 60f);
    }

    [Fact]
    public void TheStickFollowsTheFingerFromWhereTheTouchBeganAndDragsItsCentreBehind()
    {
        using var game = GameHarness.Bare();
        var stick = TestObjects.Create<XYInputHandler>();
        Frame(true, 500f, 500f);
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Frame(true, 550f, 500f);
        Assert.Equal((0.5f, 0f), (stick.Horizontal, stick.Vertical));

        // 150 up: the stick is full over and its centre is dragged to 100 behind, (500, 550)...
        Frame(true, 500f, 650f);
        Assert.Equal(0f, stick.Horizontal, 5);
        Assert.Equal(1f, stick.Vertical, 5);
        // ...so coming back to the first point reads half down.
        Frame(true, 500f, 500f);
        Assert.Equal(0f, stick.Horizontal, 5);
        Assert.Equal(-0.5f, stick.Vertical, 5);

        Frame(false, 500f, 500f);
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));

        // A new touch puts the centre down where it begins.
        Frame(true, 100f, 100f);
        Frame(true, 100f, 30f);
        Assert.Equal(-0.7f, stick.Vertical, 5);
    }

    [Fact]
    public void JumpIsSetOnlyOnTheFrameTheSpaceBarGoesDown()
    {
        using var game = GameHarness.Bare();
        var stick = TestObjects.Create<XYInputHandler>();
        var jumps = new List<bool>();
        foreach (var space in new[] { false, true, true, false, true })
        {
            Frame(space, 10f, 10f, space);
            jumps.Add(stick.Jump);
        }
        Assert.Equal([false, true, false, false, true], jumps);
    }

    [Theory]
    [InlineData(540f, 0f)]
    [InlineData(1080f, 1f)] // 1.6875 clamped
    [InlineData(0f, -1f)]
    [InlineData(810f, 0.84375f)]
    public void TheSideValueComesFromThePointersPlaceAcrossAPortraitScreen(float x, float side)
    {
        using var game = GameHarness.Bare();
        var screen = (Screen.Width, Screen.Height);
        (Screen.Width, Screen.Height) = (1080, 1920);
        try
        {
            var input = TestObjects.Create<HorizontalInput>();
            Frame(true, x, 300f);
            Assert.Equal(side, input.Side, 5);
            // Released, it keeps its value.
            Frame(false, 0f, 300f);
            Assert.Equal(side, input.Side, 5);
        }
        finally
        {
            (Screen.Width, Screen.Height) = screen;
        }
    }
}
