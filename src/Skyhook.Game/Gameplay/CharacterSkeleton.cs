using System.Numerics;
using Skyhook.Engine.Ragdoll;
using Skyhook.Engine.Scenes;
using H = Skyhook.Engine.Ragdoll.HumanoidSkeleton;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// The character's skeleton: a rounded, friendly figure 1.85 tall with a big head, standing in a
/// slight A-pose with its feet at the origin, facing +z. Bone names are the engine humanoid's.
/// Joint ranges let it tuck knees to chest and throw its arms overhead, and no further.
/// </summary>
public static class CharacterSkeleton
{
    public const float HeadRadius = 0.18f;

    /// <summary>Where the hat sits: the crown of the head, one unit the head's width.</summary>
    public const string HatHolder = "HatHolder";

    /// <summary>Where the ball sits in the right hand.</summary>
    public const string BallPoint = "BallPoint";

    public const float BallRadius = 0.12f;

    public static readonly string[] Trunk = [H.Pelvis, H.Chest, H.Head];

    // Muscles several times the rig's standard strength: a tucked body spins at 22 radians a second,
    // and weaker muscles let the spin fling it straight. The back carries the head and arms.
    private const float BackStrength = 20f;
    private const float NeckStrength = 10f;
    private const float LegStrength = 8f;
    private const float ArmStrength = 6f;
    private const float EndStrength = 4f;

    public static SkeletonDescription Create()
    {
        var bones = new List<BoneDescription>
        {
            new() { Name = H.Pelvis, Head = new(0f, 0.92f, 0f), Tail = new(0f, 1.06f, 0f), BoxSize = new(0.32f, 0.2f, 0.21f), Mass = 8f, Group = MuscleGroup.Hips },
            new()
            {
                Name = H.Chest, Parent = H.Pelvis, Head = new(0f, 1.06f, 0f), Tail = new(0f, 1.47f, 0f), BoxSize = new(0.38f, 0.41f, 0.24f), Mass = 12f,
                Group = MuscleGroup.Spine, MuscleStrength = BackStrength, LowTwist = -25, HighTwist = 25, SwingY = 20, SwingZ = 45,
            },
            new()
            {
                Name = H.Head, Parent = H.Chest, Head = new(0f, 1.49f, 0f), Tail = new(0f, 1.49f + 2f * HeadRadius, 0f), Radius = HeadRadius, Mass = 4.5f,
                Group = MuscleGroup.Head, MuscleStrength = NeckStrength, LowTwist = -50, HighTwist = 50, SwingY = 30, SwingZ = 40,
            },
        };
        foreach (var side in new[] { BodySide.Left, BodySide.Right })
        {
            var x = side == BodySide.Left ? -1f : 1f;
            var (upperArm, lowerArm, hand) = side == BodySide.Left ? (H.LeftUpperArm, H.LeftLowerArm, H.LeftHand) : (H.RightUpperArm, H.RightLowerArm, H.RightHand);
            var (upperLeg, lowerLeg, foot) = side == BodySide.Left ? (H.LeftUpperLeg, H.LeftLowerLeg, H.LeftFoot) : (H.RightUpperLeg, H.RightLowerLeg, H.RightFoot);
            bones.Add(new()
            {
                Name = upperArm, Parent = H.Chest, Head = new(0.235f * x, 1.42f, 0f), Tail = new(0.265f * x, 1.15f, 0f), Radius = 0.065f, Mass = 2.5f,
                Group = MuscleGroup.Arm, Side = side, MuscleStrength = ArmStrength, LowTwist = -60, HighTwist = 60, SwingY = 110, SwingZ = 150,
            });
            bones.Add(new()
            {
                Name = lowerArm, Parent = upperArm, Head = new(0.265f * x, 1.15f, 0f), Tail = new(0.29f * x, 0.91f, 0f), Radius = 0.055f, Mass = 1.8f,
                Group = MuscleGroup.Arm, Side = side, MuscleStrength = ArmStrength, Axis = Vector3.UnitX, SecondaryAxis = Vector3.UnitY, LowTwist = 0, HighTwist = 140,
            });
            bones.Add(new()
            {
                Name = hand, Parent = lowerArm, Head = new(0.29f * x, 0.91f, 0f), Tail = new(0.3f * x, 0.77f, 0f), Radius = 0.06f, Mass = 0.8f,
                Group = MuscleGroup.Hand, Side = side, MuscleStrength = EndStrength, LowTwist = -20, HighTwist = 20, SwingY = 30, SwingZ = 60,
            });
            bones.Add(new()
            {
                Name = upperLeg, Parent = H.Pelvis, Head = new(0.1f * x, 0.9f, 0f), Tail = new(0.1f * x, 0.49f, 0f), Radius = 0.085f, Mass = 6f,
                Group = MuscleGroup.Leg, Side = side, MuscleStrength = LegStrength, LowTwist = -25, HighTwist = 25, SwingY = 45, SwingZ = 118,
            });
            bones.Add(new()
            {
                Name = lowerLeg, Parent = upperLeg, Head = new(0.1f * x, 0.49f, 0f), Tail = new(0.1f * x, 0.1f, 0f), Radius = 0.07f, Mass = 4f,
                Group = MuscleGroup.Leg, Side = side, MuscleStrength = LegStrength, Axis = Vector3.UnitX, SecondaryAxis = Vector3.UnitY, LowTwist = -140, HighTwist = 0,
            });
            bones.Add(new()
            {
                Name = foot, Parent = lowerLeg, Head = new(0.1f * x, 0.1f, 0f), Tail = new(0.1f * x, 0.05f, 0.19f), BoxSize = new(0.1f, 0.24f, 0.09f), Mass = 1.2f,
                Group = MuscleGroup.Foot, Side = side, MuscleStrength = EndStrength, LowTwist = -15, HighTwist = 15, SwingY = 15, SwingZ = 40,
            });
        }
        return new SkeletonDescription(bones);
    }

    public static bool IsTrunk(string bone) => Array.IndexOf(Trunk, bone) >= 0;

    public static bool IsLeft(string bone) => bone.StartsWith("Left", StringComparison.Ordinal);

    /// <summary>The animated model at rest, with the hat holder and the ball point added.</summary>
    public static GameObject CreateModel(SkeletonDescription skeleton, Transform parent)
    {
        var model = skeleton.CreateModel("Model", parent);
        var head = model.Transform.FindDeep(H.Head)!;
        var hat = new GameObject(HatHolder, head).Transform;
        hat.LocalPosition = new Vector3(0f, 2f * HeadRadius + 0.01f, 0f);
        hat.LocalScale = new Vector3(2f * HeadRadius);
        var ball = new GameObject(BallPoint, model.Transform.FindDeep(H.RightHand)!).Transform;
        // On the palm (the hand frame's +z faces forward at rest), a ball's radius off it.
        ball.LocalPosition = new Vector3(0f, 0.07f, BallRadius + 0.04f);
        return model;
    }
}
