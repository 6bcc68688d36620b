namespace Skyhook.Engine.Animation;

public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    internal AnimatorLayer(string name, float weight)
    {
        Name = name;
        Weight = Math.Clamp(weight, 0f, 1f);
    }

    public string Name { get; }
    public float Weight { get; }
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state the layer starts in: the first one added.</summary>
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    /// <summary>Transitions that may start from whatever state the layer is in (checked first).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (Find(name) is not null) throw new ArgumentException($"Animator layer '{Name}': state '{name}' is declared twice.");
        var state = new AnimatorState(this, name, clip, speed);
        _states.Add(state);
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(null, to);
        _anyState.Add(t);
        return t;
    }

    /// <summary>Finds a state by its name or its full name ("Base Layer.Jump").</summary>
    public AnimatorState? Find(string name)
    {
        foreach (var s in _states)
            if (s.Name == name || s.FullName == name) return s;
        return null;
    }

    internal IEnumerable<AnimatorTransition> AllTransitions() => _anyState.Concat(_states.SelectMany(s => s.Transitions));
}
