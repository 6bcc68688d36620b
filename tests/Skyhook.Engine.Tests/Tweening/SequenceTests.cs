/*
 * Tests sequences, which place several tweens, pauses and callbacks on one timeline and drive them
 * from a single clock. The helpers X and Y make linear tweens over two fields, so a value read
 * after some frames tells directly how far the timeline has come. Frames last 1/60 s: a test
 * builds a sequence, runs a number of frames and compares the fields and the list of callbacks
 * with the plan.
 */
using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;
using Skyhook.Engine.Tweening;

namespace Skyhook.Engine.Tests.Tweening;

public class SequenceTests : EngineTest
{
    private float _x;
    private float _y;

    /// <summary>
    /// The tween reads its start through the getter when its turn comes, not when it is created, so
    /// a later X in a sequence carries on from the value an earlier one left.
    /// </summary>
    private Tweener X(float to, float d) => Tween.To(() => _x, v => _x = v, to, d).SetEase(Ease.Linear);
    private Tweener Y(float to, float d) => Tween.To(() => _y, v => _y = v, to, d).SetEase(Ease.Linear);

    [Fact]
    public void TimelinePlacesAppendsIntervalsCallbacksJoinsAndInserts()
    {
        var calls = new List<string>();
        var seq = Tween.Sequence()
            .Append(X(1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add($"callback at x={_x}"))
            .Append(X(3f, 0.5f)) // starts from where the first left x
            .Join(Y(2f, 0.25f))
            .Insert(0.25f, Tween.Value(0f, 1f, 0.25f, _ => { }).OnComplete(() => calls.Add("inserted")))
            .OnComplete(() => calls.Add("done"));
        // The steps lie at 0 to 0.5 (x), 0.5 to 1 (pause), 1 (callback) and 1 to 1.5 (x). Join
        // starts y together with the last append, at 1, and Insert uses the absolute time 0.25, so
        // neither lengthens the whole.
        Assert.Equal(1.5f, seq.Duration, 4);

        Host.RunFrames(15);
        Assert.Equal(0.5f, _x, 3);
        Host.RunFrames(15);
        Assert.Equal(new[] { "inserted" }, calls);
        Host.RunFrames(30);
        Assert.Equal(1f, _x, 3);
        Assert.Equal(0f, _y, 3);
        // Now at 1.25 s: x is halfway from 1 to 3, and y has just finished its 0.25 s.
        Host.RunFrames(15);
        Assert.Equal(2f, _x, 2);
        Assert.Equal(2f, _y, 3);
        Host.RunFrames(15);
        Assert.Equal(3f, _x, 3);
        Assert.Equal(new[] { "inserted", "callback at x=1", "done" }, calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void InnerTweensRunOnlyOnTheSequenceClock()
    {
        var seq = Tween.Sequence().SetId("Seq").SetUnscaled().SetDelay(0.25f).Append(X(1f, 0.5f).SetId("Inner"));
        // Once appended, the inner tween can't be found or killed by its own id; it is reached
        // only through its sequence.
        Assert.False(Tween.IsTweening("Inner"));
        Assert.Equal(0, Tween.Kill("Inner"));
        Time.TimeScale = 0f;
        // 0.5 s of unscaled time is 0.25 s of delay and half of the inner tween. That tween was
        // never set unscaled itself, yet it moves at time scale 0 because the sequence's clock
        // drives it.
        Host.RunFrames(30);
        Assert.Equal(0.5f, _x, 3);
        Host.RunFrames(15);
        Assert.Equal(1f, _x, 3);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void KillingWithCompletionRunsEveryStepToTheEnd()
    {
        var calls = new List<string>();
        var seq = Tween.Sequence().SetId("Seq")
            .Append(X(1f, 1f).OnComplete(() => calls.Add("x")))
            .AppendCallback(() => calls.Add("callback"))
            .Append(Y(4f, 1f))
            .OnComplete(() => calls.Add("done"));
        Host.RunFrames(10);

        // The count is 1 because only the sequence matches, not its inner tweens. Steps not yet
        // reached run as well, with their callbacks in timeline order.
        Assert.Equal(1, Tween.Kill("Seq", complete: true));
        Assert.Equal(1f, _x);
        Assert.Equal(4f, _y);
        Assert.Equal(new[] { "x", "callback", "done" }, calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void KilledSequenceLeavesItsTweensWhereTheyStood()
    {
        var seq = Tween.Sequence().Append(X(1f, 1f));
        Host.RunFrames(30);
        seq.Kill();
        Host.RunFrames(60);
        // 30 of 60 frames had run, so x is halfway and stays there: a plain kill neither completes
        // nor rewinds.
        Assert.Equal(0.5f, _x, 3);
    }

    [Fact]
    public void AnInnerTweenOfADestroyedObjectDropsOutAndTheRestGoesOn()
    {
        var obj = new GameObject("shard");
        var done = false;
        Tween.Sequence()
            .Append(obj.Transform.Scale(Vector3.Zero, 1f))
            .Join(X(1f, 1f))
            .OnComplete(() => done = true);
        Host.RunFrames(10);
        EngineObject.Destroy(obj);
        Host.RunFrames(60);
        Assert.Equal(1f, _x);
        // The sequence still completes, unlike a lone tween whose object is destroyed, which ends
        // without its callback.
        Assert.True(done);
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void ATweenCanJoinOneSequenceOnlyAndOnlyBeforeItStarts()
    {
        var started = X(1f, 1f);
        // One frame is enough to start the tween on its own, after which a sequence refuses it.
        Host.Step();
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(started));

        var fresh = X(1f, 1f);
        Tween.Sequence().Append(fresh);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(fresh));
    }
}
