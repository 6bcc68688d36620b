/*
 * Runs short simulations and checks which trigger and collision callbacks arrive, and which
 * colliders may meet at all. Most tests call Fresh, build a scene, attach a Recorder before
 * stepping, and then read its log; the rest judge by where the ball ends up. Recorder sends its
 * callbacks through Note, which stores the event and the other object's name as one string, so the
 * objects in a scene need distinct names. The log keeps growing across Step calls, which lets a
 * test change a setting halfway and check the whole sequence.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using static Skyhook.Engine.Tests.Physics.PhysicsScene;

namespace Skyhook.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>Writes down every callback it receives, with the other object's name.</summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public readonly List<float> EnterSpeeds = new();
        /// <summary>
        /// When set, Note throws after it has written its entry, so the call stays visible in Calls
        /// while the engine meets a failing callback.
        /// </summary>
        public bool Throw;

        private void Note(string what, Collider other)
        {
            Calls.Add($"{what} {other.GameObject.Name}");
            if (Throw) throw new InvalidOperationException("boom");
        }

        protected internal override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
        protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay", other);
        protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit", other);

        protected internal override void OnCollisionEnter(Collision c)
        {
            // Stored before Note, which may throw, so the speeds stay in step with the
            // CollisionEnter entries: EnterSpeeds[0] belongs to the first one.
            EnterSpeeds.Add(c.RelativeSpeed);
            Note("CollisionEnter", c.Collider);
        }

        protected internal override void OnCollisionStay(Collision c) => Note("CollisionStay", c.Collider);
        protected internal override void OnCollisionExit(Collision c) => Note("CollisionExit", c.Collider);

        /// <summary>
        /// Compares the whole string, so the event and the other object's name must both match.
        /// </summary>
        public int Count(string call) => Calls.Count(c => c == call);
    }

    [Fact]
    public void TriggerReportsEnterOnceAndExitOnceAndDoesNotSlowTheBody()
    {
        Fresh();
        var zone = StaticBox("zone", new Vector3(0, 5, 0), new Vector3(4, 1, 4));
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<Recorder>();
        var ball = Ball("ball", new Vector3(0, 8, 0));
        ball.Velocity = new Vector3(0, -6, 0);
        var ballLog = ball.GameObject.AddComponent<Recorder>();
        // The zone spans y 4.5 to 5.5, so a ball of radius 0.25 overlaps it from y 5.75 down to
        // 4.25. It crosses that 1.5 at 9 to 10.5 m/s, which takes about nine frames and leaves
        // room for more than three stays. One second carries it to about y -2.9, well past the
        // exit.
        Step(60);
        Assert.Equal(1, zoneLog.Count("TriggerEnter ball"));
        Assert.Equal(1, zoneLog.Count("TriggerExit ball"));
        Assert.True(zoneLog.Count("TriggerStay ball") > 3);
        Assert.Equal(1, ballLog.Count("TriggerEnter zone"));
        Assert.Equal(1, ballLog.Count("TriggerExit zone"));
        Assert.Equal("TriggerEnter ball", zoneLog.Calls[0]);
        Assert.Equal("TriggerExit ball", zoneLog.Calls[^1]);
        Assert.DoesNotContain(zoneLog.Calls, c => c.StartsWith("Collision"));
        // Free fall all the way: 6 m/s down plus about one second of gravity.
        Assert.InRange(ball.Velocity.Y, -15.9f, -15.5f);
    }

    [Fact]
    public void ContactReportsTheImpactSpeedThenStaysAndExitsWhenLifted()
    {
        Fresh();
        StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The ball's lowest point starts 5 above the ground's top face at y 0, the drop used for
        // the impact speed below. The fall takes about 61 frames, so some 29 of the 90 are left
        // for stays.
        var ball = Ball("ball", new Vector3(0, 5.25f, 0));
        var log = ball.GameObject.AddComponent<Recorder>();
        Step(90);
        Assert.Equal(1, log.Count("CollisionEnter ground"));
        Assert.True(log.Count("CollisionStay ground") > 10);
        var impact = MathF.Sqrt(2f * 9.81f * 5f);
        // The square root of 2 g h is about 9.9 m/s. The ten percent margin absorbs the error of
        // falling in discrete steps.
        Assert.InRange(log.EnterSpeeds[0], impact * 0.9f, impact * 1.1f);
        // Lifting the ball by its transform breaks the contact without any bounce, so the exit
        // must be the last entry after a single step.
        ball.Transform.Position = new Vector3(0, 3, 0);
        Step();
        Assert.Equal("CollisionExit ground", log.Calls[^1]);
    }

    [Fact]
    public void CallbacksReachTheBodysObjectAndSkipDisabledBehaviours()
    {
        Fresh();
        var zone = StaticBox("zone", new Vector3(0, 5, 0), new Vector3(4, 1, 4));
        zone.IsTrigger = true;
        var root = new GameObject("character");
        root.Transform.Position = new Vector3(0, 7, 0);
        var rb = root.AddComponent<Rigidbody>();
        rb.Velocity = new Vector3(0, -4, 0);
        var hand = new GameObject("hand", root.Transform);
        // The hand has a collider but no body of its own; it belongs to the Rigidbody on its
        // parent. That is why both objects are expected to hear about the same contact.
        hand.AddComponent<SphereCollider>().Radius = 0.2f;
        var onBody = root.AddComponent<Recorder>();
        var onHand = hand.AddComponent<Recorder>();
        var disabled = hand.AddComponent<Recorder>();
        // Switched off before the first step, so it must miss the enter as well as what follows.
        disabled.Enabled = false;
        Step(30);
        Assert.Equal(1, onBody.Count("TriggerEnter zone"));
        Assert.Equal(1, onHand.Count("TriggerEnter zone"));
        Assert.Empty(disabled.Calls);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedWithItsObjectAndOthersStillRun()
    {
        Fresh();
        var zone = StaticBox("zone", new Vector3(0, 5, 0), new Vector3(4, 1, 4));
        zone.IsTrigger = true;
        var thrower = zone.GameObject.AddComponent<Recorder>();
        // Both recorders sit on the same object, so the other one's single entry shows that the
        // exception did not cut the dispatch short. Step returning normally shows that it did not
        // escape the frame either.
        thrower.Throw = true;
        var other = zone.GameObject.AddComponent<Recorder>();
        // Starts at the zone's centre, so the enter is due on the very first step.
        Ball("ball", new Vector3(0, 5, 0));
        Step();
        Assert.Equal(1, other.Count("TriggerEnter ball"));
        Assert.True(Log.Contains("on 'zone' in OnTriggerEnter", LogLevel.Exception));
    }

    [Fact]
    public void SwitchingLayers9And14OffLetsABodyThroughAndOnAgainMakesItCollide()
    {
        var world = Fresh();
        StaticBox("upper", new Vector3(0, 4, 0), new Vector3(6, 0.5f, 6), layer: 14);
        StaticBox("lower", new Vector3(0, -0.25f, 0), new Vector3(6, 0.5f, 6), layer: 14);
        var ball = Ball("ball", new Vector3(0, 4.6f, 0), layer: 9);
        Step(60);
        // The upper box's top is at 4.25, and the ball's radius of 0.25 puts its resting centre at
        // 4.5.
        Assert.Equal(4.5f, ball.Transform.Position.Y, 1);

        world.IgnoreLayerCollision(9, 14);
        // Asked with the layers swapped, because the setting belongs to the pair and not to an
        // order.
        Assert.True(world.GetIgnoreLayerCollision(14, 9));
        // Half a second of free fall is about 1.2, which takes the centre from 4.5 to about 3.3.
        // The whole ball is then below the upper box, whose underside is at 3.75, so switching
        // collisions on again lets it land on the lower one.
        Step(30);
        Assert.True(ball.Transform.Position.Y < 3.5f, "the resting contact was dropped and the ball fell through");

        world.IgnoreLayerCollision(9, 14, ignore: false);
        Step(120);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void IgnoredColliderPairPassesThroughWhileOthersStillMeet()
    {
        var world = Fresh();
        var ghostFloor = StaticBox("glass", new Vector3(0, 2, 0), new Vector3(6, 0.5f, 6));
        StaticBox("ground", new Vector3(0, -0.25f, 0), new Vector3(6, 0.5f, 6));
        var ball = Ball("ball", new Vector3(0, 4, 0));
        // The exemption covers this pair of colliders only. Both floors share a layer, so a layer
        // rule could not separate them.
        world.IgnoreCollision(ball.GetComponent<Collider>()!, ghostFloor);
        var log = ball.GameObject.AddComponent<Recorder>();
        Step(120);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 1);
        Assert.DoesNotContain(log.Calls, c => c.EndsWith("glass"));
        Assert.Equal(1, log.Count("CollisionEnter ground"));
    }

    [Fact]
    public void SphereSwitchedFromTriggerToSolidStartsColliding()
    {
        Fresh();
        StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = Ball("ball", new Vector3(0, 2, 0));
        var sphere = ball.GetComponent<SphereCollider>()!;
        sphere.IsTrigger = true;
        var log = ball.GameObject.AddComponent<Recorder>();
        // In 50 frames the ball falls about 3.4, from y 2 to about -1.4.
        Step(50);
        Assert.True(ball.Transform.Position.Y < 0f, "a trigger falls into the ground");
        Assert.Equal(1, log.Count("TriggerEnter ground"));
        // Position and speed are restored before the sphere turns solid; otherwise it would become
        // solid below the ground while still falling.
        ball.Transform.Position = new Vector3(0, 2, 0);
        ball.Velocity = Vector3.Zero;
        sphere.IsTrigger = false;
        Step(90);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 1);
        Assert.Equal(1, log.Count("CollisionEnter ground"));
    }

    [Fact]
    public void KinematicTriggerMovedByItsTransformMeetsStaticCollidersButKinematicSolidsDoNotTouchThem()
    {
        Fresh();
        StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var sensor = Ball("sensor", new Vector3(0, 3, 0));
        sensor.IsKinematic = true;
        sensor.GetComponent<SphereCollider>()!.IsTrigger = true;
        var sensorLog = sensor.GameObject.AddComponent<Recorder>();
        var paddle = Ball("paddle", new Vector3(5, 3, 0));
        paddle.IsKinematic = true;
        var paddleLog = paddle.GameObject.AddComponent<Recorder>();
        Step(5);
        // At y 0.1 with radius 0.25 both spheres reach 0.15 into the ground, so only the trigger
        // flag sets the two cases apart.
        sensor.Transform.Position = new Vector3(0, 0.1f, 0);
        paddle.Transform.Position = new Vector3(5, 0.1f, 0);
        Step(5);
        Assert.Equal(1, sensorLog.Count("TriggerEnter ground"));
        Assert.Empty(paddleLog.Calls);
        // The solid kinematic ball is not pushed out of the ground; it stays where its transform
        // was put.
        Assert.Equal(0.1f, paddle.Transform.Position.Y, 5);
    }

    [Fact]
    public void DisabledColliderLeavesTheWorld()
    {
        Fresh();
        var floor = StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = Ball("ball", new Vector3(0, 0.3f, 0));
        Step(30);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 1);
        floor.Enabled = false;
        // With the floor gone, half a second of fall takes the ball from 0.25 to about -1.
        Step(30);
        Assert.True(ball.Transform.Position.Y < -0.5f);
    }
}
