namespace Skyhook.Engine.Loop;

/// <summary>
/// An engine-wide service that the frame loop drives (physics, tweens, animators, the ragdoll, the UI).
/// One instance per loop, made on first use through <see cref="GameLoop.GetSystem{T}"/>. It takes its
/// place in the frame by naming the steps it runs in; within a step it runs after the engine's own
/// work there (the behaviours' Update in <see cref="FrameStep.Update"/>), and systems that share a
/// step run in the order of their type names, so the order never depends on which was used first.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The steps this system runs in.</summary>
    public abstract FrameStep Steps { get; }

    /// <summary>
    /// One of <see cref="Steps"/>. <see cref="Time.DeltaTime"/> is the fixed step inside the physics
    /// steps and the scaled frame time elsewhere.
    /// </summary>
    protected internal abstract void Run(FrameStep step);

    /// <summary>Called when the loop is torn down (between tests).</summary>
    protected internal virtual void Shutdown() { }
}
