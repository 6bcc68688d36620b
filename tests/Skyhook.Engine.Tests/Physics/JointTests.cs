/*
 * Checks how ConfigurableJoint holds, limits, drives and releases bodies, by reading poses and
 * velocities after a set number of frames. TwistJoint builds the arm shared by the twist tests,
 * Spinner keeps turning it against the limit, and TurnAboutX reads the result in degrees. Several
 * tests change the joint between Step calls, because a joint must keep measuring from the pose in
 * which it was connected even after its settings change. Each test starts with Fresh, and a
 * Spinner's speed stays in force until the test writes another.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using static Skyhook.Engine.Tests.Physics.PhysicsScene;
using M = Skyhook.Engine.Physics.ConfigurableJointMotion;

namespace Skyhook.Engine.Tests.Physics;

public class JointTests
{
    private sealed class Spinner : Behaviour
    {
        public Vector3 AngularVelocity;
        /// <summary>
        /// Rewritten on each physics step, so the body keeps pressing on the limit after the joint
        /// has stopped it.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.AngularVelocity = AngularVelocity;
    }

    private static float TurnAboutX(Quaternion q)
    {
        // q and -q are the same rotation. Choosing the one with W at or above zero keeps the angle
        // between -180 and 180, so a small negative turn does not read as nearly 360.
        if (q.W < 0) q = -q;
        // For a pure turn about x, X is the sine and W the cosine of half the angle: 45 degrees
        // gives 0.383 and 0.924, and twice the arctangent returns 45.
        return 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
    }

    /// <summary>A weightless ball held at its centre by a joint to the world, twisting about x.</summary>
    private static ConfigurableJoint TwistJoint(M swing)
    {
        var rb = Ball("arm", new Vector3(0, 5, 0));
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        var joint = rb.GameObject.AddComponent<ConfigurableJoint>();
        joint.XMotion = joint.YMotion = joint.ZMotion = M.Locked;
        joint.AngularXMotion = M.Limited;
        // The range is in degrees and lopsided, so the starting pose already lies on its lower
        // end.
        joint.LowAngularXLimit = 0f;
        joint.HighAngularXLimit = 45f;
        // The caller chooses how y and z are held; the 10 degree limits on the next line are there
        // for the Limited case.
        joint.AngularYMotion = joint.AngularZMotion = swing;
        joint.AngularYLimit = joint.AngularZLimit = 10f;
        return joint;
    }

    [Theory]
    [InlineData(M.Locked)]
    [InlineData(M.Limited)]
    public void TwistLimitHoldsBothEndsOfItsRange(M swing)
    {
        Fresh();
        var joint = TwistJoint(swing);
        var spinner = joint.GameObject.AddComponent<Spinner>();
        spinner.AngularVelocity = new Vector3(3f, 0, 0);
        // 3 rad/s for one second would be about 172 degrees, so a stop near 45 can come only from
        // the limit. The reverse run would likewise end near -127 without the lower end at 0.
        Step(60);
        Assert.InRange(TurnAboutX(joint.Transform.Rotation), 40f, 48f);
        spinner.AngularVelocity = new Vector3(-3f, 0, 0);
        Step(60);
        Assert.InRange(TurnAboutX(joint.Transform.Rotation), -3f, 3f);
        Assert.Equal(new Vector3(0, 5, 0), joint.Transform.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void RebuiltLimitsStillCountFromTheConnectionPose()
    {
        Fresh();
        var joint = TwistJoint(M.Locked);
        var spinner = joint.GameObject.AddComponent<Spinner>();
        Step(5);
        joint.AngularXMotion = M.Free;
        spinner.AngularVelocity = new Vector3(1f, 0, 0);
        // 1 rad/s for half a second is 0.5 rad, or about 28.6 degrees.
        Step(30);
        Assert.InRange(TurnAboutX(joint.Transform.Rotation), 25f, 33f);
        joint.AngularXMotion = M.Limited;
        spinner.AngularVelocity = new Vector3(3f, 0, 0);
        // If the limit were counted from the pose at the switch, the arm would stop near 28.6 +
        // 45, about 74 degrees, and miss the expected range.
        Step(60);
        Assert.InRange(TurnAboutX(joint.Transform.Rotation), 40f, 48f);
    }

    [Fact]
    public void AJointSwitchedBackAndForthBetweenTwoShapesKeepsBothAndBuildsNothingNew()
    {
        Fresh();
        // The holder and the arm share the same centre. They can overlap because jointed bodies
        // ignore each other unless EnableCollision is set.
        var holder = Ball("holder", new Vector3(0, 5, 0));
        holder.IsKinematic = true;
        var joint = TwistJoint(M.Locked);
        joint.ConnectedBody = holder;
        var spinner = joint.GameObject.AddComponent<Spinner>();
        Step(2);

        void Switch(M twist, float speed, int frames)
        {
            joint.AngularXMotion = twist;
            spinner.AngularVelocity = new Vector3(speed, 0, 0);
            Step(frames);
        }

        // Free, then limited again: the limit still counts from the connection pose, both ways, every time.
        for (var round = 0; round < 3; round++)
        {
            // The previous round ends at the lower limit, near 0, so the free turn lands near 28.6
            // degrees in each round.
            Switch(M.Free, 1f, 30);
            Assert.InRange(TurnAboutX(joint.Transform.Rotation), 25f, 33f);
            Switch(M.Limited, 3f, 60);
            Assert.InRange(TurnAboutX(joint.Transform.Rotation), 40f, 48f);
            Switch(M.Limited, -3f, 60);
            Assert.InRange(TurnAboutX(joint.Transform.Rotation), -3f, 3f);
        }
        Assert.Equal(new Vector3(0, 5, 0), joint.Transform.Position, new Vector3Comparer(1e-3f));

        // Once both shapes exist, switching between them makes no new constraints.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Switch(M.Free, 1f, 1);
        Switch(M.Limited, 1f, 1);
        // The counter covers everything this thread allocates in the two frames, so the loop and
        // the Spinner must stay free of allocations too, not just the joint.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ConnectedBodySetAtRunTimeHoldsItWhereItWasAndClearingLetsGo()
    {
        Fresh();
        var holderGo = new GameObject("holder");
        holderGo.Transform.Position = new Vector3(0, 5, 0);
        var holder = holderGo.AddComponent<Rigidbody>();
        holder.IsKinematic = true;
        // Here the joint sits on the kinematic holder and the hand becomes its connected body.
        // Until that is set, the hand must simply hover at y 4.
        var joint = holderGo.AddComponent<ConfigurableJoint>();
        joint.XMotion = joint.YMotion = joint.ZMotion = M.Locked;
        var hand = Ball("hand", new Vector3(0, 4, 0), radius: 0.1f);
        hand.UseGravity = false;
        Step(5);
        Assert.Equal(4f, hand.Transform.Position.Y, 4);

        hand.UseGravity = true;
        // The gap at this moment, one unit straight down, becomes the pose the joint keeps.
        joint.ConnectedBody = hand;
        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.05 carry the holder 3 units in one second.
            holderGo.Transform.Position += new Vector3(0, 0, 0.05f);
            Step();
        }
        // Strong drag damps the swing left over from the ride, so the hand is at rest when it is
        // measured.
        hand.AngularDrag = hand.Drag = 6f;
        Step(180);
        // Carried 3 forward, the hand settles one unit below the holder.
        Assert.Equal(3f, holderGo.Transform.Position.Z, 3);
        Assert.True(Vector3.Distance(hand.Transform.Position, new Vector3(0, 4, 3)) < 0.05f, $"hand at {hand.Transform.Position}");

        // Drag must go before the release: free fall covers about 1.2 in half a second, but with
        // drag 6 only about 0.6, short of the 1 asserted below.
        hand.Drag = 0f;
        joint.ConnectedBody = null;
        var before = hand.Transform.Position.Y;
        Step(30);
        Assert.True(hand.Transform.Position.Y < before - 1f, "released, the hand falls");
    }

    [Fact]
    public void JointedBodiesIgnoreEachOtherUnlessCollisionIsEnabled()
    {
        Fresh();
        var a = Ball("a", new Vector3(0, 5, 0), radius: 0.5f);
        // The centres are 0.4 apart while the radii add up to 1, so contact would push the balls
        // apart at once.
        var b = Ball("b", new Vector3(0, 5.4f, 0), radius: 0.5f);
        a.UseGravity = b.UseGravity = false;
        var joint = b.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = a;
        // With its linear axes free the joint does not hold the distance, so any separation must
        // come from contact.
        joint.XMotion = joint.YMotion = joint.ZMotion = M.Free;
        Step(30);
        // Deeply overlapping and nothing pushes them apart.
        Assert.Equal(0.4f, Vector3.Distance(a.Transform.Position, b.Transform.Position), 3);
        joint.EnableCollision = true;
        Step(30);
        Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) > 0.95f);
    }

    [Fact]
    public void SlerpDriveTurnsTheBodyToItsTargetOnlyWithEnoughForce()
    {
        Fresh();
        ConfigurableJoint Make(string name, float x, float maxForce)
        {
            // The two bodies are placed 3 apart, far beyond their radii, so they cannot disturb
            // each other.
            var rb = Ball(name, new Vector3(x, 5, 0));
            rb.UseGravity = false;
            var joint = rb.GameObject.AddComponent<ConfigurableJoint>();
            joint.XMotion = joint.YMotion = joint.ZMotion = M.Locked;
            joint.TargetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            joint.SlerpDrive = new JointDrive(PositionSpring: 20f, PositionDamper: 2f, MaximumForce: maxForce);
            return joint;
        }
        var strong = Make("strong", 0f, 1000f);
        // The same spring and target with almost no allowed force: the drive is capped and the
        // body hardly turns.
        var weak = Make("weak", 3f, 0.001f);
        Step(120);
        Assert.InRange(TurnAboutX(strong.Transform.Rotation), 88f, 92f);
        Assert.InRange(TurnAboutX(weak.Transform.Rotation), 0f, 15f);
    }

    [Fact]
    public void TargetAngularVelocityDrivesTheBodyUpToThatSpeed()
    {
        Fresh();
        var rb = Ball("wheel", new Vector3(0, 5, 0));
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        var joint = rb.GameObject.AddComponent<ConfigurableJoint>();
        joint.XMotion = joint.YMotion = joint.ZMotion = M.Locked;
        joint.AngularYMotion = joint.AngularZMotion = M.Locked;
        joint.TargetAngularVelocity = new Vector3(8f, 0, 0);
        // No spring and a damper of 1 make this a pure speed drive that pulls towards 8 rad/s.
        joint.SlerpDrive = new JointDrive(0f, 1f, 100f);
        Step(30);
        Assert.Equal(8f, rb.AngularVelocity.X, 2);
        // A maximum force of 0 silences the drive. With no angular drag the body must then keep
        // its 2 rad/s and not climb back to 8.
        joint.SlerpDrive = new JointDrive(0f, 1f, 0f);
        rb.AngularVelocity = new Vector3(2f, 0, 0);
        Step(30);
        Assert.Equal(2f, rb.AngularVelocity.X, 2);
    }

    [Fact]
    public void JointWithoutABodySaysSo()
    {
        Fresh();
        new GameObject("lonely").AddComponent<ConfigurableJoint>();
        Step(3);
        Assert.True(Log.Contains("ConfigurableJoint on 'lonely' needs a Rigidbody on the same object.", LogLevel.Error));
        // Three frames but one entry: the error is reported once, not on each step.
        Assert.Equal(1, Log.Entries.Count(e => e.Message.Contains("lonely")));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that differ slightly can count as equal here, and equal values must share a
        /// hash, so a constant is the simple choice that keeps this rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
