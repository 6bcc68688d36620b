/*
 * Flies the character with taps and holds and checks the jump, the launch, the tuck and the flip
 * count. Input goes through FlightFixture, which steps the game frame by frame, and PelvisTurn
 * measures the real rotation separately, so the game's own flip count is compared with an
 * independent one. PelvisTurn must be stepped once for each frame that is run. Times are given in
 * seconds or in frames at 60 a second.
 */
using System.Numerics;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Gameplay;

[Collection("game")]
public class FlightTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.57f)]
    [InlineData(0.8f)]
    [InlineData(0.85f)]
    [InlineData(1.2f)]
    public void ATapThenAHoldCountsTheTurnsThePelvisMade(float hold)
    {
        using var f = FlightFixture.AtMainMenu();
        f.Begin();
        f.Launch();
        // Each step adds the shortest rotation since the last one, so skipping frames in a fast
        // spin could lose or reverse part of a turn.
        var turn = new PelvisTurn(f.Character);
        f.Game.Host.PointerDown();
        // The cast drops the part frame: 0.57 s is 34.2 frames, so the hold lasts 34.
        for (var i = 0; i < (int)(hold * 60f); i++)
        {
            f.Frames(1);
            turn.Step();
        }
        f.Game.Host.PointerUp();
        // Ends at the landing, or at 5 s if there is none. The frame in which the body goes limp
        // is not measured, because tumbling on the ground is no flip.
        while (!f.Character.Ragdoll && f.Character.TimeSinceLaunch < 5f)
        {
            f.Frames(1);
            if (!f.Character.Ragdoll) turn.Step();
        }

        Assert.True(turn.Turned > 300f, $"the tuck turned the body only {turn.Turned:0} degrees");
        Assert.Equal(turn.UpsideDownPasses, f.Character.Flips);
        // Flips are counted upside down and not per full turn, so the two may differ by up to one.
        // A turn of 400 degrees is 1.11 turns and allows 1 or 2 flips.
        Assert.InRange(f.Character.Flips - turn.Turned / 360f, -1f, 1f);
        Assert.Equal(f.Character.Flips, f.Missions["FLIPS"]);
        Assert.Equal(f.Character.Flips, f.Missions["COMBO"]);
    }

    [Fact]
    public void LettingGoStopsTheSpinAndTheOpenBodyHoldsItsPitch()
    {
        using var f = FlightFixture.AtMainMenu();
        f.HoopOutOfReach();
        f.Begin();
        f.Launch();
        f.Press();
        f.Seconds(0.45f);
        f.Release();
        // Three frames let the spin die away before measuring starts, and the next 60 must then
        // stay within 3 degrees.
        f.Frames(3);
        var turn = new PelvisTurn(f.Character);
        for (var i = 0; i < 60; i++)
        {
            f.Frames(1);
            turn.Step();
        }
        Assert.InRange(turn.Turned, -3f, 3f);
    }

    [Fact]
    public void AnUntuckedFlightAndTenSecondsLyingStillCountNoFlip()
    {
        using var f = FlightFixture.AtMainMenu();
        f.Begin();
        f.Launch();
        var pitch = new List<float>();
        var turn = new PelvisTurn(f.Character);
        // The condition also takes the measurement, so the pelvis is followed each time it is
        // checked, up to the landing.
        f.Game.RunUntil(() =>
        {
            if (!f.Character.Ragdoll) turn.Step();
            return f.Character.Ragdoll;
        }, "the landing", 300);
        Assert.Equal(0, f.Character.Flips);
        Assert.InRange(turn.Turned, -15f, 15f);

        // A limp body can settle at any pitch, so ten seconds on the ground would reveal flips
        // counted from small movements.
        f.Seconds(10f);
        Assert.Equal(0, f.Character.Flips);
        Assert.Equal(0, f.Missions["FLIPS"]);
    }

    [Fact]
    public void HoldingFromTheJumpTapTucksTheModelUntilTheLaunchAndAgainAFifthOfASecondAfterIt()
    {
        using var f = FlightFixture.AtMainMenu();
        var animator = f.Character.Animator;
        f.Begin();
        // The pointer stays down for the whole test, so the change from tucked to open and back
        // comes from the launch alone.
        f.Press();
        var jumpFrames = 0;
        while (!f.Character.Launched)
        {
            Assert.True(animator.GetBool(CharacterAnimations.IsBall));
            f.Frames(1);
            jumpFrames++;
        }
        Assert.InRange(jumpFrames, 20, 40);

        f.Frames(1);
        var untucked = 0;
        while (!animator.GetBool(CharacterAnimations.IsBall))
        {
            Assert.False(f.Character.Tucked);
            f.Frames(1);
            untucked++;
        }
        // The tuck returns at the first frame past 0.2 s, and 1.5 frames of slack makes the upper
        // bound 0.225 s.
        Assert.InRange(f.Character.TimeSinceLaunch, 0.2f, 0.2f + 1.5f / 60f);
        Assert.True(f.Character.Tucked);
        // 0.2 s is 12 frames, and one was already run before counting began, so about 11 are
        // expected.
        Assert.InRange(untucked, 9, 12);
    }

    [Fact]
    public void TheLaunchThrowsEveryBodyUpAndForwardFromTheStartPoint()
    {
        using var f = FlightFixture.AtMainMenu(level: 2);
        var velocities = new List<Vector3>();
        var positions = new List<Vector3>();
        // The values are read inside the event, because by the time Launch returns later steps may
        // already have changed them.
        f.Character.OnLaunched += () =>
        {
            foreach (var body in f.Character.RagdollRig.Bodies)
            {
                velocities.Add(body.Velocity);
                positions.Add(body.Transform.Position);
            }
        };
        f.Begin();
        f.Launch();

        // Equal counts show that every body was read and that the event was raised only once.
        Assert.Equal(f.Character.RagdollRig.Bodies.Count, velocities.Count);
        Assert.All(velocities, v => Assert.True(Vector3.Distance(v, new Vector3(0f, 13f, 4f)) < 1e-4f, $"{v}"));
        Assert.All(positions, p => Assert.True(Vector3.Distance(p, f.Start) < 2f, $"{p} is not on the start point {f.Start}"));
        Assert.Equal(1, f.Missions["LAUNCH"]);
    }

    [Fact]
    public void ThePelvisKeepsTheStartPointsXStandingFlyingTuckedAndLimp()
    {
        using var f = FlightFixture.AtMainMenu();
        var x = f.Start.X;
        // The launch has no sideways speed and the tuck turns about x, so a drift in x in any
        // phase means that something pushed the body off its line.
        void Check(string when) => Assert.True(MathF.Abs(f.Character.PelvisPosition.X - x) < 0.05f,
            $"{when}: pelvis x {f.Character.PelvisPosition.X} is off the start point's {x}");
        f.Begin();
        Check("standing");
        f.Launch();
        for (var i = 0; i < 20; i++) { f.Frames(1); Check("flying"); }
        f.Game.Host.PointerDown();
        for (var i = 0; i < 40; i++) { f.Frames(1); Check("tucked"); }
        f.Game.Host.PointerUp();
        f.Game.RunUntil(() => f.Character.Ragdoll, "the landing", 300);
        for (var i = 0; i < 300; i++) { f.Frames(1); Check("limp"); }
    }

    [Fact]
    public void OnlyAPressAfterTheFrameTheGameBeganJumpsAndHoldingOutsidePlayTucksNothing()
    {
        using var f = FlightFixture.AtMainMenu();
        // The pointer goes down in the menu and is held across the start of the game, so the game
        // never sees a new press.
        f.Press();
        f.Frames(30);
        Assert.False(f.Character.Animator.GetBool(CharacterAnimations.IsBall));

        f.Game.Game.BeginGame();
        // A jump from a tap launches within 40 frames, so one started by the old hold would have
        // shown by now.
        f.Frames(40);
        Assert.False(f.Character.Launched);
        Assert.False(f.Character.Animator.GetCurrentAnimatorStateInfo(0).IsName(CharacterAnimations.Jump));

        f.Release();
        f.Launch();
        Assert.True(f.Character.Launched);
    }
}
