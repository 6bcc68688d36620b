namespace Skyhook.Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks on one timeline. The sequence drives the tweens added to it on its
/// own time base; they must be added before they start and belong to one sequence only.
/// </summary>
public sealed class Sequence : TweenHandle<Sequence>
{
    private sealed class Entry(double at, Tweener? tween, Action? callback)
    {
        public readonly double At = at;
        public readonly Tweener? Tween = tween;
        public readonly Action? Callback = callback;
        public bool Done;
    }

    private readonly List<Entry> _entries = new();
    private double _length;
    private double _lastAt;

    internal Sequence() { }

    /// <summary>Seconds of the timeline, without the sequence's own delay.</summary>
    public float Duration => (float)_length;

    internal override double Span => Delay + _length;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tweener tween) => Insert((float)_length, tween);

    /// <summary>Adds a tween that starts with the last thing added.</summary>
    public Sequence Join(Tweener tween) => Insert((float)_lastAt, tween);

    /// <summary>Adds a tween that starts <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tweener tween)
    {
        Adopt(tween);
        var start = Math.Max(0f, at);
        Add(new Entry(start, tween, null), start + tween.Span);
        return this;
    }

    /// <summary>Adds a pause after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Add(new Entry(_length, null, null), _length + Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Adds a call at the end of everything so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        Add(new Entry(_length, null, callback), _length);
        return this;
    }

    private void Adopt(Tweener tween)
    {
        if (IsStarted || IsFinished)
            throw new InvalidOperationException($"Sequence '{Id}' has already started; add its tweens before it runs.");
        if (tween.Owner is not null || tween.IsStarted || tween.IsFinished)
            throw new InvalidOperationException($"Tween '{tween.Id}' is already running or in a sequence; a sequence takes fresh tweens only.");
        tween.Owner = this; // from here on an endless tween plays one cycle
    }

    private void Add(Entry entry, double end)
    {
        if (IsStarted || IsFinished)
            throw new InvalidOperationException($"Sequence '{Id}' has already started; build it before it runs.");
        _entries.Add(entry);
        _lastAt = entry.At;
        _length = Math.Max(_length, end);
    }

    private protected override bool Render(double elapsed)
    {
        if (IsFinished || elapsed < Delay) return false;
        IsStarted = true;
        var local = elapsed - Delay;
        foreach (var e in _entries)
        {
            if (e.Done || local < e.At - EndSlack) continue;
            if (e.Tween is { } tween) e.Done = tween.RunTo(Math.Min(local - e.At, tween.Span));
            else
            {
                e.Done = true;
                e.Callback?.Invoke();
            }
            if (IsFinished) return false;
        }
        Updated();
        return local >= _length - EndSlack;
    }

    private protected override void RenderEnd() => Render(Span);
}
