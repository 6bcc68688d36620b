/*
 * Advances the registered animators by the frame's delta time; an Animator adds itself when
 * enabled and removes itself when disabled.
 */
using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Animation;

/// <summary>Runs every enabled animator in the animation step, before the ragdoll rigs read their poses.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animator> _running = new();

    public override FrameStep Steps => FrameStep.Animation;

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);

    protected internal override void Run(FrameStep step)
    {
        var dt = Time.DeltaTime;
        // A clip's sample delegate could enable or disable animators, and changing a list inside
        // its own foreach throws, so the loop walks a copy.
        _running.AddRange(_animators);
        foreach (var animator in _running)
        {
            // One disabled earlier in this loop is still in the copy.
            if (!animator.IsActiveAndEnabled) continue;
            // A failing animator is logged and the rest still run.
            try { animator.Evaluate(dt); }
            catch (Exception ex) { Log.Exception(ex, $"{animator} on '{animator.GameObject.Name}' in Animate"); }
        }
        // Left filled, the next step would evaluate animators twice.
        _running.Clear();
    }
}
