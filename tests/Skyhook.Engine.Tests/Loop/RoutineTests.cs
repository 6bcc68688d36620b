/*
 * Pins down on which frame a coroutine resumes and what ends it. The routines append to the shared
 * _log as they run, and the tests compare that list, or its length, after stepping the host a
 * known number of frames. StartCoroutine runs a routine up to its first wait before it returns, so
 * one entry exists before any frame has run. The runner sits under a parent object so that
 * switching off an ancestor can be tested as well as switching off the object itself.
 */
using System.Collections;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Loop;

public class RoutineTests : EngineTest
{
    private sealed class Runner : Behaviour;

    private readonly GameObject _parent;
    private readonly Runner _runner;
    private readonly List<string> _log = new();

    public RoutineTests()
    {
        _parent = new GameObject("parent");
        _runner = new GameObject("runner", _parent.Transform).AddComponent<Runner>();
    }

    /// <summary>
    /// Never ends by itself and adds one entry each time it is resumed, so the log length tells how
    /// often it ran.
    /// </summary>
    private IEnumerator Ticker(string name)
    {
        for (var i = 0; ; i++)
        {
            _log.Add($"{name}{i}");
            yield return null;
        }
    }

    private IEnumerator Inner()
    {
        _log.Add("inner start");
        yield return null;
        _log.Add("inner end");
    }

    /// <summary>
    /// Ends without waiting, so a routine that yields on it has nothing to wait for and goes on in
    /// the same frame.
    /// </summary>
    private IEnumerator Instant()
    {
        _log.Add("instant");
        yield break;
    }

    private IEnumerator Outer()
    {
        yield return Inner(); // a plain iterator runs inline
        _log.Add($"after inner at {Time.FrameCount}");
        yield return _runner.StartCoroutine(Inner());
        _log.Add($"after started inner at {Time.FrameCount}");
        yield return _runner.StartCoroutine(Instant());
        _log.Add($"after instant at {Time.FrameCount}");
        // The predicates read the frame counter, which ties the expected resume to an exact frame:
        // 5 here, and 7 for the WaitWhile below.
        yield return new WaitUntil(() => Time.FrameCount >= 5);
        _log.Add($"until at {Time.FrameCount}");
        yield return new WaitWhile(() => Time.FrameCount < 7);
        _log.Add($"while at {Time.FrameCount}");
    }

    [Fact]
    public void NestedIteratorsStartedRoutinesAndPredicatesResumeOnTheRightFrames()
    {
        _runner.StartCoroutine(Outer());
        Host.RunFrames(10);
        // Each Inner costs one frame, whether yielded directly or started as its own routine,
        // hence frames 1 and 2. Instant costs none, so its follow-up is still logged at 2.
        Assert.Equal(new[]
        {
            "inner start", "inner end", "after inner at 1", "inner start", "inner end", "after started inner at 2",
            "instant", "after instant at 2",
            "until at 5", "while at 7",
        }, _log);
    }

    [Theory]
    [InlineData("deactivate self")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    public void RoutinesStopWithTheirObject(string how)
    {
        var routine = _runner.StartCoroutine(Ticker("t"));
        Host.RunFrames(2);
        switch (how)
        {
            case "deactivate self": _runner.GameObject.SetActive(false); break;
            case "deactivate parent": _parent.SetActive(false); break;
            case "destroy": EngineObject.Destroy(_runner.GameObject); break;
            case "stop all": _runner.StopAllCoroutines(); break;
        }
        // The ticker has logged t0 on starting and t1 and t2 in the two frames, so this is 3. The
        // destroyed object's routine reaches 4.
        var countAtStop = _log.Count;
        Host.RunFrames(5);
        // Destruction waits for the end of the frame, so the routine runs once more.
        Assert.Equal(how == "destroy" ? countAtStop + 1 : countAtStop, _log.Count);
        Assert.True(routine.IsDone);

        if (how.StartsWith("deactivate", StringComparison.Ordinal))
        {
            // Coming back on does not revive the routine.
            _parent.SetActive(true);
            _runner.GameObject.SetActive(true);
            Host.RunFrames(3);
            Assert.Equal(countAtStop, _log.Count);
        }
    }

    [Fact]
    public void StopCoroutineStopsOnlyThatOne()
    {
        var a = _runner.StartCoroutine(Ticker("a"));
        _runner.StartCoroutine(Ticker("b"));
        Host.Step();
        _runner.StopCoroutine(a);
        Host.RunFrames(2);
        // Both log 0 on starting and 1 in the first frame. Only b takes part in the next two
        // frames, giving b2 and b3.
        Assert.Equal(new[] { "a0", "b0", "a1", "b1", "b2", "b3" }, _log);
    }

    [Fact]
    public void ARoutineCannotStartOnAnInactiveObject()
    {
        // Only the parent is switched off, so the refusal has to look at the whole hierarchy and
        // not just the runner's own flag. The returned routine is already done and its body has
        // not run at all.
        _parent.SetActive(false);
        var routine = _runner.StartCoroutine(Ticker("t"));
        Assert.True(routine.IsDone);
        Assert.Empty(_log);
        Assert.True(Log.Contains("Coroutine couldn't be started because the game object 'runner' is inactive!", LogLevel.Error));
    }

    private IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    [Fact]
    public void AnExceptionInARoutineIsLoggedWithItsOwnerAndStopsOnlyThatRoutine()
    {
        ExpectExceptions();
        var failing = _runner.StartCoroutine(Failing());
        _runner.StartCoroutine(Ticker("t"));
        Host.RunFrames(3);
        Assert.True(failing.IsDone);
        // One entry on starting plus one in each of the three frames: the failure in the second
        // frame cost the ticker nothing.
        Assert.Equal(4, _log.Count);
        Assert.True(Log.Contains("routine of Runner 'runner'", LogLevel.Exception));
        Assert.True(Log.Contains("routine broke", LogLevel.Exception));
    }
}
