/*
 * Checks the loudness of the ball's bounce, and how the arms change between tuck, open flight and
 * hanging from the rim. The arm test goes through the three states in one flight, reading the IK
 * weights, the mapping weight, the shoulder joint and the muscle mass in turn.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Ragdoll;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;
using static Skyhook.Game.Tests.Hoop.HoopScene;
using H = Skyhook.Engine.Ragdoll.HumanoidSkeleton;
using Skyhook.Game.Tests.Gameplay;

namespace Skyhook.Game.Tests.Hoop;

[Collection("game")]
public sealed class BallAndArmTests
{
    /// <summary>
    /// A null volume means no bounce may sound. A drop of 5.1 lands at about 10 units a second and
    /// one of 25 at about 22, yet the volume only doubles, which shows the cap.
    /// </summary>
    [Theory]
    [InlineData(0f, null)]
    [InlineData(5.1f, 0.1f)]
    [InlineData(25f, 0.2f)]
    public void ABounceSoundsLouderTheHarderTheBallHitsUpToACap(float dropHeight, float? volume)
    {
        using var f = FlightFixture.AtMainMenu();
        var ball = f.Player.Basketball!;
        ball.DropBall();
        f.Frames(1);
        var body = ball.GetComponent<Rigidbody>()!;
        // The ground is at -2, so the ball's lowest point starts exactly dropHeight above it, well
        // to the side of the character.
        body.Transform.Position = new Vector3(12f, -2f + CharacterSkeleton.BallRadius + dropHeight, 12f);
        body.Velocity = Vector3.Zero;
        // The fall takes the square root of 2h/g, about 1.02 s for 5.1, and 0.3 s more leaves time
        // for the sound.
        f.Seconds(MathF.Sqrt(2f * dropHeight / 9.81f) + 0.3f);

        var bounces = Played.Where(p => p.Clip == GameSounds.BallBounce.Name).ToList();
        if (volume is null) Assert.True(bounces.Count == 0, string.Join(", ", bounces.Select(b => $"{b.Volume} at {b.Frame}")));
        else Assert.Equal(volume.Value, bounces[0].Volume, 1e-2f);
    }

    private static LimbIK[] Solvers(FlightFixture f) => f.Character.Animator.GameObject.GetComponents<LimbIK>().ToArray();

    private static ConfigurableJoint Shoulder(FlightFixture f) => f.Character.RagdollRig.GetMuscle(H.RightUpperArm)!.Joint;

    private static float ArmMapping(FlightFixture f) => f.Character.RagdollRig.GetMuscle(H.RightLowerArm)!.MappingWeight;

    [Fact]
    public void ArmsReachWithIKInOpenFlightAndHangFreeAndHeavierFromTheRim()
    {
        using var f = FlightFixture.AtMainMenu();
        f.Begin();
        f.Launch(keepHolding: true);
        // 0.4 s is past the 0.2 s after the launch during which a held pointer does not tuck yet.
        f.Seconds(0.4f);
        Assert.True(f.Character.Tucked);
        Assert.All(Solvers(f), s => Assert.Equal(0f, s.PositionWeight));
        Assert.Equal(1f, ArmMapping(f));
        Assert.Equal(ConfigurableJointMotion.Limited, Shoulder(f).AngularXMotion);

        f.Release();
        f.Frames(1);
        // One frame after letting go, the arms have swapped over: IK fully on, mapping off and the
        // shoulder free.
        Assert.All(Solvers(f), s => Assert.Equal(1f, s.PositionWeight));
        Assert.Equal(0f, ArmMapping(f));
        Assert.Equal(ConfigurableJointMotion.Free, Shoulder(f).AngularZMotion);
        Assert.Equal(0.3f, f.Character.RagdollRig.GetMuscle(H.LeftUpperArm)!.Rigidbody.Mass);

        f.Game.RunUntil(() => f.Character.GrabbedHoop, "the grab", 200);
        f.Frames(1);
        // The grab turns the IK off again but keeps the shoulder free, unlike the tuck, and the
        // arm mass is 0.52 instead of 0.3.
        Assert.All(Solvers(f), s => Assert.Equal(0f, s.PositionWeight));
        Assert.Equal(ConfigurableJointMotion.Free, Shoulder(f).AngularYMotion);
        Assert.Equal(0.52f, f.Character.RagdollRig.GetMuscle(H.RightLowerArm)!.Rigidbody.Mass);
    }
}
