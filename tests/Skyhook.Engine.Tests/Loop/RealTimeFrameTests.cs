/*
 * Checks how the game loop turns uneven stretches of real time into fixed steps of 1/60 second,
 * and which pose is drawn between steps. Elapsed time goes through RealFrameSeconds, which limits
 * it; RunFrame then runs the steps that are due and calls the probe's Draw, which records the
 * position visible at that moment. MovingBody supplies a body of known speed, so the expected
 * positions can be worked out by hand.
 */
using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Loop;

/// <summary>Frames fed by a real clock: the steps they run, and the poses drawn between steps.</summary>
public class RealTimeFrameTests : EngineTest
{
    /// <summary>Notes where a transform is drawn; the window host's place in the frame.</summary>
    private sealed class DrawProbe(Transform watched) : IFrameHost
    {
        public Vector3 DrawnAt;
        public void FeedInput() { }
        public void Draw() => DrawnAt = watched.Position;
    }

    /// <summary>
    /// Two seconds are cut to 5/60, about 0.083 s, the time that five steps cover, and a negative
    /// reading counts as zero. Values between those limits pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.010, 0.010)]
    [InlineData(0.050, 0.050)]
    [InlineData(2.0, 5.0 / 60.0)]
    [InlineData(-0.5, 0.0)]
    public void RealSecondsAreTakenUpToWhatTheCappedStepsCover(double elapsed, double expected) =>
        Assert.Equal(expected, GameLoop.Current.RealFrameSeconds(elapsed), 5);

    [Fact]
    public void SlowRealFramesRunSeveralStepsAndGameTimeKeepsUpWithTheClock()
    {
        var loop = GameLoop.Current;
        var steps = new List<int>();
        // 29 frames a second for one second of real time.
        for (var i = 0; i < 29; i++)
        {
            loop.RunFrame(loop.RealFrameSeconds(1.0 / 29.0));
            steps.Add(loop.LastFixedSteps);
        }
        // Each frame brings 60/29, about 2.07 steps. Two steps a frame would make only 58, so the
        // carried remainder must give two of the frames a third step to reach 60.
        Assert.All(steps, s => Assert.InRange(s, 2, 3));
        Assert.Equal(60, steps.Sum());
        Assert.Equal(1f, Time.Elapsed, 3);
        Assert.Equal(1f, Time.FixedElapsed, 3);
    }

    [Fact]
    public void ABodyIsDrawnBetweenItsLastTwoStepsAndKeepsItsRealPose()
    {
        var rb = MovingBody();
        var loop = GameLoop.Current;
        loop.Poses.Enabled = true;
        var probe = new DrawProbe(rb.Transform);
        loop.RunFrame(1f / 60f, probe);
        var afterStep = rb.Transform.Position;
        // At 6 units a second one step moves the body 6/60 = 0.1, so this is where the last step
        // began.
        var stepStart = afterStep.X - 6f / 60f;

        // Half a step later: no step runs, the body is drawn half way from the last step's start to its end.
        loop.RunFrame(1f / 120f, probe);
        Assert.Equal(0, loop.LastFixedSteps);
        Assert.Equal(0.5f, loop.Poses.Alpha, 3);
        Assert.Equal((stepStart + afterStep.X) / 2f, probe.DrawnAt.X, 3);
        Assert.Equal(afterStep, rb.Transform.Position);
        loop.Poses.PoseOf(rb.Transform, out var shown, out _);
        Assert.Equal(probe.DrawnAt.X, shown.X, 5);
    }

    [Fact]
    public void ATeleportedBodyIsDrawnWhereItIsAndHeadlessFramesDrawTheLastStep()
    {
        var rb = MovingBody();
        var loop = GameLoop.Current;
        var probe = new DrawProbe(rb.Transform);
        // Pose blending has not been enabled yet. The two half steps add up to one step, after
        // which the body is drawn exactly where that step left it.
        loop.RunFrame(1f / 120f, probe);
        loop.RunFrame(1f / 120f, probe);
        Assert.Equal(1f, loop.Poses.Alpha);
        Assert.Equal(rb.Transform.Position, probe.DrawnAt);

        loop.Poses.Enabled = true;
        loop.RunFrame(1f / 60f, probe);
        loop.RunFrame(1f / 120f, probe);
        var teleported = new Vector3(0f, 50f, 0f);
        rb.Transform.Position = teleported;
        // A frame of zero seconds runs no step, so the draw itself has to show the teleport
        // instead of a blend from the old pose.
        loop.RunFrame(0f, probe);
        Assert.Equal(teleported, probe.DrawnAt);
    }

    /// <summary>
    /// Gravity and drag are off so that the speed stays at 6 along x. One frame is run before
    /// returning, so the body has already been through a step when a test gets it.
    /// </summary>
    private static Rigidbody MovingBody()
    {
        var go = new GameObject("mover");
        go.AddComponent<SphereCollider>().Radius = 0.25f;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Drag = 0f;
        rb.Velocity = new Vector3(6f, 0f, 0f);
        GameLoop.Current.RunFrame(1f / 60f);
        return rb;
    }
}
