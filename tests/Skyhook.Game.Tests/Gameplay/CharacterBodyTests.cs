/*
 * Checks the character's physical body: the ray and plane helper, the locks on the pelvis joint,
 * and the weights of the ragdoll's muscles. The helper is called with plain vectors, while the
 * other tests read the live ragdoll rig of a character at the main menu. The pelvis test goes
 * through its states in order, from standing through a hoop grab to limp after a launch, because
 * the locks carry over from one call to the next.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Ragdoll;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Gameplay;

[Collection("game")]
public class CharacterBodyTests
{
    /// <summary>
    /// From height 10 with direction (0, -2, 1), the ray needs 10 / 2 = 5 steps to reach height 0,
    /// which puts Z at 5. In the second case it falls straight down, so Z stays 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0f, -2f, 1f, 0f, 5f)]
    [InlineData(0f, 3f, 4f, 0f, -1f, 0f, 0f, 4f)]
    public void TheRayMeetsTheFlatPlaneWhereItsHeightMatches(float sx, float sy, float sz, float dx, float dy, float dz, float planeY, float hitZ)
    {
        var hit = Character.GetRayPlaneIntersectionCoordinate(new Vector3(0f, planeY, 0f), Vector3.UnitY, new Vector3(sx, sy, sz), new Vector3(dx, dy, dz));
        Assert.Equal(planeY, hit.Y, 4);
        Assert.Equal(hitZ, hit.Z, 4);
    }

    [Fact]
    public void AStandingBodysOrientationPointsUpAndALimpBodyUnlocksItsPelvis()
    {
        using var f = FlightFixture.AtMainMenu();
        var c = f.Character;
        Assert.True(Vector3.Dot(c.Orientation, Vector3.UnitY) > 0.9f, $"orientation {c.Orientation}");
        var joint = c.RagdollRig.Muscles[0].Joint;
        Assert.Equal((ConfigurableJointMotion.Locked, ConfigurableJointMotion.Locked, ConfigurableJointMotion.Locked),
            (joint.XMotion, joint.AngularYMotion, joint.AngularZMotion));

        c.FreezePositions(Character.FreezeStates.HoopGrab);
        Assert.Equal((ConfigurableJointMotion.Free, ConfigurableJointMotion.Locked, ConfigurableJointMotion.Locked),
            (joint.XMotion, joint.AngularYMotion, joint.AngularZMotion));
        // After the hoop grab has freed the X motion, this value must leave it free.
        c.FreezePositions((Character.FreezeStates)7);
        Assert.Equal(ConfigurableJointMotion.Free, joint.XMotion);

        f.Begin();
        f.Launch();
        c.BecomeRagdoll(animated: true);
        Assert.True(c.Ragdoll);
        Assert.False(c.Tucked);
        Assert.Equal((ConfigurableJointMotion.Free, ConfigurableJointMotion.Free, ConfigurableJointMotion.Free),
            (joint.XMotion, joint.AngularYMotion, joint.AngularZMotion));
        Assert.Equal((0f, 1f, 0.2f), (c.RagdollRig.PinWeight, c.RagdollRig.MappingWeight, c.RagdollRig.MuscleWeight));
        Assert.True(c.Animator.GetBool(CharacterAnimations.Failed));
    }

    [Fact]
    public void ArmWeightsMoveOnlyTheArmAndHandMuscles()
    {
        using var f = FlightFixture.AtMainMenu();
        var rig = f.Character.RagdollRig;
        f.Character.ArmWeights(0f);
        Assert.All(rig.Muscles, m => Assert.Equal(m.Group is MuscleGroup.Arm or MuscleGroup.Hand ? 0f : 1f, m.MappingWeight));
        // The check above would also pass if the rig had no arm or hand muscles, so their number
        // is pinned too.
        Assert.Equal(6, rig.Muscles.Count(m => m.MappingWeight == 0f));
    }
}
