using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// The character's skeleton: a rounded, friendly figure about 1.85 tall with a big head, standing
/// with its feet at the origin and facing +z. Every bone's +y points towards its child, so the
/// limbs hang with their frames turned half a turn about x; a pose's x rotation therefore swings
/// every bone the same way in the world (see <see cref="CharacterAnimations"/>).
/// </summary>
public static class CharacterSkeleton
{
    public const string Pelvis = "Pelvis";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string UpperArmLeft = "UpperArm.L";
    public const string LowerArmLeft = "LowerArm.L";
    public const string HandLeft = "Hand.L";
    public const string UpperArmRight = "UpperArm.R";
    public const string LowerArmRight = "LowerArm.R";
    public const string HandRight = "Hand.R";
    public const string UpperLegLeft = "UpperLeg.L";
    public const string LowerLegLeft = "LowerLeg.L";
    public const string FootLeft = "Foot.L";
    public const string UpperLegRight = "UpperLeg.R";
    public const string LowerLegRight = "LowerLeg.R";
    public const string FootRight = "Foot.R";

    /// <summary>Where the hat sits: the crown of the head.</summary>
    public const string HatHolder = "HatHolder";

    /// <summary>Where the ball sits in the right hand.</summary>
    public const string BallPoint = "BallPoint";

    public const float HeadRadius = 0.19f;

    /// <summary>One bone: its parent, where it sits on the parent (parent's frame), and whether it hangs.</summary>
    public readonly record struct Bone(string Name, string? Parent, Vector3 LocalPosition, bool Hangs, float Length);

    private static readonly Quaternion HangingFromUpright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    /// <summary>The bones, parents first. Lengths run along each bone's +y to the next joint.</summary>
    public static readonly Bone[] Bones =
    [
        new(Pelvis, null, new Vector3(0f, 0.92f, 0f), false, 0.14f),
        new(Spine, Pelvis, new Vector3(0f, 0.14f, 0f), false, 0.42f),
        new(Head, Spine, new Vector3(0f, 0.42f, 0f), false, 2f * HeadRadius),
        new(UpperArmLeft, Spine, new Vector3(-0.23f, 0.36f, 0f), true, 0.28f),
        new(LowerArmLeft, UpperArmLeft, new Vector3(0f, 0.28f, 0f), false, 0.25f),
        new(HandLeft, LowerArmLeft, new Vector3(0f, 0.25f, 0f), false, 0.1f),
        new(UpperArmRight, Spine, new Vector3(0.23f, 0.36f, 0f), true, 0.28f),
        new(LowerArmRight, UpperArmRight, new Vector3(0f, 0.28f, 0f), false, 0.25f),
        new(HandRight, LowerArmRight, new Vector3(0f, 0.25f, 0f), false, 0.1f),
        new(UpperLegLeft, Pelvis, new Vector3(-0.1f, -0.02f, 0f), true, 0.41f),
        new(LowerLegLeft, UpperLegLeft, new Vector3(0f, 0.41f, 0f), false, 0.39f),
        new(FootLeft, LowerLegLeft, new Vector3(0f, 0.39f, 0f), false, 0.1f),
        new(UpperLegRight, Pelvis, new Vector3(0.1f, -0.02f, 0f), true, 0.41f),
        new(LowerLegRight, UpperLegRight, new Vector3(0f, 0.41f, 0f), false, 0.39f),
        new(FootRight, LowerLegRight, new Vector3(0f, 0.39f, 0f), false, 0.1f),
    ];

    /// <summary>Whether a bone is on the figure's left (x &lt; 0).</summary>
    public static bool IsLeft(string bone) => bone.EndsWith(".L", StringComparison.Ordinal);

    private static readonly HashSet<string> _limbs = FindLimbs();

    /// <summary>Whether a bone hangs: a limb bone, whose frame is turned with the limb's root.</summary>
    public static bool IsLimb(string bone) => _limbs.Contains(bone);

    private static HashSet<string> FindLimbs()
    {
        var limbs = new HashSet<string>(StringComparer.Ordinal);
        foreach (var b in Bones)
            if (b.Hangs || (b.Parent is not null && limbs.Contains(b.Parent))) limbs.Add(b.Name);
        return limbs;
    }

    /// <summary>Builds the bone transforms in their rest pose under <paramref name="root"/>; returns them by name.</summary>
    public static Dictionary<string, Transform> BuildBones(Transform root)
    {
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var b in Bones)
        {
            var parent = b.Parent is null ? root : bones[b.Parent];
            var t = new GameObject(b.Name, parent).Transform;
            t.LocalPosition = b.LocalPosition;
            if (b.Hangs) t.LocalRotation = HangingFromUpright;
            bones[b.Name] = t;
        }

        var hat = new GameObject(HatHolder, bones[Head]).Transform;
        hat.LocalPosition = new Vector3(0f, 2f * HeadRadius - 0.03f, 0f);
        var ball = new GameObject(BallPoint, bones[HandRight]).Transform;
        // Palm side of the hand (the limb frame's -z), a ball's radius off it.
        ball.LocalPosition = new Vector3(0f, 0.09f, -0.13f);
        return bones;
    }
}
