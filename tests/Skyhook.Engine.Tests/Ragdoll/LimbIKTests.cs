/*
 * Tests a two-bone limb solver on an arm whose upper and lower bones are 1 long each. Every test
 * calls Fresh, builds the arm with Arm, sets a target and a weight and calls Update directly, with
 * no frame or physics step in between. Positions are then compared in world space. The target
 * comes from the Target transform in one test and from TargetPosition in the others.
 */
using System.Numerics;
using Skyhook.Engine.Ragdoll;
using Skyhook.Engine.Scenes;
using static Skyhook.Engine.Tests.Physics.PhysicsScene;

namespace Skyhook.Engine.Tests.Ragdoll;

public class LimbIKTests
{
    /// <summary>A slightly bent arm of two unit bones hanging from the origin.</summary>
    private static LimbIK Arm()
    {
        var shoulder = new GameObject("shoulder");
        var elbow = new GameObject("elbow", shoulder.Transform);
        elbow.Transform.LocalPosition = new Vector3(0, -1, 0);
        // The bend of 0.2 radians gives the arm a definite bending plane; with straight bones the
        // cross product used below would be zero.
        elbow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        var hand = new GameObject("hand", elbow.Transform);
        hand.Transform.LocalPosition = new Vector3(0, -1, 0);
        var ik = shoulder.AddComponent<LimbIK>();
        ik.Upper = shoulder.Transform;
        ik.Lower = elbow.Transform;
        ik.End = hand.Transform;
        return ik;
    }

    [Fact]
    public void FullWeightPutsTheHandOnAReachableTargetAndKeepsTheBoneLengths()
    {
        Fresh();
        var ik = Arm();
        var target = new GameObject("target");
        // About 1.43 from the shoulder, within the arm's reach of 2, so the hand can land on it
        // exactly.
        target.Transform.Position = new Vector3(0.5f, -1.2f, 0.6f);
        ik.Target = target.Transform;
        ik.PositionWeight = 1f;
        // The normal of the plane the arm bends in. It turns round if the elbow folds the other
        // way, which makes the dot product below negative.
        Vector3 Bend() => Vector3.Cross(ik.Lower!.Position - ik.Upper!.Position, ik.End!.Position - ik.Lower.Position);
        var bendBefore = Bend();
        ik.Update();
        Assert.True(Vector3.Distance(ik.End!.Position, target.Transform.Position) < 1e-3f);
        Assert.Equal(1f, Vector3.Distance(ik.Upper!.Position, ik.Lower!.Position), 4);
        Assert.Equal(1f, Vector3.Distance(ik.Lower.Position, ik.End.Position), 4);
        // It bends the way it was bent.
        Assert.True(Vector3.Dot(Bend(), bendBefore) > 0f);
    }

    [Fact]
    public void ZeroWeightLeavesThePoseAndHalfWeightGoesHalfWay()
    {
        Fresh();
        var ik = Arm();
        var start = ik.End!.Position;
        var upper = ik.Upper!.LocalRotation;
        var lower = ik.Lower!.LocalRotation;
        ik.TargetPosition = new Vector3(0.8f, -0.9f, 0.3f);
        ik.PositionWeight = 0f;
        ik.Update();
        Assert.Equal(upper, ik.Upper.LocalRotation);
        Assert.Equal(lower, ik.Lower.LocalRotation);

        // The update with zero weight left the pose as it was, so start is still where the hand is
        // when the half-weight update begins.
        ik.PositionWeight = 0.5f;
        ik.Update();
        Assert.True(Vector3.Distance(ik.End.Position, Vector3.Lerp(start, ik.TargetPosition, 0.5f)) < 1e-3f);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(5f)]
    public void BendGoalChoosesTheSideTheMiddleJointGoesTo(float goalZ)
    {
        Fresh();
        var ik = Arm();
        var goal = new GameObject("goal");
        goal.Transform.Position = new Vector3(0, -1, goalZ);
        ik.BendGoal = goal.Transform;
        // At 1.5 the two bones cannot lie straight, so the elbow must move about 0.66 off the
        // line, the root of 1 - 0.75². The built-in bend puts it on the positive Z side, so the
        // goal at -5 has to overrule it.
        ik.TargetPosition = new Vector3(0, -1.5f, 0);
        ik.PositionWeight = 1f;
        ik.Update();
        Assert.True(Vector3.Distance(ik.End!.Position, ik.TargetPosition) < 1e-3f);
        Assert.Equal(MathF.Sign(goalZ), MathF.Sign(ik.Lower!.Position.Z));
    }

    [Fact]
    public void OutOfReachTheLimbStretchesTowardsTheTarget()
    {
        Fresh();
        var ik = Arm();
        ik.TargetPosition = new Vector3(3, 3, 0);
        ik.PositionWeight = 1f;
        ik.Update();
        var direction = Vector3.Normalize(ik.TargetPosition);
        // The target is about 4.24 away, so the straight arm ends 2 along that direction, near
        // (1.41, 1.41, 0).
        Assert.True(Vector3.Distance(ik.End!.Position, direction * 2f) < 1e-2f);
    }
}
