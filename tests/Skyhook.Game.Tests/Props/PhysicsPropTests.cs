/*
 * Tests the two behaviours a loose prop can carry: RandomForce, which pushes its body on being
 * switched on, and Resetter, which restores the prop when the game resets. Crate assembles a
 * floating box with both or with the Resetter alone, and the tests switch it off and on, run
 * frames and read the body's velocity. Resets are raised through GameFlowStandIn, which has to be
 * registered before a crate is built so that its Resetter can listen to it.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Props;

[Collection("game")]
public sealed class PhysicsPropTests
{
    private static readonly Vector3 Start = new(4f, 6f, 2f);

    /// <summary>A floating crate with a body, as the "RandomForce" kind builds it, switched on.</summary>
    private static (GameObject Obj, Rigidbody Body) Crate(bool thrown)
    {
        var obj = new GameObject("Crate");
        // The pose is set while the crate is off, so at its first enable it already stands at
        // Start, turned 30 degrees. That is the pose a reset must bring back.
        obj.SetActive(false);
        obj.Transform.Position = Start;
        obj.Transform.Rotation = Rotations.FromEuler(0f, 30f, 0f);
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        // With gravity off, the velocity the tests read comes from the push alone.
        body.UseGravity = false;
        obj.AddComponent<Resetter>();
        if (thrown) obj.AddComponent<RandomForce>();
        obj.SetActive(true);
        return (obj, body);
    }

    [Fact]
    public void ACrateIsThrownEachTimeItIsSwitchedOnAndNeverDownward()
    {
        using var game = GameHarness.Bare();
        GameFlowStandIn.Register();
        // A fixed seed makes the three draws repeatable, so whether they differ does not vary from
        // run to run.
        Rng.Reseed(7);
        var (obj, body) = Crate(thrown: true);
        var pushes = new List<Vector3>();
        for (var i = 0; i < 3; i++)
        {
            // The push reaches the velocity through a physics step, so frames must run before it
            // is read.
            game.Host.RunFrames(2);
            pushes.Add(body.Velocity);
            // Cleared so that the next reading holds one push and not the sum of two.
            body.Velocity = body.AngularVelocity = Vector3.Zero;
            obj.SetActive(false);
            obj.SetActive(true);
        }
        Assert.Equal(3, pushes.Distinct().Count());
        Assert.All(pushes, v => Assert.True(v.Y >= 0f && v.Length() > 0f, v.ToString()));
        // 100 units a second squared for one step at most: mass plays no part.
        Assert.All(pushes, v => Assert.True(v.Length() <= RandomForce.PushAcceleration * Time.FixedDeltaTime + 1e-3f, v.ToString()));
    }

    [Fact]
    public void ThePushIsUpwardOrLevelOverManyDrawsAndUnchangedByMass()
    {
        using var game = GameHarness.Bare();
        GameFlowStandIn.Register();
        var (obj, body) = Crate(thrown: true);
        body.Mass = 50f;
        // If both halves of the sphere are equally likely, twenty draws all landing in the same
        // half has odds of 2 × 0.5^20, about one in 524,000.
        int level = 0, upward = 0;
        for (var i = 0; i < 20; i++)
        {
            body.Velocity = Vector3.Zero;
            obj.SetActive(false);
            obj.SetActive(true);
            game.Host.RunFrames(2);
            Assert.True(body.Velocity.Y >= 0f);
            // Compared with exact zero: a level push has no vertical part at all, rather than a
            // small one.
            if (body.Velocity.Y == 0f) level++; else upward++;
            Assert.True(body.Velocity.Length() > 0.05f);
        }
        // A draw in the lower half of the sphere pushes level, one in the upper half upward.
        Assert.True(level > 0 && upward > 0, $"{level} level and {upward} upward pushes");
    }

    [Fact]
    public void AResetPutsAnEnabledPropBackAndStillsItButLeavesASwitchedOffOne()
    {
        using var game = GameHarness.Bare();
        var flow = GameFlowStandIn.Register();
        var (moved, body) = Crate(thrown: false);
        var (off, _) = Crate(thrown: false);
        // Has no rigid body, so the reset must restore the position without a velocity to clear.
        var bare = TestObjects.Create<Resetter>(r => r.Transform.Position = Start);

        body.Velocity = new Vector3(3f, 4f, 0f);
        body.AngularVelocity = new Vector3(0f, 2f, 0f);
        // Lets the crate drift and turn away from its start, so the reset has something to undo.
        game.Host.RunFrames(10);
        // Being found at the origin after the reset proves this crate was skipped. The bare prop
        // is moved there too but stays on, so it must return to Start.
        off.Transform.Position = Vector3.Zero;
        off.SetActive(false);
        bare.Transform.Position = Vector3.Zero;

        // The event runs its handlers before returning, and no frame follows, so the pose and
        // velocity must be restored within this call.
        flow.ResetGame();
        Assert.Equal(Start, moved.Transform.Position);
        Assert.True(Rotations.Angle(Rotations.FromEuler(0f, 30f, 0f), moved.Transform.Rotation) < 0.01f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(Vector3.Zero, off.Transform.Position);
        Assert.Equal(Start, bare.Transform.Position);
    }

    [Fact]
    public void AThrownPropWithoutABodySaysSoOnce()
    {
        using var game = GameHarness.Bare();
        var prop = TestObjects.Create<RandomForce>(name: "Loose crate");
        // Enables the prop a second time; the log must still hold a single error naming it.
        prop.GameObject.SetActive(false);
        prop.GameObject.SetActive(true);
        Assert.Equal(1, Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("RandomForce on 'Loose crate' has no rigid body")));
    }
}
