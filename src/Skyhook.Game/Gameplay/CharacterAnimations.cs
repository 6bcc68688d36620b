using System.Numerics;
using Skyhook.Engine.Animation;
using static Skyhook.Engine.Ragdoll.HumanoidSkeleton;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// The character's animator controller and its procedural clips. Poses are written as anatomical
/// angles per bone (degrees): forward swing of the bone's tip, outward swing away from the body's
/// middle (for the trunk: a lean to the right), and a twist about the bone. Key poses blend with
/// eased timing and a little breathing, sway and follow-through, so the figure moves like a person.
/// </summary>
public static class CharacterAnimations
{
    public const string BaseLayer = "Base Layer";
    public const string GameStart = "GameStart";
    public const string IsBall = "IsBall";
    public const string Failed = "Failed";
    public const string Turned = "Turned";
    public const string StoreBackflip = "StoreBackflip";

    public const string Idle = "Idle";
    public const string Jump = "Jump";
    public const string InAir = "InAir";
    public const string Ball = "Ball";
    public const string Limp = "Limp";
    public const string TurnedIdle = "TurnedIdle";
    public const string Backflip = "Backflip";

    /// <summary>The transition whose start launches the body.</summary>
    public const string JumpToInAir = BaseLayer + "." + Jump + " -> " + BaseLayer + "." + InAir;

    /// <summary>Seconds of the jump clip, and the share of it after which the body leaves the ground.</summary>
    public const float JumpLength = 0.55f;
    public const float TakeOff = 0.8f;

    private const float Tau = MathF.PI * 2f;

    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController()
            .AddTrigger(GameStart).AddBool(IsBall).AddBool(Failed).AddBool(Turned).AddTrigger(StoreBackflip);
        var layer = controller.AddLayer(BaseLayer);

        var idle = layer.AddState(Idle, new AnimationClip(Idle, 3f, SampleIdle, loop: true));
        var jump = layer.AddState(Jump, new AnimationClip(Jump, JumpLength, SampleJump));
        var inAir = layer.AddState(InAir, new AnimationClip(InAir, 1.2f, SampleInAir, loop: true));
        var ball = layer.AddState(Ball, new AnimationClip(Ball, 0.8f, SampleBall, loop: true));
        var limp = layer.AddState(Limp, new AnimationClip(Limp, 1.6f, SampleLimp, loop: true));
        var turned = layer.AddState(TurnedIdle, new AnimationClip(TurnedIdle, 2.6f, SampleTurned, loop: true));
        var backflip = layer.AddState(Backflip, new AnimationClip(Backflip, 1.4f, SampleBackflip));

        idle.AddTransition(jump).When(GameStart).Over(0.08f);
        jump.AddTransition(inAir).AfterExitTime(TakeOff).Over(0.15f);
        inAir.AddTransition(ball).When(IsBall).Over(0.1f);
        ball.AddTransition(inAir).WhenNot(IsBall).Over(0.15f);
        layer.AddAnyStateTransition(limp).When(Failed).Over(0.2f);
        idle.AddTransition(turned).When(Turned).Over(0.3f);
        turned.AddTransition(idle).WhenNot(Turned).Over(0.3f);
        turned.AddTransition(backflip).When(StoreBackflip).Over(0.1f);
        backflip.AddTransition(turned).AfterExitTime(1f).Over(0.2f);
        return controller;
    }

    // ---- key poses: (forward, outward, twist) per bone ----

    private static readonly string[] Bones = CharacterSkeleton.Create().Bones.Select(b => b.Name).ToArray();
    private static readonly int BoneCount = Bones.Length;

    private static Vector3[] Key(params (string Bone, float Forward, float Outward, float Twist)[] angles)
    {
        var key = new Vector3[BoneCount];
        foreach (var (bone, forward, outward, twist) in angles)
            key[Array.IndexOf(Bones, bone)] = new Vector3(forward, outward, twist);
        return key;
    }

    private static (string, float, float, float)[] Both(string left, string right, float forward, float outward, float twist = 0f) =>
        [(left, forward, outward, -twist), (right, forward, outward, twist)];

    private static (string, float, float, float)[] Join(params (string, float, float, float)[][] parts) => parts.SelectMany(p => p).ToArray();

    private static readonly Vector3[] Stand = Key(Join(
        [(Chest, 3f, 0f, 0f), (Head, -3f, 0f, 0f)],
        [(LeftUpperArm, 4f, 12f, 0f), (LeftLowerArm, 16f, 0f, 0f), (LeftHand, 6f, 0f, 0f)],
        // The right arm carries the ball at the hip, forearm forward, palm up.
        [(RightUpperArm, 14f, 16f, 0f), (RightLowerArm, 62f, -6f, 0f), (RightHand, 8f, 0f, 0f)],
        Both(LeftUpperLeg, RightUpperLeg, 2f, 4f), Both(LeftLowerLeg, RightLowerLeg, -4f, 0f), Both(LeftFoot, RightFoot, 2f, 0f)));

    private static readonly Vector3[] Crouch = Key(Join(
        [(Pelvis, 8f, 0f, 0f), (Chest, 26f, 0f, 0f), (Head, -18f, 0f, 0f)],
        Both(LeftUpperArm, RightUpperArm, -48f, 14f), Both(LeftLowerArm, RightLowerArm, 24f, 0f),
        Both(LeftUpperLeg, RightUpperLeg, 58f, 6f), Both(LeftLowerLeg, RightLowerLeg, -92f, 0f), Both(LeftFoot, RightFoot, 34f, 0f)));

    private static readonly Vector3[] Reach = Key(Join(
        [(Pelvis, 6f, 0f, 0f), (Chest, -12f, 0f, 0f), (Head, -10f, 0f, 0f)],
        Both(LeftUpperArm, RightUpperArm, 150f, 18f), Both(LeftLowerArm, RightLowerArm, 10f, 0f), Both(LeftHand, RightHand, -10f, 0f),
        Both(LeftUpperLeg, RightUpperLeg, -4f, 3f), Both(LeftLowerLeg, RightLowerLeg, -3f, 0f), Both(LeftFoot, RightFoot, -30f, 0f)));

    private static readonly Vector3[] Flight = Key(Join(
        [(Pelvis, 6f, 0f, 0f), (Chest, -8f, 0f, 0f), (Head, 6f, 0f, 0f)],
        Both(LeftUpperArm, RightUpperArm, 128f, 34f), Both(LeftLowerArm, RightLowerArm, 16f, 0f), Both(LeftHand, RightHand, -6f, 0f),
        Both(LeftUpperLeg, RightUpperLeg, 14f, 5f), Both(LeftLowerLeg, RightLowerLeg, -34f, 0f), Both(LeftFoot, RightFoot, -18f, 0f)));

    private static readonly Vector3[] Tuck = Key(Join(
        [(Pelvis, 10f, 0f, 0f), (Chest, 42f, 0f, 0f), (Head, 28f, 0f, 0f)],
        Both(LeftUpperArm, RightUpperArm, 62f, 8f), Both(LeftLowerArm, RightLowerArm, 78f, -8f), Both(LeftHand, RightHand, 10f, 0f),
        Both(LeftUpperLeg, RightUpperLeg, 124f, 6f), Both(LeftLowerLeg, RightLowerLeg, -138f, 0f), Both(LeftFoot, RightFoot, 22f, 0f)));

    private static readonly Vector3[] Slack = Key(Join(
        [(Chest, 10f, 0f, 0f), (Head, 16f, 4f, 0f)],
        Both(LeftUpperArm, RightUpperArm, 10f, 24f), Both(LeftLowerArm, RightLowerArm, 28f, 0f),
        Both(LeftUpperLeg, RightUpperLeg, 8f, 8f), Both(LeftLowerLeg, RightLowerLeg, -22f, 0f), Both(LeftFoot, RightFoot, 12f, 0f)));

    private static readonly Vector3[] Proud = Key(Join(
        [(Pelvis, 0f, 3f, 0f), (Chest, -2f, -2f, 0f), (Head, -4f, 5f, 0f)],
        // Left hand on the hip, right arm still carrying the ball.
        [(LeftUpperArm, -14f, 42f, 0f), (LeftLowerArm, 96f, -20f, 30f), (LeftHand, 10f, 0f, 0f)],
        [(RightUpperArm, 14f, 16f, 0f), (RightLowerArm, 62f, -6f, 0f), (RightHand, 8f, 0f, 0f)],
        [(LeftUpperLeg, 3f, 7f, 0f), (RightUpperLeg, -2f, 3f, 0f), (LeftLowerLeg, -9f, 0f, 0f), (RightLowerLeg, -2f, 0f, 0f)],
        Both(LeftFoot, RightFoot, 4f, 0f)));

    // ---- clips ----

    /// <summary>Standing with the ball: breathing, a slow weight shift and a look around.</summary>
    private static void SampleIdle(float t, Pose pose)
    {
        var p = t * Tau;
        Write(pose, Stand, Stand, 0f, p, static (bone, a, p) => bone switch
        {
            Pelvis => a + new Vector3(0f, 2.2f * MathF.Sin(p), 0f),
            Chest => a + new Vector3(1.4f * MathF.Sin(2f * p), -1.6f * MathF.Sin(p), 0f),
            Head => a + new Vector3(1.2f * MathF.Sin(2f * p + 0.6f), 1f * MathF.Sin(p + 0.5f), 9f * MathF.Sin(p)),
            LeftUpperArm => a + new Vector3(3f * MathF.Sin(p + 0.4f), 2f * MathF.Sin(2f * p), 0f),
            LeftLowerArm => a + new Vector3(4f * MathF.Sin(p + 0.9f), 0f, 0f),
            RightLowerArm => a + new Vector3(3f * MathF.Sin(2f * p + 1f), 0f, 0f),
            LeftUpperLeg => a + new Vector3(0f, -1.5f * MathF.Sin(p), 0f),
            RightUpperLeg => a + new Vector3(0f, 1.5f * MathF.Sin(p), 0f),
            LeftLowerLeg => a + new Vector3(-2.5f * (0.5f + 0.5f * MathF.Sin(p)), 0f, 0f),
            RightLowerLeg => a + new Vector3(-2.5f * (0.5f - 0.5f * MathF.Sin(p)), 0f, 0f),
            _ => a,
        });
        pose.RootOffset = new Vector3(0.012f * MathF.Sin(p), -0.008f * (1f - MathF.Cos(2f * p)), 0f);
    }

    /// <summary>Dip and spring: a crouch with the arms swung back, then a full stretch with the arms thrown up.</summary>
    private static void SampleJump(float t, Pose pose)
    {
        const float dip = 0.45f;
        if (t < dip)
        {
            var u = SmoothStep(t / dip);
            Write(pose, Stand, Crouch, u, 0f, null);
            pose.RootOffset = new Vector3(0f, -0.2f * u, 0f);
            return;
        }
        var s = EaseOut(Math.Clamp((t - dip) / (TakeOff - dip), 0f, 1f));
        Write(pose, Crouch, Reach, s, 0f, null);
        pose.RootOffset = new Vector3(0f, -0.2f + 0.26f * s, 0f);
    }

    /// <summary>Arms up towards the hoop, legs treading a little out of step.</summary>
    private static void SampleInAir(float t, Pose pose)
    {
        var p = t * Tau;
        Write(pose, Flight, Flight, 0f, p, static (bone, a, p) => bone switch
        {
            LeftUpperArm => a + new Vector3(6f * MathF.Sin(p), 6f * MathF.Sin(p + 1.2f), 0f),
            RightUpperArm => a + new Vector3(6f * MathF.Sin(p + 0.7f), 6f * MathF.Sin(p + 2f), 0f),
            LeftUpperLeg => a + new Vector3(9f * MathF.Sin(p), 0f, 0f),
            RightUpperLeg => a + new Vector3(-9f * MathF.Sin(p), 0f, 0f),
            LeftLowerLeg => a + new Vector3(-10f * (0.5f + 0.5f * MathF.Sin(p + 0.8f)), 0f, 0f),
            RightLowerLeg => a + new Vector3(-10f * (0.5f - 0.5f * MathF.Sin(p + 0.8f)), 0f, 0f),
            Head => a + new Vector3(2f * MathF.Sin(2f * p), 0f, 0f),
            _ => a,
        });
    }

    /// <summary>Knees to the chest, arms hugging the shins, chin down; squeezing a little tighter and easing off.</summary>
    private static void SampleBall(float t, Pose pose)
    {
        Write(pose, Tuck, Tuck, 0f, MathF.Sin(t * Tau), static (bone, a, squeeze) => bone switch
        {
            Chest => a + new Vector3(2f * squeeze, 0f, 0f),
            LeftUpperLeg or RightUpperLeg => a + new Vector3(3f * squeeze, 0f, 0f),
            LeftLowerArm or RightLowerArm => a + new Vector3(3f * squeeze, 0f, 0f),
            _ => a,
        });
    }

    /// <summary>Loose and heavy: what little muscle is left lets the limbs hang.</summary>
    private static void SampleLimp(float t, Pose pose)
    {
        var p = t * Tau;
        Write(pose, Slack, Slack, 0f, p, static (bone, a, p) => bone == Head ? a + new Vector3(3f * MathF.Sin(p), 0f, 0f) : a);
    }

    /// <summary>Facing the store: weight on one leg, a hand on the hip, a head that tilts with the sway.</summary>
    private static void SampleTurned(float t, Pose pose)
    {
        var p = t * Tau;
        Write(pose, Proud, Proud, 0f, p, static (bone, a, p) => bone switch
        {
            Pelvis => a + new Vector3(0f, 1.5f * MathF.Sin(p), 0f),
            Chest => a + new Vector3(1.2f * MathF.Sin(2f * p), -1.2f * MathF.Sin(p), 0f),
            Head => a + new Vector3(0f, 3f * MathF.Sin(p + 0.4f), 5f * MathF.Sin(p)),
            _ => a,
        });
        pose.RootOffset = new Vector3(0f, -0.006f * (1f - MathF.Cos(2f * p)), 0f);
    }

    /// <summary>A showy backflip on the spot: dip, spring, tuck through a whole turn backwards, land soft, stand.</summary>
    private static void SampleBackflip(float t, Pose pose)
    {
        const float dip = 0.18f, leave = 0.3f, land = 0.78f;
        if (t < dip)
        {
            var u = SmoothStep(t / dip);
            Write(pose, Proud, Crouch, u, 0f, null);
            pose.RootOffset = new Vector3(0f, -0.2f * u, 0f);
            return;
        }
        if (t < leave)
        {
            var u = EaseOut((t - dip) / (leave - dip));
            Write(pose, Crouch, Reach, u, 0f, null);
            pose.RootOffset = new Vector3(0f, -0.2f + 0.3f * u, 0f);
            return;
        }
        if (t < land)
        {
            var u = (t - leave) / (land - leave);
            var tuck = MathF.Sin(MathF.PI * u);
            Write(pose, Reach, Tuck, MathF.Min(1f, tuck * 1.6f), SmoothStep(u), static (bone, a, turn) => bone == Pelvis ? a + new Vector3(-360f * turn, 0f, 0f) : a);
            pose.RootOffset = new Vector3(0f, 0.1f + 1.1f * MathF.Sin(MathF.PI * u), 0f);
            return;
        }
        var v = SmoothStep((t - land) / (1f - land));
        var settle = MathF.Sin(MathF.PI * v);
        Write(pose, Crouch, Proud, v, 0f, null);
        pose.RootOffset = new Vector3(0f, -0.2f * (1f - v) - 0.03f * settle, 0f);
    }

    // ---- writing ----

    /// <summary>Writes the blend of two key poses, plus a per-bone touch of the clip's phase, as bone rotations.</summary>
    private static void Write(Pose pose, Vector3[] from, Vector3[] to, float blend, float phase, Func<string, Vector3, float, Vector3>? touch)
    {
        for (var i = 0; i < BoneCount; i++)
        {
            var name = Bones[i];
            var a = Vector3.Lerp(from[i], to[i], blend);
            if (touch is not null) a = touch(name, a, phase);
            Bend(pose, name, a.X, a.Y, a.Z);
        }
    }

    /// <summary>Sets one bone from anatomical angles: forward swing, outward swing and twist, in degrees.</summary>
    public static void Bend(Pose pose, string bone, float forward, float outward, float twist)
    {
        // Every bone's tip swings forward about its +x. Upright trunk bones lean to +x about -z;
        // hanging limbs (and feet) have their x turned to -x, so their tips swing to +x about +z.
        float z;
        if (CharacterSkeleton.IsTrunk(bone)) z = -outward;
        else z = CharacterSkeleton.IsLeft(bone) ? -outward : outward;
        pose.Set(bone, forward, twist, z);
    }

    private static float SmoothStep(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    private static float EaseOut(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return 1f - (1f - u) * (1f - u);
    }
}
