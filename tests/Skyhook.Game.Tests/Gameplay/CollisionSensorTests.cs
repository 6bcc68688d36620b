/*
 * Checks which contacts the character's collision sensor reports, in what order, and from when.
 * The nested rig builds a floating trigger capsule with the CharacterCollision component and
 * writes its callbacks into one list of strings. The tests place blocks, teleport the sensor into
 * them and out again, run frames so that physics notices, and then compare the list. Ground
 * contacts are ignored for two seconds after the sensor is switched on, so most of the timing here
 * serves to fall before or after that limit.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Gameplay;

[Collection("game")]
public class CollisionSensorTests
{
    /// <summary>
    /// High enough to be clear of the blocks, which the tests place at height 0.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 20f, 0f);

    /// <summary>A floating sensor like the character's, and a ground block it can be moved into.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// One list for all the callbacks, so the tests can check the order between different kinds
        /// of contact as well as their number.
        /// </summary>
        public readonly List<string> Events = new();
        public readonly GameObject Sensor;

        public Rig()
        {
            // A bare game is used, so the rig applies the layer rules itself before any contact
            // can happen.
            GameLayers.ApplyCollisionMatrix(PhysicsWorld.Current);
            Sensor = new GameObject("Sensor") { Layer = GameLayers.CharacterSensor };
            Sensor.Transform.Position = Away;
            // Without gravity the sensor stays where MoveTo puts it instead of falling onto a
            // block by itself.
            Sensor.AddComponent<Rigidbody>().UseGravity = false;
            var capsule = Sensor.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.45f;
            capsule.Height = 2f;
            capsule.IsTrigger = true;
            var collision = Sensor.AddComponent<CharacterCollision>();
            collision.OnHitGround += () => Events.Add("ground");
            collision.OnRingHit += r => Events.Add("ring " + r.GameObject.Name);
            collision.OnSlide += _ => Events.Add("slide");
        }

        /// <summary>
        /// The position is the block's centre; at height 0 its top is at 0.5 and it reaches 2 units
        /// to each side.
        /// </summary>
        public static GameObject Block(string name, int layer, string tag, Vector3 at)
        {
            var obj = new GameObject(name) { Layer = layer, Tag = tag };
            obj.Transform.Position = at;
            obj.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
            return obj;
        }

        public void MoveTo(Vector3 at) => Sensor.Transform.Position = at;
    }

    [Fact]
    public void GroundCountsOnlyTwoSecondsAfterTheSensorIsSwitchedOn()
    {
        using var game = GameHarness.Bare();
        var rig = new Rig();
        Rig.Block("Ground", GameLayers.Ground, "Untagged", Vector3.Zero);

        game.RunSeconds(1f);
        // About one second after switching on, so this contact comes too early and must leave no
        // event.
        rig.MoveTo(Vector3.Zero);
        game.Host.RunFrames(5);
        // Moving out again makes the next visit a fresh contact, which is needed if the ground is
        // reported on entry.
        rig.MoveTo(Away);
        game.Host.RunFrames(5);
        Assert.Empty(rig.Events);

        // Together with the first second this makes at least 2.5 seconds, past the limit of two.
        game.RunSeconds(1.5f);
        rig.MoveTo(Vector3.Zero);
        game.Host.RunFrames(5);
        Assert.Equal(["ground"], rig.Events);

        // Switched off and on again (every launch does it): disarmed for two more seconds.
        rig.MoveTo(Away);
        rig.Sensor.SetActive(false);
        game.Host.RunFrames(2);
        rig.Sensor.SetActive(true);
        game.Host.RunFrames(2);
        rig.MoveTo(Vector3.Zero);
        game.Host.RunFrames(5);
        // The list still holds the single earlier entry, so the contact after switching back on
        // was ignored.
        Assert.Equal(["ground"], rig.Events);
    }

    [Fact]
    public void ARingOnTheGroundLayerRaisesTheRingAndThenTheGroundAndTaggedGroundCountsToo()
    {
        using var game = GameHarness.Bare();
        var rig = new Rig();
        var both = Rig.Block("Both", GameLayers.Ground, GameTags.Ring, new Vector3(10f, 0f, 0f));
        both.AddComponent<Ring>();
        Rig.Block("TaggedGround", GameLayers.Default, GameTags.Ground, new Vector3(-10f, 0f, 0f));
        // Waits past the two seconds. The blocks are 10 units to either side, so the sensor
        // touches neither meanwhile.
        game.RunSeconds(2.1f);

        rig.MoveTo(new Vector3(10f, 0f, 0f));
        game.Host.RunFrames(3);
        rig.MoveTo(new Vector3(-10f, 0f, 0f));
        game.Host.RunFrames(3);
        // The first block gives two events, with the ring before the ground. The second has the
        // ground tag on the default layer, so the tag alone is enough.
        Assert.Equal(["ring Both", "ground", "ground"], rig.Events);
    }

    [Fact]
    public void ASlideIsReportedEveryPhysicsStepTheSensorStaysInIt()
    {
        using var game = GameHarness.Bare();
        var rig = new Rig();
        var slide = Rig.Block("Slide", GameLayers.Default, GameTags.Slide, new Vector3(5f, 0f, 0f));
        slide.GetComponent<BoxCollider>()!.IsTrigger = true;
        slide.AddComponent<SlideVelocity>();
        game.Host.RunFrames(2);
        rig.MoveTo(new Vector3(5f, 0f, 0f));
        game.Host.RunFrames(10);
        // Ten frames may give slightly fewer than ten reports, as the contact needs a moment to
        // begin; a report on entry alone would give 1.
        Assert.InRange(rig.Events.Count(e => e == "slide"), 8, 10);
        Assert.DoesNotContain("ground", rig.Events);
    }

    [Fact]
    public void TheSensorKeepsItsWorldRotationWhateverItRidesOn()
    {
        using var game = GameHarness.Bare();
        var rig = new Rig();
        // A deliberately wrong rotation, which a single frame must replace with the fixed world
        // rotation.
        rig.Sensor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2f);
        game.Host.RunFrames(1);
        Assert.True(Rotations.Angle(rig.Sensor.Transform.Rotation, Rotations.FromEuler(0f, 1f, 0f)) < 0.01f);
    }
}
