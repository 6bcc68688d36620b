/*
 * Checks how a Rigidbody answers to forces, drag, locks, mass changes, transform writes and being
 * switched off. Each test calls Fresh, sets up one or two bodies, steps a known number of 1/60 s
 * frames and compares the result with a value worked out by hand. Gravity is switched off where it
 * would blur the figure under test. Pusher supplies a steady force and torque for the tests that
 * need one over many steps.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using static Skyhook.Engine.Tests.Physics.PhysicsScene;

namespace Skyhook.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>Pushes its body every physics step, the way gameplay does.</summary>
    private sealed class Pusher : Behaviour
    {
        public Vector3 Force;
        public Vector3 Torque;
        public ForceMode Mode = ForceMode.Force;
        /// <summary>
        /// An added force lasts for one step only, so a steady push has to be added again on each
        /// one.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.AddForce(Force, Mode);
            rb.AddTorque(Torque, Mode);
        }
    }

    /// <summary>
    /// The last column is the single-step change times 60, so that all modes share one formula. An
    /// impulse of 6 on mass 4 gives 1.5 at once and is written as 6 * 60 / 4 = 90; a force of 6 on
    /// mass 2 is 3 per second, or 0.05 in one step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Acceleration, 1f, 6f)]
    [InlineData(ForceMode.Acceleration, 7f, 6f)]
    [InlineData(ForceMode.Force, 2f, 6f / 2f)]
    [InlineData(ForceMode.Impulse, 4f, 6f * 60f / 4f)]
    [InlineData(ForceMode.VelocityChange, 5f, 6f * 60f)]
    public void EachModeChangesVelocityByItsRuleOverOneStep(ForceMode mode, float mass, float expectedPerSecond)
    {
        Fresh();
        var rb = Ball("b", new Vector3(0, 10, 0), mass: mass);
        rb.UseGravity = false;
        rb.Drag = 0f;
        Step();
        rb.AddForce(new Vector3(0, 0, 6f), mode);
        Step();
        // Force and acceleration act over the step (1/60 s); impulse and velocity change at once.
        Assert.Equal(expectedPerSecond / 60f, rb.Velocity.Z, 3);
    }

    [Fact]
    public void AccelerationGivesTheSameVelocityChangeToBodiesOfDifferentMass()
    {
        Fresh();
        var light = Ball("light", new Vector3(-5, 10, 0), mass: 0.5f);
        var heavy = Ball("heavy", new Vector3(5, 10, 0), mass: 40f);
        foreach (var rb in new[] { light, heavy })
        {
            rb.UseGravity = false;
            var p = rb.GameObject.AddComponent<Pusher>();
            p.Force = new Vector3(0, 0, -3f);
            // Applied as an acceleration too, so the two bodies must spin alike although their
            // inertia differs.
            p.Torque = new Vector3(2f, 0, 0);
            p.Mode = ForceMode.Acceleration;
        }
        Step(30);
        // -3 per second squared over half a second.
        Assert.Equal(-1.5f, light.Velocity.Z, 3);
        Assert.Equal(light.Velocity.Z, heavy.Velocity.Z, 4);
        Assert.Equal(light.AngularVelocity.X, heavy.AngularVelocity.X, 3);
    }

    /// <summary>
    /// Two ways to reach the same lock; the test runs once for each and expects the same result.
    /// </summary>
    public static TheoryData<string> PlaneLocks => new() { "body constraints", "world joint" };

    [Theory]
    [MemberData(nameof(PlaneLocks))]
    public void BodyLockedToTheYZPlaneKeepsItsXUnderSidewaysForces(string how)
    {
        Fresh();
        var rb = Ball("locked", new Vector3(2.5f, 5, 0));
        if (how == "world joint")
        {
            // No ConnectedBody is set, so the joint ties the ball to the world.
            var joint = rb.GameObject.AddComponent<ConfigurableJoint>();
            joint.XMotion = ConfigurableJointMotion.Locked;
            joint.AngularYMotion = ConfigurableJointMotion.Locked;
            joint.AngularZMotion = ConfigurableJointMotion.Locked;
        }
        else
        {
            rb.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        }
        var pusher = rb.GameObject.AddComponent<Pusher>();
        // Unlocked and without drag, 40 on a mass of 1 would carry the ball about 80 units
        // sideways in two seconds, so even a small leak in the lock would show.
        pusher.Force = new Vector3(40f, 3f, 5f);
        pusher.Torque = new Vector3(1f, 2f, 3f);
        Step(120);
        Assert.Equal(2.5f, rb.Transform.Position.X, 5);
        Assert.Equal(0f, rb.Velocity.X, 5);
        Assert.True(rb.Transform.Position.Z > 1f, "free axes still move");
        // Only the turn about x is left.
        var up = rb.Transform.Up;
        // Any turn about z would tilt the up vector towards x.
        Assert.Equal(0f, up.X, 4);
        Assert.NotEqual(0f, rb.AngularVelocity.X);
    }

    [Fact]
    public void WritingTheTransformMovesTheBodyAndKeepsItsVelocity()
    {
        Fresh();
        var rb = Ball("b", new Vector3(0, 10, 0));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 2f);
        Step(10);
        rb.Transform.Position = new Vector3(7, 3, 1);
        Step();
        Assert.Equal(7f, rb.Transform.Position.X, 4);
        // The step after the write still moves the body by its own speed, so Z is the written 1
        // plus 2/60.
        Assert.Equal(1f + 2f / 60f, rb.Transform.Position.Z, 3);
        Assert.Equal(2f, rb.Velocity.Z, 4);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndPushesDynamicBodies()
    {
        Fresh();
        StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var pusherGo = new GameObject("paddle");
        pusherGo.Transform.Position = new Vector3(-2, 0.5f, 0);
        pusherGo.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1, 2);
        var paddle = pusherGo.AddComponent<Rigidbody>();
        paddle.IsKinematic = true;
        var ball = Ball("ball", new Vector3(0, 0.25f, 0));
        Step(10);
        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.05 take the paddle from -2 to 1. Its front face ends at 1.25, so
            // the ball, if merely touching it, has its centre near 1.5.
            pusherGo.Transform.Position += new Vector3(0.05f, 0, 0);
            Step();
        }
        // The paddle ends exactly where it was put; the ball does not push it back.
        Assert.Equal(1f, pusherGo.Transform.Position.X, 3);
        Assert.True(ball.Transform.Position.X > 1.2f, $"ball pushed ahead of the paddle, at {ball.Transform.Position.X}");
    }

    [Fact]
    public void SwitchedOffBodyLeavesTheWorldAndComesBackWithItsVelocity()
    {
        Fresh();
        var rb = Ball("b", new Vector3(0, 10, 0));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 3f);
        Step(5);
        var parked = rb.Transform.Position;
        rb.GameObject.SetActive(false);
        Step(30);
        Assert.Equal(parked, rb.Transform.Position);
        Assert.Equal(3f, rb.Velocity.Z, 4);
        rb.GameObject.SetActive(true);
        Step(30);
        // The 30 frames spent switched off add nothing. Only the 30 after the return count, at 3
        // per second, so the ball ends 1.5 past the parked point.
        Assert.Equal(parked.Z + 30 * 3f / 60f, rb.Transform.Position.Z, 3);
    }

    [Fact]
    public void ASwitchedOffBodyMeetsNothingAndComesBackWithoutRebuildingItsShape()
    {
        Fresh();
        var floor = Ball("floor", new Vector3(0, 0, 0), radius: 1f);
        floor.UseGravity = false;
        floor.IsKinematic = true;
        Step();
        // Kept to be compared by reference later; a rebuilt shape would be another object.
        var shape = floor.GetComponent<Collider>()!.Shape;
        floor.GameObject.SetActive(false);
        var faller = Ball("faller", new Vector3(0, 3, 0));
        Step();
        // The mask 1 admits layer 0, where both balls are. The faller near y 3 is far above this
        // ray, so a hit could come only from the switched-off body.
        Assert.False(PhysicsWorld.Current.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, layerMask: 1));

        Step(60);
        // In about one second the faller drops some 5 units, from 3 to about -2, below the lowest
        // point of the floor ball at -1.
        Assert.True(faller.Transform.Position.Y < -1f, $"the faller passed where the switched-off body is, at {faller.Transform.Position.Y}");
        floor.GameObject.SetActive(true);
        Step();
        Assert.Same(shape, floor.GetComponent<Collider>()!.Shape);
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));
        Assert.Same(floor.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void DragAndAngularDragSlowTheBodyPerSecond()
    {
        Fresh();
        var rb = Ball("b", new Vector3(0, 10, 0));
        rb.UseGravity = false;
        rb.Drag = 1f;
        rb.AngularDrag = 0f;
        rb.Velocity = new Vector3(0, 0, 10f);
        rb.AngularVelocity = new Vector3(5f, 0, 0);
        // Sixty divisions by 1 + 1/60 leave about 0.371 of the speed, so 10 becomes about 3.71.
        Step(60);
        // 1 / (1 + drag dt) per step over one second: close to e^-1.
        Assert.InRange(rb.Velocity.Z, 3.6f, 3.8f);
        // Drag acts on linear speed only; the spin has its own setting, which is 0 here.
        Assert.Equal(5f, rb.AngularVelocity.X, 3);
    }

    [Fact]
    public void ChildColliderMakesAnOffCentreBodyTurnAboutItsCentreOfMass()
    {
        Fresh();
        var root = new GameObject("body");
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var child = new GameObject("weight", root.Transform);
        // The only collider lies 2 along z from the object's origin, which puts the centre of mass
        // at (0, 0, 2).
        child.Transform.LocalPosition = new Vector3(0, 0, 2f);
        child.AddComponent<SphereCollider>().Radius = 0.5f;
        rb.AngularVelocity = new Vector3(0, 3f, 0);
        // 3 rad/s for a third of a second is about 1 rad, enough to move the origin clearly along
        // its circle.
        Step(20);
        // The sphere is the only mass, so it spins in place while the object's origin circles it.
        Assert.Equal(2f, Vector3.Distance(root.Transform.Position, new Vector3(0, 0, 2f)), 3);
        Assert.Equal(0f, Vector3.Distance(child.Transform.Position, new Vector3(0, 0, 2f)), 3);
    }

    [Fact]
    public void MassChangedAtRunTimeChangesTheResponseToForces()
    {
        Fresh();
        var rb = Ball("b", new Vector3(0, 10, 0), mass: 2f);
        rb.UseGravity = false;
        Step();
        rb.AddForce(new Vector3(0, 0, 12f));
        Step();
        // 12 / 2 / 60 is 0.1.
        Assert.Equal(0.1f, rb.Velocity.Z, 4);
        rb.Mass = 8f;
        rb.AddForce(new Vector3(0, 0, 12f));
        Step();
        // The second push adds 12 / 8 / 60 = 0.025 to the 0.1 already there.
        Assert.Equal(0.125f, rb.Velocity.Z, 4);
    }

    [Fact]
    public void KinematicBodyReleasedFliesWithTheVelocityGivenAndHeldAgainStops()
    {
        Fresh();
        var ball = Ball("ball", new Vector3(0, 5, 0));
        ball.IsKinematic = true;
        Step(10);
        // Ten frames without any drop: gravity does not move a kinematic body.
        Assert.Equal(5f, ball.Transform.Position.Y, 5);
        ball.IsKinematic = false;
        ball.Velocity = new Vector3(0, 0, 6f);
        Step(30);
        // Half a second at 6 per second is about 3 forward, and gravity takes the height from 5 to
        // about 3.8.
        Assert.True(ball.Transform.Position.Z > 2.9f);
        Assert.True(ball.Transform.Position.Y < 4f);
        ball.IsKinematic = true;
        var held = ball.Transform.Position;
        Step(10);
        // Compared exactly: once it is kinematic again, neither gravity nor the speed it had may
        // move it.
        Assert.Equal(held, ball.Transform.Position);
    }

    [Fact]
    public void NonPositiveMassIsRefusedByName()
    {
        Fresh();
        var rb = Ball("b", Vector3.Zero);
        // The setter itself throws, so no step is needed, and the exception names the property
        // Mass.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0f);
        Assert.Equal("Mass", ex.ParamName);
    }
}
