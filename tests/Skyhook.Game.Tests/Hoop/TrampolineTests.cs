/*
 * Checks what a trampoline does to a landing body: the velocities it gives, the landings it
 * refuses and the effects it plays. Some tests fly a plain launch onto a pad at its landing place,
 * while others put the pad far below and call the landing method directly, so that pose and moment
 * are under the test's control. Both ways end in the character's landing method, which counts the
 * bounce, throws the bodies and decides between a bounce and a failure. The expected velocities
 * are worked out from the current tuning and the pad's own angle and force.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;
using static Skyhook.Game.Tests.Hoop.HoopScene;
using Skyhook.Game.Tests.Gameplay;

namespace Skyhook.Game.Tests.Hoop;

[Collection("game")]
public sealed class TrampolineTests
{
    /// <summary>The bounce vector of a trampoline under the current tuning.</summary>
    private static Vector3 BounceVector(Trampoline t)
    {
        var c = Config.GameConfig;
        // Sideways and upward parts are scaled by different tuning values, so the thrown direction
        // can differ from this angle.
        var d = t.BestAngle();
        return new Vector3(d.X * t.BouceForce * c.TrampolineForce, d.Y * t.BouceForce * c.TrampolineForceY, d.Z * t.BouceForce * c.TrampolineForce);
    }

    /// <summary>A plain launch that comes down on a trampoline where it lands; stops on the frame of the landing.</summary>
    private static Trampoline FlyOntoTrampoline(FlightFixture f, bool tuckOnTheWayDown = false)
    {
        // Without this a hand could grab the rim on the way, and the body would hang there instead
        // of landing.
        f.HoopOutOfReach();
        var trampoline = Place<Trampoline>(f, TrampolineTemplate.Template, PlainLanding);
        f.Begin();
        f.Launch();
        f.Game.RunUntil(() => f.Character.PupperPelvis.Velocity.Y < 0f, "the top of the arc", 200);
        // Tucking waits until the body is falling, so the rise is that of a plain launch and the
        // body still comes down on the pad.
        if (tuckOnTheWayDown) f.Game.Host.PointerDown();
        f.Game.RunUntil(() => trampoline.BouceCount > 0, "the landing", 200);
        return trampoline;
    }

    [Fact]
    public void AnUprightLandingThrowsEveryBodyAlongTheBounceAndThePelvisThreeTimesAsFast()
    {
        using var f = FlightFixture.AtMainMenu();
        var trampoline = FlyOntoTrampoline(f);

        var b = BounceVector(trampoline);
        // Pins the tuning: a level pad throws straight up at 20, which makes the pelvis speed 60
        // at three times that.
        Assert.Equal(new Vector3(0f, 20f, 0f), b);
        var k = Config.GameConfig.TrampolineCenDisMultiplier;
        foreach (var body in f.Character._allRigidBodies)
        {
            if (body == f.Character.PupperPelvis) continue;
            // A body's speed grows or shrinks with its offset from the pad's centre along x. One
            // 0.5 to the right gets 1 + 0.5k times the bounce, one as far to the left 1 - 0.5k,
            // and this turns the body in the air.
            var expected = b * (1f + (body.Transform.Position.X - trampoline.Transform.Position.X) * k);
            Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-3f, $"{body.GameObject.Name}: {body.Velocity}, expected {expected}");
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
        }
        // The pelvis takes the multiplier alone, without the scaling by its offset, so it is left
        // out of the loop above.
        Assert.Equal(b * Config.GameConfig.TrampolineForceMultiplier, f.Character.PupperPelvis.Velocity);
        Assert.False(f.Character.Ragdoll);
        Assert.True(f.Game.Game.GameInProgress);
        Assert.Equal(1, f.Missions["BOUNCE"]);
        Assert.Equal(1, PlayedCount(GameSounds.Trampoline.Name));
        Assert.True(trampoline._jumpVFX!.IsPlaying);

        // The pad dips a unit and springs back; the body flies up through it.
        Assert.InRange(trampoline.Transform.Position.Y, PlainLanding.Y - 1f, PlainLanding.Y - 0.5f);
        f.Seconds(1.1f);
        // The pad must be back at exactly its starting place, or repeated bounces would make it
        // creep.
        Assert.Equal(PlainLanding, trampoline.Transform.Position);
        Assert.True(f.Character.PelvisPosition.Y > 10f);
    }

    [Fact]
    public void ATuckedLandingFailsAndThrowsTheBodyLimp()
    {
        using var f = FlightFixture.AtMainMenu();
        var died = 0;
        f.Character.OnDied += () => died++;
        var trampoline = FlyOntoTrampoline(f, tuckOnTheWayDown: true);

        var b = BounceVector(trampoline);
        Assert.True(f.Character.Ragdoll);
        Assert.Equal(0.2f, f.Character.RagdollRig.MuscleWeight);
        Assert.Equal(1, died);
        Assert.False(f.Game.Game.GameInProgress);
        // A failed landing throws these bodies at one equal speed, with no scaling by their offset
        // from the centre.
        foreach (var body in f.Character._allRigidBodies)
            if (body != f.Character.PupperPelvis) Assert.Equal(b, body.Velocity);
        Assert.Equal(b * 3f, f.Character.PupperPelvis.Velocity);
        Assert.Equal(1, f.Missions["BOUNCE"]);
        Assert.Equal(1, PlayedCount(GameSounds.Trampoline.Name));
    }

    /// <summary>Turns the whole flying body about the pelvis, about world x.</summary>
    private static void TurnBody(Character c, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
        // Read once before any body moves, so that all of them turn about the same point and keep
        // their places relative to each other.
        var pivot = c.PelvisPosition;
        foreach (var body in c._allRigidBodies)
            body.Transform.SetPositionAndRotation(pivot + Vector3.Transform(body.Transform.Position - pivot, turn), turn * body.Transform.Rotation);
    }

    /// <summary>
    /// The angles turn the body from its flying pose. At 60 degrees the landing still holds and at
    /// 120 it fails, so the limit lies between them, while a tucked body fails even without a turn.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, true)]
    [InlineData(false, 60f, true)]
    [InlineData(false, 180f, false)]
    [InlineData(false, 120f, false)]
    [InlineData(true, 0f, false)]
    public void TheLandingTestAsksForUntuckedLegsAlongTheTrampolinesUp(bool tucked, float turnedDegrees, bool bounces)
    {
        using var f = FlightFixture.AtMainMenu();
        f.HoopOutOfReach();
        // Far below the flight, so the pad is not touched and the direct call further down is the
        // one landing.
        var trampoline = Place<Trampoline>(f, TrampolineTemplate.Template, new Vector3(0f, -20f, 0f));
        f.Begin();
        f.Launch(keepHolding: tucked);
        f.Seconds(0.3f);
        Assert.Equal(tucked, f.Character.Tucked);
        TurnBody(f.Character, turnedDegrees);

        f.Character.OnTrampolineLand(trampoline);
        Assert.Equal(!bounces, f.Character.Ragdoll);
        Assert.Equal(bounces, f.Game.Game.GameInProgress);
        // A failed landing leaves the limp body a little muscle (the animated limp).
        if (!bounces) Assert.Equal(0.2f, f.Character.RagdollRig.MuscleWeight);
        // A refused landing counts as a bounce too, on the pad and for the mission.
        Assert.Equal(1f, trampoline.BouceCount);
        Assert.Equal(1, f.Missions["BOUNCE"]);
    }

    [Fact]
    public void ALegsLevelLandingExactlyAtTheFailDotFails()
    {
        using var f = FlightFixture.AtMainMenu();
        var trampoline = Place<Trampoline>(f, TrampolineTemplate.Template, new Vector3(0f, -20f, 0f));
        f.Begin();
        f.Launch();
        f.Seconds(0.3f);
        // Sets the limit to precisely what the present pose gives. No frame runs before the
        // landing, so the two values are still equal, and equality has to count as a failure.
        Config.GameConfig.TrampolineFailDot = Vector3.Dot(f.Character.Orientation, trampoline.GetUpDirection());
        f.Character.OnTrampolineLand(trampoline);
        Assert.True(f.Character.Ragdoll);
    }

    [Fact]
    public void ASecondLandingWhileThePadSpringsBackDoesNothing()
    {
        using var f = FlightFixture.AtMainMenu();
        var trampoline = FlyOntoTrampoline(f);
        // Ten frames on, the pad is still on its way back, which is the time during which it must
        // ignore another landing.
        f.Frames(10);
        // Copied into an array now, as a lazy query would read the velocities after the second
        // landing and compare them with themselves.
        var velocities = f.Character._allRigidBodies.Select(b => b.Velocity).ToArray();

        f.Character.OnTrampolineLand(trampoline);
        Assert.Equal(velocities, f.Character._allRigidBodies.Select(b => b.Velocity).ToArray());
        Assert.Equal(1, f.Missions["BOUNCE"]);
        Assert.Equal(1, PlayedCount(GameSounds.Trampoline.Name));
        Assert.Equal(1f, trampoline.BouceCount);
    }

    [Fact]
    public void ALandingWithNoGameInProgressDoesNothing()
    {
        using var f = FlightFixture.AtMainMenu();
        var trampoline = Place<Trampoline>(f, TrampolineTemplate.Template, new Vector3(0f, -20f, 0f));
        // Called from the main menu without a begin, so no attempt is running.
        f.Character.OnTrampolineLand(trampoline);
        Assert.Equal(0f, trampoline.BouceCount);
        Assert.Equal(0, f.Missions["BOUNCE"]);
        Assert.Equal(0, PlayedCount(GameSounds.Trampoline.Name));
    }

    [Fact]
    public void ABoostTrampolinePlaysTheFlameThatDiesDownInASecond()
    {
        using var f = FlightFixture.AtMainMenu();
        var obj = new Skyhook.Engine.Scenes.GameObject("Boost", f.Game.Levels.ActiveLevel!.Transform);
        obj.Transform.Position = new Vector3(0f, -20f, 0f);
        // Built on an object of its own because the boost has to be chosen in the setup.
        var trampoline = TrampolineTemplate.Build(obj, new TrampolineSetup(Boost: true));
        f.Frames(1);
        f.Begin();
        f.Launch();
        f.Seconds(0.3f);

        f.Character.OnTrampolineLand(trampoline);
        var flame = f.Character._boostVFX!;
        Assert.True(flame.IsPlaying);
        Assert.True(trampoline._boostVFX!.IsPlaying);
        var sound = Assert.Single(Played, p => p.Clip == GameSounds.TrampolineFlame.Name);
        Assert.Equal(0.5f, sound.Volume, 3);
        f.Seconds(0.5f);
        // Half a second in, the flame has shrunk but not vanished; at 1.1 seconds it must have
        // stopped emitting.
        Assert.InRange(flame.Transform.LocalScale.X, 0.05f, 0.6f);
        f.Seconds(0.6f);
        Assert.False(flame.IsEmitting);
    }

    [Fact]
    public void AResetMakesTheTrampolineReadyAgainAndItsPassThroughStays()
    {
        using var f = FlightFixture.AtMainMenu();
        var trampoline = FlyOntoTrampoline(f);
        var world = PhysicsWorld.Current;
        // Gathers the body colliders that the landing made pass through the pad. The list is
        // filled before the restart, since a query run afterwards would find just the pairs still
        // ignored and prove nothing.
        var touched = f.Character._allRigidBodies.SelectMany(b => b.GameObject.GetComponents<Collider>())
            .Where(c => world.GetIgnoreCollision(c, trampoline._collider!)).ToList();

        f.Game.AndWaitForReset(() => f.Game.Game.RestartGame(MenuState.MainMenu, null), "a retry");
        Assert.Equal(0f, trampoline.BouceCount);
        Assert.All(touched, c => Assert.True(world.GetIgnoreCollision(c, trampoline._collider!)));
    }
}
