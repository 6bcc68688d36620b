/*
 * Describes one state of an animation layer: a clip, its speed and the transitions leading out,
 * kept in the order they were added.
 */
namespace Skyhook.Engine.Animation;

public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip clip, float speed)
    {
        Layer = layer;
        Name = name;
        FullName = $"{layer.Name}.{name}";
        Clip = clip ?? throw new ArgumentNullException(nameof(clip));
        Speed = speed;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }

    /// <summary>"Layer.State", as state and transition names are tested.</summary>
    public string FullName { get; }

    public AnimationClip Clip { get; }
    public float Speed { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        // A state can only lead to another state whose Layer equals its own.
        if (to.Layer != Layer) throw new ArgumentException($"Animator: transition from '{FullName}' to '{to.FullName}' crosses layers.");
        // Returned so the caller can chain When, AfterExitTime or Over on the instance already in
        // the list.
        var t = new AnimatorTransition(this, to);
        _transitions.Add(t);
        return t;
    }
}
