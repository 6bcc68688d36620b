/*
 * Checks the ragdoll rig against the animated model it follows: how its bodies are built, pinned,
 * pulled by muscles, switched off and on, teleported and written back to the model. Each muscle
 * pairs a Target bone on the model with a simulated Rigidbody, and the tests mostly compare those
 * two. PinWeight holds the bodies to the animation, MuscleWeight bends the joints towards it, and
 * MappingWeight copies the simulation onto the bones. Tests that need the untouched animation to
 * compare with set the mapping to 0 first.
 */
using System.Numerics;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Ragdoll;
using Skyhook.Engine.Scenes;
using static Skyhook.Engine.Tests.Physics.PhysicsScene;
using H = Skyhook.Engine.Ragdoll.HumanoidSkeleton;

namespace Skyhook.Engine.Tests.Ragdoll;

public class RagdollRigTests
{
    /// <summary>What the character does each physics step while tucked: the spin drive.</summary>
    private sealed class SpinDrive : Behaviour
    {
        /// <summary>
        /// Start and FixedUpdate both read this, so it has to be assigned after AddComponent and
        /// before the first step.
        /// </summary>
        public Rigidbody Pelvis = null!;
        public ConfigurableJoint Joint = null!;
        /// <summary>
        /// Signed turn about the world X axis in radians, summed step by step so that it grows past
        /// 2π instead of wrapping.
        /// </summary>
        public float Turned;
        private Quaternion _last;

        protected internal override void Start() => _last = Pelvis.Transform.Rotation;

        protected internal override void FixedUpdate()
        {
            var w = new Vector3(22f, 0, 0);
            Joint.TargetAngularVelocity = w;
            // The with expression changes the force cap alone and keeps the drive's other
            // settings.
            Joint.SlerpDrive = Joint.SlerpDrive with { MaximumForce = 2000f };
            // The speed is also written straight to the body, so the pelvis enters each step at 22
            // rad/s whatever the limbs took from it in the last one.
            Pelvis.AngularVelocity = w;
            Pelvis.AngularDrag = 0f;
            Pelvis.AddForce(new Vector3(0, 0, -2f), ForceMode.Acceleration);
            var now = Pelvis.Transform.Rotation;
            // now = step * _last, so multiplying by the conjugate of the last rotation leaves the
            // turn made since then, in world axes. Normalising removes rounding error.
            var step = Quaternion.Normalize(now * Quaternion.Conjugate(_last));
            // q and -q are the same rotation. A non-negative W picks the shorter way round, which
            // keeps the angle below within -π to π.
            if (step.W < 0) step = -step;
            // Takes the part of the turn that is about X. At 22 rad/s a 1/60 s step is about 0.37
            // rad: X = sin(0.183), W = cos(0.183), and twice the arctangent gives 0.37 back.
            Turned += 2f * MathF.Atan2(step.X, step.W);
            _last = now;
        }
    }

    [Fact]
    public void BuildsOneBodyPerBoneWithEveryGroupAndLegsPointingFromHipToKnee()
    {
        Fresh();
        var scene = new RigScene();
        Assert.Equal(15, scene.Rig.Bodies.Count);
        foreach (var group in Enum.GetValues<MuscleGroup>())
            Assert.Contains(scene.Rig.Muscles, m => m.Group == group);
        // Hands belong to a group of their own, so each side has just the upper and lower arm
        // here.
        Assert.Equal(2, scene.Rig.Muscles.Count(m => m.Group == MuscleGroup.Arm && m.Side == BodySide.Left));
        // The pelvis must come first: RigScene.Pelvis reads Bodies[0], and other tests take
        // Muscles[0] as the root joint.
        Assert.Same(scene.Pelvis, scene.Rig.Muscles[0].Rigidbody);
        // The root joint has no parent body, which is why WidestJointGap skips it.
        Assert.Null(scene.Rig.Muscles[0].Joint.ConnectedBody);
        foreach (var leg in new[] { H.LeftUpperLeg, H.RightUpperLeg })
        {
            var body = scene.Muscle(leg).Rigidbody.Transform;
            var knee = scene.Model.Transform.FindDeep(leg == H.LeftUpperLeg ? H.LeftLowerLeg : H.RightLowerLeg)!;
            var hipToKnee = Vector3.Normalize(knee.Position - body.Position);
            // A dot product above 0.999 allows the leg axis to be about 2.6° off.
            Assert.True(Vector3.Dot(body.Up, hipToKnee) > 0.999f);
        }
        // Standing, the mean leg up axis points down: minus it is world up.
        var orientation = -(scene.Muscle(H.LeftUpperLeg).Rigidbody.Transform.Up + scene.Muscle(H.RightUpperLeg).Rigidbody.Transform.Up) / 2f;
        Assert.Equal(1f, orientation.Y, 3);
    }

    [Fact]
    public void SpinDriveOf22RadiansASecondTurnsAFreeRagdollPastAFullTurnWithinASecond()
    {
        Fresh();
        var scene = new RigScene(withGround: false, at: new Vector3(0, 50, 0));
        scene.Rig.MuscleWeight = 0.6f;
        scene.Rig.MappingWeight = 0f;
        var pelvisJoint = scene.Rig.Muscles[0].Joint;
        // With X locked and turning about Y and Z locked too, the pelvis can only tumble about X,
        // the one axis SpinDrive measures.
        pelvisJoint.XMotion = ConfigurableJointMotion.Locked;
        pelvisJoint.AngularYMotion = ConfigurableJointMotion.Locked;
        pelvisJoint.AngularZMotion = ConfigurableJointMotion.Locked;
        scene.Launch(new Vector3(0, 13, 4), Vector3.Zero);
        var drive = scene.Rig.GameObject.AddComponent<SpinDrive>();
        drive.Pelvis = scene.Pelvis;
        drive.Joint = pelvisJoint;
        Step(60);
        // A pelvis that kept 22 rad/s would turn about 22 rad in these 60 steps. One full turn,
        // 6.28 rad, leaves room for what the limbs hold back.
        Assert.True(drive.Turned > 2f * MathF.PI, $"turned {drive.Turned} rad");
        Assert.Equal(0f, scene.Pelvis.Transform.Position.X, 4);
        Assert.True(scene.WidestJointGap() < 0.03f, $"joint gap {scene.WidestJointGap()}");
    }

    [Fact]
    public void SwitchedOffTheBodiesRideOnTheAnimationAndSwitchedOnTheyStartFromItAtRest()
    {
        Fresh();
        var scene = new RigScene(withGround: false);
        scene.Rig.MappingWeight = 0f;
        scene.Launch(new Vector3(0, 5, 0), new Vector3(2, 0, 0));
        // Some flight first carries the bodies away from the animated pose, so the match checked
        // below has to come from switching off.
        Step(10);
        scene.Rig.GameObject.SetActive(false);
        // Moved while the rig is off: the bodies have to keep following the model, not just snap
        // to it once.
        scene.Model.Transform.Position = new Vector3(3, 0, 2);
        Step(30);
        // Out of the simulation (no fall) and on the animated pose.
        foreach (var m in scene.Rig.Muscles)
            Assert.True(Vector3.Distance(m.Target.Position, m.Rigidbody.Transform.Position) < 1e-4f, m.Name);

        scene.Model.Transform.Position = new Vector3(-2, 1, 0);
        // No step runs between this call and the checks, so activation itself must place the
        // bodies on the pose and clear the launch velocity.
        scene.Rig.GameObject.SetActive(true);
        foreach (var m in scene.Rig.Muscles)
        {
            Assert.True(Vector3.Distance(m.Target.Position, m.Rigidbody.Transform.Position) < 1e-4f, m.Name);
            Assert.Equal(Vector3.Zero, m.Rigidbody.Velocity);
        }
    }

    [Fact]
    public void TeleportStandsTheBodiesOnTheMovedModelAndStopsThem()
    {
        Fresh();
        var scene = new RigScene();
        scene.Launch(new Vector3(0, 5, 1), new Vector3(1, 0, 0));
        Step(20);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        scene.Rig.Teleport(new Vector3(10, 0, -5), turn);
        Assert.Equal(new Vector3(10, 0, -5), scene.Model.Transform.Position);
        // Rotations.Angle gives degrees, so this allows a tenth of a degree.
        Assert.True(Rotations.Angle(scene.Model.Transform.Rotation, turn) < 0.1f);
        // Checked before any step: Teleport has to move the bodies and stop them within the call.
        foreach (var m in scene.Rig.Muscles)
        {
            Assert.True(Vector3.Distance(m.Target.Position, m.Rigidbody.Transform.Position) < 1e-4f, m.Name);
            Assert.True(Rotations.Angle(m.Target.Rotation, m.Rigidbody.Transform.Rotation) < 0.1f, m.Name);
            Assert.Equal(Vector3.Zero, m.Rigidbody.Velocity);
        }
        Step();
        Assert.True(Vector3.Distance(scene.Pelvis.Transform.Position, scene.Muscle(H.Pelvis).Target.Position) < 0.01f);
    }

    [Fact]
    public void TeleportWithoutTheModelMovesTheBodiesAsOnePiece()
    {
        Fresh();
        var scene = new RigScene();
        scene.Launch(new Vector3(0, 5, 1), new Vector3(1, 0, 0));
        Step(20);
        // The head's offset from the pelvis stands for the ragdoll's shape. It may stay the same
        // vector only because this teleport does not turn.
        var headOffset = scene.Muscle(H.Head).Rigidbody.Transform.Position - scene.Pelvis.Transform.Position;
        var modelAt = scene.Model.Transform.Position;
        var pelvisAt = scene.Pelvis.Transform.Position;
        // The model stands at the origin, so a teleport to z 30 is a shift of 30 along z.
        scene.Rig.Teleport(new Vector3(0, 0, 30), Quaternion.Identity, moveTarget: false);
        // With moveTarget: false the model must stay exactly where it was.
        Assert.Equal(modelAt, scene.Model.Transform.Position);
        Assert.True(Vector3.Distance(pelvisAt + new Vector3(0, 0, 30), scene.Pelvis.Transform.Position) < 1e-4f);
        var newOffset = scene.Muscle(H.Head).Rigidbody.Transform.Position - scene.Pelvis.Transform.Position;
        Assert.True(Vector3.Distance(headOffset, newOffset) < 1e-4f);
        // Launch gave every body a spin of 1 rad/s, so zero here shows that the teleport stops
        // turning as well.
        Assert.All(scene.Rig.Bodies, rb => Assert.Equal(Vector3.Zero, rb.AngularVelocity));
    }

    [Fact]
    public void PinHoldsThePelvisOnTheAnimatedPelvisAndReleasedItFalls()
    {
        Fresh();
        var scene = new RigScene(withGround: false, at: new Vector3(0, 20, 0));
        // With mapping on, the rig would write the body's position to the animated pelvis and the
        // comparison would prove nothing.
        scene.Rig.MappingWeight = 0f;
        var animatedPelvis = scene.Model.Transform.FindDeep(H.Pelvis)!;
        // Two seconds is long enough for an unheld body to drop almost 20 units, so staying within
        // 0.05 shows that the pin holds.
        Step(120);
        Assert.True(Vector3.Distance(scene.Pelvis.Transform.Position, animatedPelvis.Position) < 0.05f);
        scene.Rig.PinWeight = 0f;
        Step(60);
        // One second of free fall covers about 4.9 units, so 3 leaves a margin.
        Assert.True(scene.Pelvis.Transform.Position.Y < animatedPelvis.Position.Y - 3f);
    }

    [Fact]
    public void MusclesPullTheJointsTowardsTheAnimatedPoseByTheirWeight()
    {
        Fresh();
        var strong = new RigScene(withGround: false, at: new Vector3(0, 20, 0));
        // Both rigs hang in the same world, 5 apart, so they go through the same steps and differ
        // only in muscle weight.
        var limp = new RigScene(withGround: false, at: new Vector3(5, 20, 0));
        var bend = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        foreach (var (scene, weight) in new[] { (strong, 1f), (limp, 0f) })
        {
            scene.Rig.MappingWeight = 0f;
            scene.Rig.MuscleWeight = weight;
            var elbow = scene.Model.Transform.FindDeep(H.RightLowerArm)!;
            // This bends the model's elbow only. The bodies start with a straight arm, and just
            // the muscles can carry the bend over to them.
            elbow.LocalRotation *= bend;
        }
        Step(90);
        // Measured between the two arm bodies, so it does not depend on how the whole rig is
        // turned.
        float ElbowAngle(RigScene s) => Rotations.Angle(
            s.Muscle(H.RightUpperArm).Rigidbody.Transform.Rotation, s.Muscle(H.RightLowerArm).Rigidbody.Transform.Rotation);
        // The animated bend is 90°. The strong arm may stop somewhat short of it or overshoot,
        // while the limp one has to stay nearer to straight.
        Assert.InRange(ElbowAngle(strong), 75f, 100f);
        Assert.InRange(ElbowAngle(limp), 0f, 30f);
    }

    [Fact]
    public void RigWritesAfterTheAnimatorAndItsMusclesFollowTheClip()
    {
        Fresh();
        var scene = new RigScene(withGround: false, at: new Vector3(0, 20, 0));
        scene.Rig.MuscleWeight = 1f;
        // Full mapping overwrites the bones after the animator. The muscles must therefore take
        // their aim from the clip's pose before that write, or they would chase their own bodies
        // and never bend.
        scene.Rig.MappingWeight = 1f;
        var controller = new AnimatorController();
        // The clip ignores its time argument and holds the elbow at 90° throughout, so the result
        // does not depend on where in the loop the test stops.
        controller.AddLayer("Base Layer").AddState("Reach", new AnimationClip("reach", 1f,
            (_, p) => p.Set(H.RightLowerArm, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)), loop: true));
        scene.Model.AddComponent<Animator>().Controller = controller;
        Step(90);
        var forearm = scene.Muscle(H.RightLowerArm);
        var angle = Rotations.Angle(scene.Muscle(H.RightUpperArm).Rigidbody.Transform.Rotation, forearm.Rigidbody.Transform.Rotation);
        Assert.InRange(angle, 75f, 100f);
        // The rig writes after the animator, so what is drawn is the simulation, not the clip.
        Assert.True(Rotations.Angle(forearm.Target.Rotation, forearm.Rigidbody.Transform.Rotation) < 0.5f);
    }

    [Fact]
    public void MappingShowsTheSimulationPerMuscleAndTheHookSeesTheWrittenPose()
    {
        Fresh();
        var scene = new RigScene();
        scene.Launch(new Vector3(0, 6, 0), new Vector3(3, 0, 0));
        Step(20);
        var chest = scene.Model.Transform.FindDeep(H.Chest)!;
        var hand = scene.Model.Transform.FindDeep(H.RightHand)!;
        var handLocal = hand.LocalRotation;
        // Turns off the hand group alone, so the arm that carries the hand is still mapped.
        scene.Rig.SetMappingWeight(MuscleGroup.Hand, 0f);
        var seen = Quaternion.Identity;
        // Stores the chest rotation at the moment of the event. Raised before the write, it would
        // capture the animated rotation and miss the body's, which is checked below.
        scene.Rig.PoseWritten += () => seen = chest.Rotation;
        Step();
        var chestBody = scene.Muscle(H.Chest).Rigidbody.Transform;
        Assert.True(Rotations.Angle(chest.Rotation, chestBody.Rotation) < 0.1f);
        Assert.True(Vector3.Distance(scene.Model.Transform.FindDeep(H.Pelvis)!.Position, scene.Pelvis.Transform.Position) < 1e-4f);
        Assert.True(Rotations.Angle(seen, chestBody.Rotation) < 0.1f, "the hook runs after the write");
        // The unmapped hand keeps its animated local pose and rides on the mapped arm.
        Assert.Equal(0f, scene.Muscle(H.RightHand).MappingWeight);
        Assert.Equal(handLocal, hand.LocalRotation);
    }
}
