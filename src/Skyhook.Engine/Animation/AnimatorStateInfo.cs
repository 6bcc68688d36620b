namespace Skyhook.Engine.Animation;

/// <summary>A layer's current (or next) state as the animator last left it.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        _state = state;
        NormalizedTime = normalizedTime;
    }

    public string? Name => _state?.Name;
    public string? FullName => _state?.FullName;

    /// <summary>Time in the state over its clip length: 1 at the end of the first pass, more after.</summary>
    public float NormalizedTime { get; }

    public float Length => _state?.Clip.Length ?? 0f;

    /// <summary>True for the state's name ("Jump") or full name ("Base Layer.Jump").</summary>
    public bool IsName(string name) => _state is not null && (_state.Name == name || _state.FullName == name);
}

/// <summary>The transition a layer is in, if any.</summary>
public readonly struct AnimatorTransitionInfo
{
    private readonly AnimatorTransition? _transition;

    internal AnimatorTransitionInfo(AnimatorTransition? transition, float normalizedTime)
    {
        _transition = transition;
        NormalizedTime = normalizedTime;
    }

    /// <summary>"Base Layer.Jump -> Base Layer.InAir"; null outside a transition.</summary>
    public string? Name => _transition?.Name;

    /// <summary>How far the cross-fade has come, 0 to 1.</summary>
    public float NormalizedTime { get; }

    public bool IsName(string name) => _transition is not null && _transition.Name == name;
}
