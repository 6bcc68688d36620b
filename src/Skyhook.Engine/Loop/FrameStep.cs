namespace Skyhook.Engine.Loop;

/// <summary>
/// The named steps of a frame. An engine system says which of them it runs in; the loop runs the
/// steps in the order of <see cref="FrameSchedule"/>, the same in every host.
/// </summary>
[Flags]
public enum FrameStep
{
    None = 0,

    /// <summary>The host feeds the pointer (and the window its size).</summary>
    Input = 1 << 0,

    /// <summary>Scenes asked for during the last frame are built and awoken.</summary>
    SceneLoads = 1 << 1,

    /// <summary>The UI takes the presses that land on it, before gameplay reads the pointer.</summary>
    UIInput = 1 << 2,

    /// <summary>Start, then the behaviours' FixedUpdate (each physics step).</summary>
    FixedUpdate = 1 << 3,

    /// <summary>The physics world steps (each physics step).</summary>
    PhysicsStep = 1 << 4,

    /// <summary>Trigger and contact callbacks of the step just taken.</summary>
    Contacts = 1 << 5,

    /// <summary>Routines waiting for the next physics step.</summary>
    PhysicsRoutines = 1 << 6,

    /// <summary>Start, then the behaviours' Update.</summary>
    Update = 1 << 7,

    /// <summary>Routines waiting for a frame, a time, a condition, another routine or an operation.</summary>
    Routines = 1 << 8,

    /// <summary>Delayed calls by name.</summary>
    Invokes = 1 << 9,

    Tweens = 1 << 10,
    Particles = 1 << 11,

    /// <summary>The outside services' clocks (the publisher SDK's start-up delay and advert countdown).</summary>
    Packages = 1 << 12,

    Audio = 1 << 13,

    /// <summary>The UI's rectangles, hit list and draw list are brought up to date (only what changed).</summary>
    UILayout = 1 << 14,

    /// <summary>Animators pose their models.</summary>
    Animation = 1 << 15,

    /// <summary>The ragdoll rigs write their pose onto the animated models.</summary>
    Ragdoll = 1 << 16,

    LateUpdate = 1 << 17,

    /// <summary>Debug wire shapes (collider outlines) for this frame's drawing.</summary>
    DebugShapes = 1 << 18,

    /// <summary>The host draws; headless, nothing happens.</summary>
    Draw = 1 << 19,

    /// <summary>Routines waiting for the end of the frame.</summary>
    EndOfFrame = 1 << 20,

    /// <summary>Objects whose destruction is due.</summary>
    Destruction = 1 << 21,

    /// <summary>Preferences changed during the frame are written, once however many changed.</summary>
    SavePreferences = 1 << 22,

    /// <summary>The steps repeated for each physics step of the frame.</summary>
    FixedSteps = FixedUpdate | PhysicsStep | Contacts | PhysicsRoutines,
}

/// <summary>The order of a frame's steps: the one list every host runs.</summary>
public static class FrameSchedule
{
    /// <summary>Run once for each physics step the accumulator allows, in this order.</summary>
    public static IReadOnlyList<FrameStep> FixedSteps => Fixed;

    /// <summary>The frame, in order; <see cref="FrameStep.FixedSteps"/> stands for zero or more runs of <see cref="FixedSteps"/>.</summary>
    public static IReadOnlyList<FrameStep> Frame => Whole;

    internal static readonly FrameStep[] Fixed =
        [FrameStep.FixedUpdate, FrameStep.PhysicsStep, FrameStep.Contacts, FrameStep.PhysicsRoutines];

    internal static readonly FrameStep[] Whole =
    [
        FrameStep.Input, FrameStep.SceneLoads, FrameStep.UIInput,
        FrameStep.FixedSteps,
        FrameStep.Update, FrameStep.Routines, FrameStep.Invokes,
        FrameStep.Tweens, FrameStep.Particles, FrameStep.Packages, FrameStep.Audio,
        FrameStep.UILayout, FrameStep.Animation, FrameStep.Ragdoll, FrameStep.LateUpdate,
        FrameStep.DebugShapes, FrameStep.Draw, FrameStep.EndOfFrame, FrameStep.Destruction,
        FrameStep.SavePreferences,
    ];
}
