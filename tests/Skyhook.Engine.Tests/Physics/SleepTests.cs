/*
 * Checks that a ball at rest on the ground falls asleep but still answers a push, a new velocity
 * or a collision, and that a body held by a joint stays awake. Both tests call Fresh first, build
 * a small scene, step it for 150 steps so that sleep could set in, and check IsActive before they
 * apply the stimulus. That order matters: without the IsActive check, a later movement would say
 * nothing about waking.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using static Skyhook.Engine.Tests.Physics.PhysicsScene;
using M = Skyhook.Engine.Physics.ConfigurableJointMotion;

namespace Skyhook.Engine.Tests.Physics;

// Scenery at rest sleeps to save the step; nothing that sleeps may miss a push, a hit or a drive.
public class SleepTests
{
    private static Rigidbody RestingProp()
    {
        // The box is centred at -0.5 and 1 high, so its top is at y = 0 and the ball, centred one
        // radius above, starts in contact.
        StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var prop = Ball("prop", new Vector3(0, 0.25f, 0), radius: 0.25f);
        Step(150); // well past the second of rest a prop needs to fall asleep
        Assert.False(prop.Body!.IsActive, "the prop at rest is still awake");
        return prop;
    }

    public enum Wake { Force, Velocity, Hit }

    [Theory]
    [InlineData(Wake.Force)]
    [InlineData(Wake.Velocity)]
    [InlineData(Wake.Hit)]
    public void APropAtRestStillMovesWhenPushedOrHit(Wake how)
    {
        Fresh();
        var prop = RestingProp();
        var start = prop.Transform.Position;
        switch (how)
        {
            case Wake.Force: prop.AddForce(new Vector3(0, 0, 300f), ForceMode.Acceleration); break;
            case Wake.Velocity: prop.Velocity = new Vector3(0, 0, 5f); break;
            case Wake.Hit:
                // The centres are 3 apart, which leaves a gap of 2.5 between the surfaces for the
                // ball to cross within the 20 steps.
                var ball = Ball("ball", new Vector3(0, 0.25f, -3f), radius: 0.25f, mass: 5f);
                ball.Velocity = new Vector3(0, 0, 10f);
                break;
        }
        Step(20);
        Assert.True(prop.Transform.Position.Z - start.Z > 0.3f, $"the prop stayed at {prop.Transform.Position}");
    }

    [Fact]
    public void AJointedBodyNeverSleepsSoADriveSetLaterStillTurnsIt()
    {
        Fresh();
        var rb = Ball("wheel", new Vector3(0, 5, 0));
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        var joint = rb.GameObject.AddComponent<ConfigurableJoint>();
        // Angular X is the one axis not locked here, and the drive set later turns about it.
        joint.XMotion = joint.YMotion = joint.ZMotion = M.Locked;
        joint.AngularYMotion = joint.AngularZMotion = M.Locked;
        Step(150); // at rest far longer than a prop needs to sleep
        Assert.True(rb.Body!.IsActive, "the jointed body fell asleep");

        joint.TargetAngularVelocity = new Vector3(8f, 0, 0);
        joint.SlerpDrive = new JointDrive(0f, 1f, 100f);
        Step(30);
        Assert.Equal(8f, rb.AngularVelocity.X, 2);
    }
}
