using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Input;

public class DragTests : EngineTest
{
    private static readonly Vector2 Start = new(500f, 500f);

    /// <summary>Presses at <see cref="Start"/>, moves by each step (one frame each), then releases where it is.</summary>
    private List<PointerState> Press(params float[] stepsRight)
    {
        var frames = new List<PointerState>();
        Host.PointerDown(Start);
        Host.Step();
        frames.Add(Pointer.Raw);
        var at = Start;
        foreach (var dx in stepsRight)
        {
            at += new Vector2(dx, 0f);
            Host.PointerMove(at);
            Host.Step();
            frames.Add(Pointer.Raw);
        }
        Host.PointerUp();
        Host.Step();
        frames.Add(Pointer.Raw);
        return frames;
    }

    [Theory]
    // Jitter within the threshold, however many frames: never a drag.
    [InlineData(new[] { 1f, 1f, 1f, 1f, 1f }, -1)]
    // Out and back: the distance from the press point counts, not the path.
    [InlineData(new[] { 4f, -4f, 4f, -4f }, -1)]
    // Bit by bit past 5 px: a drag from the frame it passes.
    [InlineData(new[] { 2f, 2f, 2f, 2f }, 3)]
    // One jump past 5 px.
    [InlineData(new[] { 12f }, 1)]
    public void APressBecomesADragOnceItIsMoreThanFivePixelsFromWhereItWentDown(float[] steps, int dragFrom)
    {
        var frames = Press(steps);
        var release = frames[^1];
        for (var f = 0; f < frames.Count; f++)
        {
            Assert.Equal(dragFrom >= 0 && f >= dragFrom, frames[f].IsDragging);
            Assert.Equal(f == dragFrom, frames[f].DragStarted);
            Assert.Equal(Start, frames[f].PressPosition);
        }
        Assert.True(release.Up);
        Assert.Equal(dragFrom >= 0, release.DragEnded);

        // The next press starts afresh.
        Host.PointerDown(Start);
        Host.Step();
        Assert.False(Pointer.Raw.IsDragging);
    }

    [Fact]
    public void TheDeltaIsEachFramesMovementDuringAPressAndNothingOutsideOne()
    {
        Host.PointerMove(new Vector2(100f, 100f));
        Host.Step();
        Host.PointerMove(new Vector2(300f, 100f));
        Host.Step();
        Assert.Equal(Vector2.Zero, Pointer.Delta);

        var frames = Press(3f, 7f, -2f);
        Assert.Equal(new[] { 0f, 3f, 7f, -2f, 0f }, frames.Select(f => f.Delta.X));
        Assert.All(frames, f => Assert.Equal(0f, f.Delta.Y));
    }
}
