using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Tweening;

/// <summary>Advances the running tweens once a frame, after Update and the routines.</summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<TweenHandle> _running = new();

    /// <summary>Tweens not yet over, sequences' inner tweens left out.</summary>
    public int Count => _running.Count(static t => t.IsActive && t.Owner is null);

    internal T Add<T>(T tween) where T : TweenHandle
    {
        tween.Listed = true;
        _running.Add(tween);
        return tween;
    }

    public override FrameStep Steps => FrameStep.Tweens;

    protected internal override void Run(FrameStep step)
    {
        var dt = Time.DeltaTime;
        var unscaledDt = Time.UnscaledDeltaTime;
        // Tweens made by callbacks during this pass start on the next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _running[i];
            if (t.Owner is null) t.Advance(t.IsUnscaled ? unscaledDt : dt);
        }
        _running.RemoveAll(static t =>
        {
            t.Listed = !t.IsFinished && t.Owner is null;
            return !t.Listed;
        });
    }

    // The matched value comes as state, so a kill on an event path makes no closure.
    internal int Kill<TState>(TState state, Func<TweenHandle, TState, bool> match, bool complete)
    {
        var killed = 0;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _running[i];
            if (t.IsFinished || t.Owner is not null || !match(t, state)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal bool Any<TState>(TState state, Func<TweenHandle, TState, bool> match)
    {
        foreach (var t in _running)
            if (!t.IsFinished && t.Owner is null && match(t, state)) return true;
        return false;
    }

    protected internal override void Shutdown()
    {
        foreach (var t in _running) t.Listed = false;
        _running.Clear();
    }
}
