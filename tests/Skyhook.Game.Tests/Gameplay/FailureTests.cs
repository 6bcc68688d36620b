/*
 * Plays real attempts into different ways of failing and checks what the game reports and how the
 * retry recovers. A test boots a FlightFixture, attaches a FailureWatch before the attempt,
 * provokes the failure, then reads the watch, the game's own fail count and the counted missions.
 * Failures after a launch finish in a shared helper that retries and flies once more, so state
 * left over from the failure shows up there. The game is reached through global services, so the
 * "game" collection keeps these tests from running beside others that boot it.
 */
using System.Numerics;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Gameplay;

[Collection("game")]
public class FailureTests
{
    /// <summary>What one failed attempt told the listeners.</summary>
    private sealed class FailureWatch
    {
        public int Died;
        public int LevelFailed;

        public FailureWatch(FlightFixture f)
        {
            f.Character.OnDied += () => Died++;
            f.Game.Game.OnLevelFailed += () => LevelFailed++;
        }
    }

    /// <summary>
    /// OnDied may be raised more than once for one failure, so its expected count is a parameter.
    /// The level failure, the fail count and the DEATH mission must be exactly 1 whatever that
    /// count is.
    /// </summary>
    private static void AssertFailedOnce(FlightFixture f, FailureWatch watch, int died = 1)
    {
        Assert.True(f.Character.Ragdoll);
        Assert.Equal(died, watch.Died);
        Assert.Equal(1, watch.LevelFailed);
        Assert.False(f.Game.Game.GameInProgress);
        Assert.Equal(1, f.Game.Game.FailsOnLevel);
        Assert.Equal(1, f.Missions["DEATH"]);
    }

    /// <summary>Waits for the restart menu, retries as its line does, and checks the body is back on the start point.</summary>
    private static void AssertResetOnTheStartPoint(FlightFixture f)
    {
        f.Game.RunUntil(() => f.Game.UI.ActiveMenuState == MenuState.RestartMenu, "the restart menu", 200);
        f.Game.AndWaitForReset(() => f.Game.Game.RestartGame(MenuState.MainMenu, null), "the retry");
        // The camera snapped back onto its framing of the standing body.
        var camera = f.Game.Game.CameraController!;
        // The 0.92 is the standing pelvis height checked further down, so the expected camera
        // position is the standing pelvis plus the configured offset.
        Assert.True(Vector3.Distance(camera.Transform.Position, f.Start + new Vector3(0f, 0.92f, 0f) + Skyhook.Game.Core.Config.CameraConfig.PositionOffet) < 0.3f,
            $"camera at {camera.Transform.Position} after the retry");
        f.Frames(2);
        var c = f.Character;
        Assert.False(c.Ragdoll);
        Assert.False(c.Launched);
        Assert.Equal(0, c.Flips);
        Assert.False(c.RagdollRig.GameObject.ActiveSelf);
        // Two units is loose enough for head and feet around the start point, yet catches a body
        // left behind where the attempt ended.
        Assert.All(c.RagdollRig.Bodies, b => Assert.True(Vector3.Distance(b.Transform.Position, f.Start) < 2f,
            $"{b.GameObject.Name} at {b.Transform.Position} is not on the start point {f.Start}"));
        // The bone is held to 0.1, much tighter than the bodies, because the visible model must
        // stand exactly where the next jump begins.
        Assert.True(Vector3.Distance(c.PelvisBone!.Position, f.Start + new Vector3(0f, 0.92f, 0f)) < 0.1f);

        // And the next attempt flies again.
        f.Release();
        f.Begin();
        f.Launch();
        f.Frames(30);
        // The standing pelvis is already 0.92 above the start, so it must rise more than 2 further
        // within 30 frames. A hop or a limp body would not get there.
        Assert.True(c.PelvisPosition.Y > f.Start.Y + 3f);
    }

    [Fact]
    public void TouchingTheGroundAfterTheArmingFailsOnceAndTheRetryStartsAgainOnTheStartPoint()
    {
        using var f = FlightFixture.AtMainMenu();
        // With the hoop 80 units away the flight cannot end in a dunk, which leaves the ground as
        // the end of the attempt.
        f.HoopOutOfReach();
        var watch = new FailureWatch(f);
        f.Begin();
        f.Launch();
        f.Game.RunUntil(() => f.Character.Ragdoll, "the landing", 300);
        // The open flight lasts more than two seconds, so an earlier ragdoll would mean something
        // other than the landing ended it.
        Assert.True(f.Character.TimeSinceLaunch > 2f);
        Assert.True(f.Character.CharacterCollision!.CheckGroundCollision);
        // The body lies on the ground for another second, so that repeated contacts get the chance
        // to report a second failure.
        f.Seconds(1f);
        AssertFailedOnce(f, watch);
        // A landing leaves the muscles at 0, while the ring hit and the fall below the world leave
        // them at 0.2.
        Assert.Equal(0f, f.Character.RagdollRig.MuscleWeight);
        Assert.False(f.Player.Basketball!.AttachedToHand);
        Assert.Equal(0, f.Missions["DUNK"]);
        AssertResetOnTheStartPoint(f);
    }

    [Fact]
    public void FlyingThroughARingOpenIsFineButTuckedFailsAndSlowsEveryBody()
    {
        // Level 4 has a ring across the top of the plain flight.
        using (var open = FlightFixture.AtMainMenu(level: 4))
        {
            // This first game sits in its own using block so that it is disposed before the second
            // one boots. One ring hit with a flight of over two seconds shows that the hit was
            // noticed but did not end the attempt.
            var rings = 0;
            open.Character.CharacterCollision!.OnRingHit += _ => rings++;
            open.Begin();
            open.Launch();
            open.Game.RunUntil(() => open.Character.Ragdoll, "the landing", 300);
            Assert.Equal(1, rings);
            Assert.True(open.Character.TimeSinceLaunch > 2f, "the open pass through the ring failed the attempt");
        }

        using var f = FlightFixture.AtMainMenu(level: 4);
        var watch = new FailureWatch(f);
        Vector3[]? before = null;
        var sensor = f.Character.CharacterCollision!;
        // Heard before the character's own handler, to see the speeds it slows.
        sensor.OnRingHit -= f.Character.OnRingHit;
        // Handlers run in the order they were added, so removing the character's handler and
        // adding it again after this one puts the recorder first. The ??= keeps the speeds of the
        // first hit if more follow, and ToArray reads them now instead of after the slowing.
        sensor.OnRingHit += _ => before ??= f.Character.RagdollRig.Bodies.Select(b => b.Velocity).ToArray();
        sensor.OnRingHit += f.Character.OnRingHit;
        f.Begin();
        f.Launch();
        // Holding counts as a tuck only from 0.2 s after the launch, so 0.3 s is late enough for
        // the press to tuck the body before the ring.
        f.Seconds(0.3f);
        f.Game.Host.PointerDown();
        f.Game.RunUntil(() => f.Character.Ragdoll, "the ring hit", 200);
        // Read before any further frame runs, since gravity and the joints would move the speeds
        // away from the plain 70%.
        var after = f.Character.RagdollRig.Bodies.Select(b => b.Velocity).ToArray();
        Assert.True(f.Character.TimeSinceLaunch < 2f);
        Assert.Equal(0.2f, f.Character.RagdollRig.MuscleWeight, 4);
        // A body moving at (0, 10, 4) before the hit must move at (0, 7, 2.8) after it.
        for (var i = 0; i < after.Length; i++)
            Assert.True(Vector3.Distance(after[i], before![i] * 0.7f) < 1e-3f, $"body {i}: {after[i]} is not 70% of {before[i]}");
        f.Game.Host.PointerUp();
        f.Frames(5);
        Assert.Equal(1, watch.Died);
        Assert.Equal(1, watch.LevelFailed);
        Assert.Equal(1, f.Missions["DEATH"]);
        AssertResetOnTheStartPoint(f);
    }

    [Fact]
    public void HoveringSlowFailsFiveSecondsAfterTheThirtiethSecondAndAFastFrameRestartsTheFive()
    {
        using var f = FlightFixture.AtMainMenu();
        var watch = new FailureWatch(f);
        f.Begin();
        f.Launch();
        // Without gravity, and with the speeds zeroed below, the bodies hang in the air and touch
        // nothing that could end the attempt sooner.
        foreach (var body in f.Character.RagdollRig.Bodies) body.UseGravity = false;
        void Still()
        {
            foreach (var body in f.Character.RagdollRig.Bodies) body.Velocity = Vector3.Zero;
        }
        f.Frames(1);
        Still();
        // 33 s at 60 frames a second is 1980 frames, so a limit of 2100 leaves some slack. Slow
        // time counts from 30 s, so three of the five seconds have passed here.
        f.Game.RunUntil(() => f.Character.TimeSinceLaunch >= 33f, "33 s of hovering", 2100);
        // One fast frame at 33 s: the five slow seconds start again.
        foreach (var body in f.Character.RagdollRig.Bodies) body.Velocity = new Vector3(0f, 8f, 0f);
        f.Frames(1);
        Still();
        // Without the fast frame the failure would have come at 30 + 5 = 35 s. Still flying at
        // 37.9 s proves that the count began again at 33 s, which puts the failure at 38 s.
        f.Game.RunUntil(() => f.Character.TimeSinceLaunch >= 37.9f, "38 s", 400);
        Assert.False(f.Character.Ragdoll);
        Assert.Equal(0, watch.Died);
        f.Game.RunUntil(() => f.Character.Ragdoll, "the stuck failure", 30);
        Assert.InRange(f.Character.TimeSinceLaunch, 38f, 38.2f);
        f.Frames(2);
        AssertFailedOnce(f, watch);
        AssertResetOnTheStartPoint(f);
    }

    [Fact]
    public void FallingBelowTheWorldFailsEveryFrameItStaysDownButCountsOneDeath()
    {
        using var f = FlightFixture.AtMainMenu();
        var watch = new FailureWatch(f);
        f.Begin();
        f.Launch();
        // The whole body is moved by the same amount, so the joints are not stretched, and with no
        // gravity or speed it stays down there for all ten frames.
        foreach (var body in f.Character.RagdollRig.Bodies)
        {
            body.Transform.Position += new Vector3(0f, -60f, 0f);
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
        }
        f.Frames(10);
        // One death per frame gives 10, or 9 if the first frame passes before the fall is noticed.
        Assert.InRange(watch.Died, 9, 10);
        AssertFailedOnce(f, watch, died: watch.Died);
        Assert.Equal(0.2f, f.Character.RagdollRig.MuscleWeight, 4);
        foreach (var body in f.Character.RagdollRig.Bodies) body.UseGravity = true;
        AssertResetOnTheStartPoint(f);
    }

    [Fact]
    public void ABodyBelowTheWorldBeforeAnyLaunchDiesButTheGameControllerIgnoresIt()
    {
        using var f = FlightFixture.AtMainMenu();
        var watch = new FailureWatch(f);
        // No attempt has begun here, so there is no level to fail: the character still reports its
        // death and the mission counts it once, but OnLevelFailed must stay silent.
        f.Character.PupperPelvis.Transform.Position = new Vector3(0f, -55f, 0f);
        f.Frames(3);
        Assert.True(watch.Died >= 1);
        Assert.Equal(0, watch.LevelFailed);
        Assert.Equal(1, f.Missions["DEATH"]);
    }
}
