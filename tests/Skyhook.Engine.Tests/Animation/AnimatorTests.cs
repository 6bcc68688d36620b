/*
 * Tests the Animator through state names, transition names and the rotations it writes to bones.
 * Most tests build the CharacterLike controller, attach it to the small skeleton from Model,
 * change parameters or call Play, and advance time with Step. The expected numbers rest on a step
 * of 1/60 s.
 */
using System.Numerics;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Scenes;
using static Skyhook.Engine.Tests.Physics.PhysicsScene;

namespace Skyhook.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The full form, with the layer name before both states, as transition infos report it.
    /// </summary>
    private const string JumpToInAir = "Base Layer.Jump -> Base Layer.InAir";

    /// <summary>
    /// A quarter turn about x, large enough that a half-blended pose is clearly different from both
    /// ends.
    /// </summary>
    private static readonly Quaternion Bent = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Idle → (GameStart) Jump → (end of clip, 0.25 s fade) InAir ⇄ (IsBall) Ball.</summary>
    private static AnimatorController CharacterLike()
    {
        var c = new AnimatorController().AddTrigger("GameStart").AddBool("IsBall");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("Idle", new AnimationClip("idle", 1f, (_, p) => p.Set("Knee", Quaternion.Identity), loop: true));
        // Here t is the fraction of the clip played, not seconds: at t = 0.5 the knee is half bent
        // and the root is 0.1 lower.
        var jump = layer.AddState("Jump", new AnimationClip("jump", 0.5f, (t, p) =>
        {
            p.Set("Knee", Quaternion.Slerp(Quaternion.Identity, Bent, t));
            p.RootOffset = new Vector3(0, -0.2f * t, 0);
        }));
        var inAir = layer.AddState("InAir", new AnimationClip("air", 1f, (_, p) => p.Set("Knee", Bent), loop: true));
        // Poses the hip and leaves out the knee, which lets a test see what happens to a bone the
        // new state does not name.
        var ball = layer.AddState("Ball", new AnimationClip("ball", 1f, (_, p) => p.Set("Hip", Bent), loop: true));
        idle.AddTransition(jump).When("GameStart").Over(0f);
        jump.AddTransition(inAir).AfterExitTime(1f).Over(0.25f);
        inAir.AddTransition(ball).When("IsBall").Over(0f);
        ball.AddTransition(inAir).WhenNot("IsBall").Over(0f);
        return c;
    }

    /// <summary>
    /// The object names must match the bone names used in the clips. The hip rests at zero with no
    /// rotation, so a test can read the root offset and the hip's pose from it directly.
    /// </summary>
    private static (Animator Animator, Transform Knee, Transform Hip) Model(AnimatorController controller)
    {
        var model = new GameObject("model");
        var hip = new GameObject("Hip", model.Transform);
        var knee = new GameObject("Knee", hip.Transform);
        knee.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        // A rest rotation, so the tests see rest × pose rather than the pose alone.
        knee.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var animator = model.AddComponent<Animator>();
        animator.RootBone = "Hip";
        animator.Controller = controller;
        return (animator, knee.Transform, hip.Transform);
    }

    private static float Angle(Quaternion a, Quaternion b) => Rotations.Angle(a, b);

    /// <summary>
    /// Follows one jump from trigger to landing state, checking that each transition can be seen by
    /// name while it runs and that the trigger works once.
    /// </summary>
    [Fact]
    public void TriggerStartsTheJumpOnceAndTheExitTimeLeadsIntoTheNamedTransition()
    {
        Fresh();
        var (animator, _, _) = Model(CharacterLike());
        Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        animator.SetTrigger("GameStart");
        Step();
        // The trigger's transition shows for one frame, then the jump plays.
        Assert.Equal("Base Layer.Idle -> Base Layer.Jump", animator.GetAnimatorTransitionInfo(0).Name);
        Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Jump"));
        Assert.False(animator.IsInTransition(0));

        var framesInTransition = 0;
        // One second of frames: about 30 for the 0.5 s jump and 15 for the fade, which leaves time
        // to settle in InAir.
        for (var i = 0; i < 60; i++)
        {
            Step();
            if (animator.IsInTransition(0) && animator.GetAnimatorTransitionInfo(0).IsName(JumpToInAir)) framesInTransition++;
        }
        // A fade of 0.25 s at 60 steps a second is 15 frames; one either way allows for rounding
        // at the ends.
        Assert.InRange(framesInTransition, 14, 16);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("InAir"));
        Assert.False(animator.GetAnimatorTransitionInfo(0).IsName(JumpToInAir));
        // The trigger was used up: nothing starts again.
        animator.Play("Idle");
        // Idle leaves on GameStart, so a trigger still set would start the jump again within these
        // steps.
        Step(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void BoolSwitchesBetweenStatesBothWays()
    {
        Fresh();
        var (animator, _, _) = Model(CharacterLike());
        animator.Play("InAir");
        animator.SetBool("IsBall", true);
        // Two steps, because a transition of zero length still shows for one frame before the new
        // state is current.
        Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Ball"));
        Assert.True(animator.GetBool("IsBall"));
        animator.SetBool("IsBall", false);
        Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("InAir"));
    }

    [Fact]
    public void PlayJumpsAtOnceAndResetTriggerStopsATransition()
    {
        Fresh();
        var (animator, _, _) = Model(CharacterLike());
        animator.SetTrigger("GameStart");
        // Reset before any step, so the controller does not get to act on the trigger.
        animator.ResetTrigger("GameStart");
        Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.Play("Jump", 0, 0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        // From the middle, the jump has 0.25 s or about 15 steps left, and the fade takes about 15
        // more; step 28 is therefore inside the fade.
        Step(28);
        Assert.True(animator.IsInTransition(0));
        animator.Play("Base Layer.Idle");
        // Checked without a step in between: Play itself drops the running fade.
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void PosesAreWrittenOnTopOfTheRestPoseAndCrossFade()
    {
        Fresh();
        var (animator, knee, hip) = Model(CharacterLike());
        var rest = knee.LocalRotation;
        animator.Play("Jump", 0, 0.5f);
        Step();
        // One step of 1/60 s is 1/30 of the 0.5 s clip, so the pose is read at 0.5 + 1/30, about
        // 0.533.
        var halfBent = Quaternion.Slerp(Quaternion.Identity, Bent, 0.5f + 1f / 30f);
        Assert.True(Angle(knee.LocalRotation, rest * halfBent) < 0.1f);
        Assert.Equal(-0.2f * (0.5f + 1f / 30f), hip.LocalPosition.Y, 4);

        // Without this, Ball's own transition for a false IsBall would lead away to InAir during
        // the step.
        animator.SetBool("IsBall", true);
        animator.Play("Ball");
        Step();
        // Ball does not name the knee: a bone once posed goes back to rest.
        Assert.True(Angle(knee.LocalRotation, rest) < 0.1f);
        Assert.True(Angle(hip.LocalRotation, Bent) < 0.1f);
    }

    /// <summary>
    /// At weight 0.5 the hip ends halfway between the base pose and the wave, a 45 degree bend. The
    /// wave does not name the knee, so that keeps the full base pose on top of its rest rotation.
    /// </summary>
    [Fact]
    public void UpperLayerLaysItsBonesOverTheBaseByItsWeight()
    {
        Fresh();
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("Stand", new AnimationClip("stand", 1f, (_, p) =>
        {
            p.Set("Hip", Quaternion.Identity);
            p.Set("Knee", Bent);
        }, loop: true));
        c.AddLayer("Wave", weight: 0.5f).AddState("Wave", new AnimationClip("wave", 1f, (_, p) => p.Set("Hip", Bent), loop: true));
        var (animator, knee, hip) = Model(c);
        Step();
        Assert.Equal(2, animator.LayerCount);
        Assert.True(Angle(hip.LocalRotation, Quaternion.Slerp(Quaternion.Identity, Bent, 0.5f)) < 0.1f);
        Assert.True(Angle(knee.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) * Bent) < 0.1f);
    }

    [Fact]
    public void UnknownParametersWarnByNameAndBadControllersAreRefused()
    {
        Fresh();
        var (animator, _, _) = Model(CharacterLike());
        animator.SetBool("Turned", true);
        // Repeated on purpose: the same unknown name must be logged once, not on each call.
        animator.SetBool("Turned", true);
        // GameStart exists, but as a trigger, so setting it as a bool counts as unknown too.
        animator.SetBool("GameStart", true);
        Assert.Equal(1, Log.Entries.Count(e => e.Message == "Animator on 'model': no bool parameter 'Turned'."));
        Assert.True(Log.Contains("no bool parameter 'GameStart'"));

        var bad = new AnimatorController();
        var layer = bad.AddLayer("Base Layer");
        var a = layer.AddState("A", new AnimationClip("a", 1f, (_, _) => { }));
        a.AddTransition(a).When("Missing");
        // Building the bad transition succeeds; the check happens when the controller is assigned,
        // and its message names both the transition and the parameter.
        var ex = Assert.Throws<ArgumentException>(() => animator.Controller = bad);
        Assert.Contains("'Base Layer.A -> Base Layer.A' uses unknown parameter 'Missing'", ex.Message);
    }
}
