/*
 * Builds a ready-made skeleton by scaling a table of rest positions, sizes and masses to the
 * requested height and mass. Create lists the pelvis, chest and head, then runs one loop body for
 * the left and right limbs, mirroring them across x = 0. The resulting SkeletonDescription can go
 * to RagdollRig.Build, and its CreateModel makes a matching model. Parents must stay ahead of
 * their children in the list, because the description's validation rejects any other order.
 */
using System.Numerics;

namespace Skyhook.Engine.Ragdoll;

/// <summary>
/// A plain humanoid of 15 bones standing in a slight A-pose, facing +z with its right side at +x,
/// the model's origin on the ground between the feet. The game may use it or supply its own.
/// </summary>
public static class HumanoidSkeleton
{
    /// <summary>
    /// RagdollRig.Build looks up model bones by these exact strings and throws when one is absent,
    /// so a custom model must use the same names.
    /// </summary>
    public const string Pelvis = "Pelvis";
    public const string Chest = "Chest";
    public const string Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm", LeftLowerArm = "LeftLowerArm", LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm", RightLowerArm = "RightLowerArm", RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg", LeftLowerLeg = "LeftLowerLeg", LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg", RightLowerLeg = "RightLowerLeg", RightFoot = "RightFoot";

    // Proportions of a 1.7 tall figure, and mass shares that keep neighbouring bodies within a
    // ratio the solver holds together (real hands are lighter).
    private const float ReferenceHeight = 1.7f;
    /// <summary>
    /// The sum of the mass shares below: 8 + 12 + 4 for the trunk and head, plus 2 × 16.3 for the
    /// limbs. Change a share and this must change too, or the total no longer equals the requested
    /// mass.
    /// </summary>
    private const float ReferenceMass = 56.6f;

    /// <summary>
    /// Height and mass scale independently. Zero or negative values for either end in an
    /// ArgumentException from the validation.
    /// </summary>
    public static SkeletonDescription Create(float height = 1.7f, float mass = 60f)
    {
        var s = height / ReferenceHeight;
        // The default 60 gives about 1.06, so the pelvis weighs about 8.48.
        var m = mass / ReferenceMass;
        Vector3 P(float x, float y, float z) => new Vector3(x, y, z) * s;

        var bones = new List<BoneDescription>
        {
            new() { Name = Pelvis, Head = P(0, 0.90f, 0), Tail = P(0, 1.02f, 0), BoxSize = P(0.30f, 0.16f, 0.18f), Mass = 8f * m, Group = MuscleGroup.Hips },
            new()
            {
                Name = Chest, Parent = Pelvis, Head = P(0, 1.02f, 0), Tail = P(0, 1.42f, 0), BoxSize = P(0.34f, 0.40f, 0.20f), Mass = 12f * m,
                Group = MuscleGroup.Spine, LowTwist = -25, HighTwist = 25, SwingY = 20, SwingZ = 40,
            },
            new()
            {
                Name = Head, Parent = Chest, Head = P(0, 1.45f, 0), Tail = P(0, 1.70f, 0), Radius = 0.11f * s, Mass = 4f * m,
                Group = MuscleGroup.Head, LowTwist = -50, HighTwist = 50, SwingY = 35, SwingZ = 35,
            },
        };
        foreach (var side in new[] { BodySide.Left, BodySide.Right })
        {
            // Only x positions are mirrored; the joint limits serve both sides unchanged.
            var x = side == BodySide.Left ? -1f : 1f;
            var (upperArm, lowerArm, hand) = side == BodySide.Left ? (LeftUpperArm, LeftLowerArm, LeftHand) : (RightUpperArm, RightLowerArm, RightHand);
            var (upperLeg, lowerLeg, foot) = side == BodySide.Left ? (LeftUpperLeg, LeftLowerLeg, LeftFoot) : (RightUpperLeg, RightLowerLeg, RightFoot);
            bones.Add(new()
            {
                Name = upperArm, Parent = Chest, Head = P(0.19f * x, 1.38f, 0), Tail = P(0.262f * x, 1.11f, 0), Radius = 0.055f * s, Mass = 2.5f * m,
                Group = MuscleGroup.Arm, Side = side, LowTwist = -60, HighTwist = 60, SwingY = 100, SwingZ = 100,
            });
            // Both swings stay at their default 0, which RagdollRig locks, leaving one free angle.
            // Rest is its lower limit, so the elbow cannot bend backwards.
            bones.Add(new()
            {
                // The elbow bends the forearm forward: a hinge about the bone's x.
                Name = lowerArm, Parent = upperArm, Head = P(0.262f * x, 1.11f, 0), Tail = P(0.329f * x, 0.86f, 0), Radius = 0.045f * s, Mass = 1.8f * m,
                Group = MuscleGroup.Arm, Side = side, Axis = Vector3.UnitX, SecondaryAxis = Vector3.UnitY, LowTwist = 0, HighTwist = 140,
            });
            bones.Add(new()
            {
                Name = hand, Parent = lowerArm, Head = P(0.329f * x, 0.86f, 0), Tail = P(0.37f * x, 0.70f, 0), Radius = 0.045f * s, Mass = 0.8f * m,
                Group = MuscleGroup.Hand, Side = side, LowTwist = -20, HighTwist = 20, SwingY = 30, SwingZ = 60,
            });
            bones.Add(new()
            {
                Name = upperLeg, Parent = Pelvis, Head = P(0.09f * x, 0.90f, 0), Tail = P(0.09f * x, 0.48f, 0), Radius = 0.08f * s, Mass = 6f * m,
                Group = MuscleGroup.Leg, Side = side, LowTwist = -25, HighTwist = 25, SwingY = 40, SwingZ = 110,
            });
            bones.Add(new()
            {
                // The knee bends the shin backwards: negative about the bone's x.
                Name = lowerLeg, Parent = upperLeg, Head = P(0.09f * x, 0.48f, 0), Tail = P(0.09f * x, 0.08f, 0), Radius = 0.06f * s, Mass = 4f * m,
                Group = MuscleGroup.Leg, Side = side, Axis = Vector3.UnitX, SecondaryAxis = Vector3.UnitY, LowTwist = -140, HighTwist = 0,
            });
            // The foot points forward, so its box is 0.22 long on y, along the bone, and 0.06
            // thick on z, which faces roughly up.
            bones.Add(new()
            {
                Name = foot, Parent = lowerLeg, Head = P(0.09f * x, 0.08f, 0), Tail = P(0.09f * x, 0.03f, 0.20f), BoxSize = P(0.09f, 0.22f, 0.06f), Mass = 1.2f * m,
                Group = MuscleGroup.Foot, Side = side, LowTwist = -15, HighTwist = 15, SwingY = 15, SwingZ = 40,
            });
        }
        return new SkeletonDescription(bones);
    }
}
