using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Tweening;

/// <summary>
/// What tweens and sequences share: id, target, time base, delay, callbacks and the kill switch.
/// A tween runs on the tween stage of the frame until it completes, is killed, loses its target
/// (a destroyed object) or one of its callbacks throws (logged with the tween's id).
/// </summary>
public abstract class TweenHandle
{
    /// <summary>Slack for float sums of delays and durations when testing for the end.</summary>
    internal const double EndSlack = 1e-9;

    private double _elapsed;
    private protected Action? UpdateCallback;
    private protected Action? CompleteCallback;

    private protected TweenHandle() { }

    public string? Id { get; private protected set; }
    public object? Target { get; private protected set; }
    public bool IsUnscaled { get; private protected set; }
    public float Delay { get; private protected set; }

    /// <summary>Not yet completed or killed.</summary>
    public bool IsActive => !IsFinished;

    /// <summary>Active and past its delay.</summary>
    public bool IsPlaying => !IsFinished && IsStarted;

    internal bool IsFinished { get; private set; }
    internal bool IsStarted { get; private protected set; }

    /// <summary>The sequence that drives this tween, if it was added to one.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>In the tween system's running list (until the pass after it ends).</summary>
    internal bool Listed { get; set; }

    /// <summary>Seconds from the start to the end, the delay included; infinite for endless loops.</summary>
    internal abstract double Span { get; }

    /// <summary>Shows the state at <paramref name="elapsed"/> seconds from the start; true at the end.</summary>
    private protected abstract bool Render(double elapsed);

    /// <summary>Shows the final state.</summary>
    private protected abstract void RenderEnd();

    /// <summary>Stops the tween where it stands, or with <paramref name="complete"/> jumps to its end and completes it.</summary>
    public void Kill(bool complete = false)
    {
        if (IsFinished) return;
        if (!complete)
        {
            IsFinished = true;
            return;
        }
        try
        {
            RenderEnd();
            Complete();
        }
        catch (Exception ex) { Fail(ex); }
    }

    /// <summary>Back to the start, not yet begun: the next pass shows it from its delay again.</summary>
    private protected void Rewind()
    {
        _elapsed = 0;
        IsFinished = false;
        IsStarted = false;
    }

    internal void Advance(float dt)
    {
        _elapsed += dt;
        RunTo(_elapsed);
    }

    /// <summary>Moves to <paramref name="elapsed"/> seconds from the start; true once the tween is over.</summary>
    internal bool RunTo(double elapsed)
    {
        if (IsFinished) return true;
        if (Target is EngineObject target && !target)
        {
            IsFinished = true;
            return true;
        }
        try
        {
            if (Render(elapsed) && !IsFinished) Complete();
        }
        catch (Exception ex) { Fail(ex); }
        return IsFinished;
    }

    private protected void Updated() => UpdateCallback?.Invoke();

    private void Complete()
    {
        IsFinished = true;
        CompleteCallback?.Invoke();
    }

    private void Fail(Exception ex)
    {
        IsFinished = true;
        Log.Exception(ex, $"tween '{Id ?? "(no id)"}'");
    }
}

/// <summary>The fluent setters, returning the tween's own type.</summary>
public abstract class TweenHandle<TSelf> : TweenHandle where TSelf : TweenHandle<TSelf>
{
    private protected TweenHandle() { }

    private TSelf Self => (TSelf)this;

    public TSelf SetId(string id)
    {
        Id = id;
        return Self;
    }

    /// <summary>The object the tween belongs to: killed with <see cref="Tween.Kill(object, bool)"/>, stopped once destroyed.</summary>
    public TSelf SetTarget(object target)
    {
        Target = target;
        return Self;
    }

    /// <summary>Seconds to wait before starting.</summary>
    public TSelf SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return Self;
    }

    /// <summary>Runs on unscaled time, so a time scale of 0 does not stop it.</summary>
    public TSelf SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return Self;
    }

    /// <summary>Called after every update of the tween's value.</summary>
    public TSelf OnUpdate(Action callback)
    {
        UpdateCallback = callback;
        return Self;
    }

    /// <summary>Called once when the tween reaches its end (or is killed with completion).</summary>
    public TSelf OnComplete(Action callback)
    {
        CompleteCallback = callback;
        return Self;
    }
}
