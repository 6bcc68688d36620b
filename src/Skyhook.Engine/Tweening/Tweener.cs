using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Tweening;

/// <summary>
/// A tween of one value. The start value is read when the tween starts (after its delay), so
/// chained tweens of the same value follow on from each other.
/// </summary>
public sealed class Tweener : TweenHandle<Tweener>
{
    private readonly TweenValue _value;
    private Ease _ease = Ease.OutQuad;
    private int _loops = 1;
    private LoopType _loopType;

    internal Tweener(float duration, TweenValue value)
    {
        Duration = Math.Max(0f, duration);
        _value = value;
    }

    public float Duration { get; }
    public Ease Ease => _ease;

    /// <summary>
    /// Plays the tween again from the start, reading its start value again, whether it is running, over
    /// or killed: a tween its owner keeps and replays at every event makes nothing new.
    /// </summary>
    public Tweener Restart()
    {
        if (Owner is not null) throw new InvalidOperationException("A tween inside a sequence plays with its sequence.");
        Rewind();
        if (!Listed) GameLoop.GetSystem<TweenSystem>().Add(this);
        return this;
    }

    public Tweener SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all (-1 for endless).</summary>
    public Tweener SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
        return this;
    }

    /// <summary>Cycles played; an endless tween inside a sequence plays once.</summary>
    private int Cycles => _loops < 0 && Owner is not null ? 1 : _loops;

    internal override double Span => Cycles < 0 ? double.PositiveInfinity : Delay + (double)Duration * Cycles;

    private protected override bool Render(double elapsed)
    {
        if (IsFinished || elapsed < Delay) return false;
        Begin();
        var active = elapsed - Delay;
        var cycles = Cycles;
        if (Duration <= 0f || (cycles > 0 && active >= (double)Duration * cycles - EndSlack))
        {
            Show(EndProgress(cycles));
            return true;
        }
        var cycle = (long)(active / Duration);
        var progress = (float)((active - cycle * (double)Duration) / Duration);
        if (_loopType == LoopType.Yoyo && cycle % 2 == 1) progress = 1f - progress;
        Show(progress);
        return false;
    }

    private protected override void RenderEnd()
    {
        Begin();
        Show(EndProgress(Cycles));
    }

    /// <summary>An even number of yoyo cycles ends back at the start.</summary>
    private float EndProgress(int cycles) => _loopType == LoopType.Yoyo && cycles > 0 && cycles % 2 == 0 ? 0f : 1f;

    private void Begin()
    {
        if (IsStarted) return;
        IsStarted = true;
        _value.Begin();
    }

    private void Show(float progress)
    {
        _value.Write(Eases.Evaluate(_ease, progress));
        Updated();
    }
}
