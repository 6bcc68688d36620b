namespace Skyhook.Engine.Animation;

/// <summary>A condition on a parameter: a trigger that is set, or a bool with the expected value.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Expected);

public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
        Name = $"{from?.FullName ?? "AnyState"} -> {to.FullName}";
    }

    /// <summary>The source state; null for an any-state transition.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }

    /// <summary>"Base Layer.Jump -> Base Layer.InAir".</summary>
    public string Name { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source state from which the transition may start.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; private set; } = 0.1f;

    /// <summary>Requires a trigger to be set, or a bool to be true.</summary>
    public AnimatorTransition When(string parameter)
    {
        _conditions.Add(new AnimatorCondition(parameter, true));
        return this;
    }

    /// <summary>Requires a bool to be false.</summary>
    public AnimatorTransition WhenNot(string parameter)
    {
        _conditions.Add(new AnimatorCondition(parameter, false));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition Over(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }
}
