namespace Skyhook.Engine.Loop;

/// <summary>
/// An engine-wide service that the frame loop drives (physics, tweens, animators, the ragdoll).
/// One instance per loop, made on first use through <see cref="GameLoop.GetSystem{T}"/>.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Order within a stage; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>Once per physics step, after the behaviours' FixedUpdate.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>Once per frame after Update and routines (tweens).</summary>
    protected internal virtual void Tick(float dt, float unscaledDt) { }

    /// <summary>Once per frame before LateUpdate (animators, then the ragdoll's pose write).</summary>
    protected internal virtual void Animate(float dt) { }

    /// <summary>Called when the loop is torn down (between tests).</summary>
    protected internal virtual void Shutdown() { }
}
