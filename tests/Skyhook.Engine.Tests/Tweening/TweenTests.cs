/*
 * Covers single tweens: timing, easing, delay, loops, killing, failing callbacks and the value
 * types they interpolate. Most tests start a tween over a field or local, run frames of 1/60 s and
 * compare the value at a known moment. Tweens are kept going by the host's frames, so nothing
 * moves between calls to Host, except that a kill with completion writes the end value at once.
 */
using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;
using Skyhook.Engine.Tweening;

namespace Skyhook.Engine.Tests.Tweening;

public class TweenTests : EngineTest
{
    private float _value;

    /// <summary>
    /// Goes through Tween.To, which reads the field when the tween starts; Tween.Value, used
    /// elsewhere here, is given its start value instead.
    /// </summary>
    private Tweener ValueTo(float end, float duration) => Tween.To(() => _value, v => _value = v, end, duration);

    [Fact]
    public void DefaultEaseIsOutQuadAndCompletionRunsOnceOnTheLastFrame()
    {
        var completed = 0;
        var tween = ValueTo(10f, 1f).OnComplete(() => completed++);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        Host.RunFrames(30);
        // OutQuad at half time is 1 - 0.5² = 0.75, so the value is 7.5.
        Assert.Equal(7.5f, _value, 3);
        Assert.True(tween.IsPlaying);

        Host.RunFrames(29);
        Assert.Equal(0, completed);
        Host.Step();
        // Compared without tolerance: the last frame must land on the end value itself, not near
        // it.
        Assert.Equal(10f, _value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);

        Host.RunFrames(10);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenTheTweenStarts()
    {
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Host.RunFrames(15);
        // A tween that waits out its delay is active but not yet playing.
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        _value = 4f; // changed during the delay: the tween runs from here
        // 15 frames use up the delay and 30 cover half of the tween, so it stands at 4 + 6 · 0.5 =
        // 7.
        Host.RunFrames(15 + 30);
        Assert.Equal(7f, _value, 3);
        Host.RunFrames(30);
        Assert.Equal(10f, _value);
    }

    [Fact]
    public void TimeScaleZeroStopsScaledTweensButNotUnscaledOnes()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tween.Value(0f, 1f, 0.5f, v => scaled = v);
        Tween.Value(0f, 1f, 0.5f, v => unscaled = v).SetUnscaled();
        // One frame lets both tweens start, so the scaled one is frozen while under way.
        Host.Step();
        Time.TimeScale = 0f;
        var frozen = scaled;

        Host.RunFrames(40);
        Assert.Equal(frozen, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void KillByIdOrTargetStopsWithoutCompletingUnlessAsked()
    {
        var target = new object();
        var completions = new List<string>();
        ValueTo(10f, 1f).SetId("a").OnComplete(() => completions.Add("a1"));
        Tween.Value(0f, 1f, 1f, _ => { }).SetId("a").OnComplete(() => completions.Add("a2"));
        var other = 0f;
        Tween.Value(0f, 5f, 1f, v => other = v).SetId("b").SetTarget(target).OnComplete(() => completions.Add("b"));
        Host.RunFrames(10);
        var stoppedAt = _value;

        Assert.True(Tween.IsTweening("a"));
        // Kill returns how many tweens it stopped. An id may be shared, and a second call finds
        // none left.
        Assert.Equal(2, Tween.Kill("a"));
        Assert.False(Tween.IsTweening("a"));
        Assert.Equal(0, Tween.Kill("a"));
        Host.RunFrames(10);
        Assert.Equal(stoppedAt, _value);
        Assert.Empty(completions);

        // Killing with completion jumps to the end value and runs the callback, though only 20 of
        // the 60 frames have passed.
        Assert.Equal(1, Tween.Kill(target, complete: true));
        Assert.Equal(5f, other);
        Assert.Equal(new[] { "b" }, completions);
        Assert.Equal(0, Tween.Kill(target));
    }

    [Fact]
    public void CompletingATweenThatHasNotStartedReadsItsStartAndEndsThere()
    {
        // With a delay of 5 s and no frame run, the tween has not read its start value yet when it
        // is completed.
        var tween = ValueTo(3f, 1f).SetDelay(5f);
        tween.Kill(complete: true);
        Assert.Equal(3f, _value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void TweenOfADestroyedObjectStopsSilently()
    {
        var obj = new GameObject("mover");
        var completed = false;
        var tween = obj.Transform.Move(new Vector3(0, 10, 0), 1f).OnComplete(() => completed = true);
        Host.RunFrames(10);
        EngineObject.Destroy(obj);
        Host.RunFrames(60);

        Assert.False(tween.IsActive);
        // A tween cut off by its object's destruction doesn't count as completed, and it must not
        // touch the dead transform, which would show in the log.
        Assert.False(completed);
        Assert.Equal(0, Log.ExceptionCount);
        Assert.Equal(obj.Transform, tween.Target);
    }

    [Fact]
    public void ExceptionInACallbackIsLoggedWithTheIdAndStopsOnlyThatTween()
    {
        ExpectExceptions();
        var bad = ValueTo(1f, 1f).SetId("Exploding").OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = 0f;
        Tween.Value(0f, 1f, 0.5f, v => good = v);
        Host.RunFrames(40);

        Assert.False(bad.IsActive);
        // A single logged exception shows that the tween was stopped at the first throw; running
        // on, it would throw again on each update.
        Assert.Equal(1, Log.ExceptionCount);
        Assert.True(Log.Contains("tween 'Exploding'", LogLevel.Exception));
        Assert.True(Log.Contains("boom", LogLevel.Exception));
        Assert.Equal(1f, good);
    }

    /// <summary>
    /// The loop count is the total number of passes. At 1.25 s the second pass is a quarter done:
    /// Restart gives 2.5 and Yoyo, on its way back, 7.5. An even number of Yoyo passes ends at the
    /// start value, an odd number at the end value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.25f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 2.5f, 10f)]
    public void LoopsRestartOrGoBackAndForth(LoopType type, int loops, float sampleAt, float expectedThen, float expectedAtEnd)
    {
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        // Rounding keeps a product just below a whole number from losing a frame in the cast.
        Host.RunFrames((int)MathF.Round(sampleAt * 60));
        Assert.Equal(expectedThen, _value, 2);
        Host.RunFrames((int)MathF.Round((loops - sampleAt) * 60));
        Assert.Equal(expectedAtEnd, _value, 3);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void EndlessLoopsRunUntilKilled()
    {
        var tween = ValueTo(1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        // 600 frames are 10 s, or 20 passes of half a second; the loop count of -1 sets no limit.
        Host.RunFrames(600);
        Assert.True(tween.IsPlaying);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ColourAndVectorTweensInterpolateEachComponentAndMayOvershoot()
    {
        var colour = Color.Black;
        Tween.To(() => colour, c => colour = c, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        var v = Vector3.Zero;
        var peak = 0f;
        // The setter records the highest x on the way, since the overshoot past 2 is gone again by
        // the end.
        Tween.To(() => v, x => { v = x; peak = MathF.Max(peak, x.X); }, new Vector3(2, 4, 6), 1f).SetEase(Ease.OutBack);
        Host.RunFrames(30);
        // Alpha runs from black's 1 down to 0, so it is halfway at 0.5 like red, while green is
        // halfway to 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), colour, new ColourComparer());
        Host.RunFrames(30);
        Assert.Equal(new Vector3(2, 4, 6), v);
        Assert.True(peak > 2f);
    }

    /// <summary>
    /// Compares colours by the length of their four-channel difference, to absorb rounding. Colours
    /// that count as equal can differ slightly in their channels, so the hash has to be the same
    /// for all of them.
    /// </summary>
    private sealed class ColourComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => (a.ToVector4() - b.ToVector4()).Length() < 1e-3f;
        public int GetHashCode(Color c) => 0;
    }
}
