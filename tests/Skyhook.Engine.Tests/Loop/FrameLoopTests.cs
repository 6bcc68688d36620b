/*
 * Pins down the timing and order of a frame: frame counts, fixed steps, coroutine waits, time
 * scale and the sequence of stages. Tests advance time through Host at a sixtieth of a second per
 * frame, or call GameLoop.RunFrame with a frame time of their own. Small behaviours and one engine
 * system write to a journal or store frame numbers as they run, and the tests compare those with
 * exact expectations.
 */
using System.Collections;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;
using Skyhook.Engine.Tweening;

namespace Skyhook.Engine.Tests.Loop;

public class FrameLoopTests : EngineTest
{
    /// <summary>
    /// Starts empty for each test, because xUnit creates a new instance of the class per test.
    /// </summary>
    private readonly List<string> _journal = new();

    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    [InlineData(137)]
    public void RunFramesRunsExactlyThatManyFramesAtASixtiethOfASecond(int frames)
    {
        var probe = Probe.On("p", _journal);
        Host.RunFrames(frames);
        Assert.Equal(frames, Host.Frame);
        Assert.Equal(frames, Time.FrameCount);
        Assert.Equal(frames, probe.Updates);
        Assert.Equal(frames / 60.0, Time.Elapsed, 4);
        Assert.Equal(frames / 60.0, Time.UnscaledElapsed, 4);
        Assert.Equal(1f / 60f, Time.DeltaTime);
    }

    /// <summary>
    /// Each case covers one second in total, so the fixed step count must come to 60. A frame of
    /// 1/30 s holds two fixed steps of 1/60 s, while one of 1/120 s holds none and its time is
    /// carried to the next frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 30, 2)]
    [InlineData(1f / 60f, 60, 1)]
    [InlineData(1f / 120f, 120, 0)]
    public void FixedStepsKeepTheFixedRateWhateverTheFrameTime(float frameSeconds, int frames, int stepsOnFirstFrame)
    {
        var probe = Probe.On("p", _journal);
        var loop = GameLoop.Current;
        loop.RunFrame(frameSeconds);
        Assert.Equal(stepsOnFirstFrame, loop.LastFixedSteps);
        for (var i = 1; i < frames; i++) loop.RunFrame(frameSeconds);
        Assert.Equal(60, probe.FixedUpdates);
        Assert.Equal(1f, Time.FixedElapsed, 4);
    }

    [Fact]
    public void ALongFrameRunsAtMostTheCappedStepsAndDropsTheRestOfTheBacklog()
    {
        var probe = Probe.On("p", _journal);
        var loop = GameLoop.Current;
        // One second is worth 60 fixed steps, more than the cap allows. If the remainder were
        // kept, the next short frame would run more than the single step expected below.
        loop.RunFrame(1f);
        Assert.Equal(loop.MaxFixedStepsPerFrame, probe.FixedUpdates);
        loop.RunFrame(1f / 60f);
        Assert.Equal(1, loop.LastFixedSteps);
        Assert.Equal(loop.MaxFixedStepsPerFrame + 1, probe.FixedUpdates);
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays -1 until the wait is over, a value no frame count can have.
        /// </summary>
        public int ResumedFrame = -1;
        public float Seconds = 1.5f;

        protected internal override void Start() => StartCoroutine(Wait());

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(Seconds);
            ResumedFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void ARoutineWaitingOneAndAHalfSecondsResumesNinetyFramesAfterItsStart()
    {
        var waiter = new GameObject("w").AddComponent<Waiter>();
        // The wait takes 1.5 * 60 = 90 frames after frame 1, so frame 90 is still one too early.
        Host.RunFrames(90);
        Assert.Equal(-1, waiter.ResumedFrame);
        Host.Step();
        Assert.Equal(91, waiter.ResumedFrame); // started in frame 1
    }

    /// <summary>
    /// Starts the same half-second wait on scaled and on real time, so that one run shows which of
    /// them the time scale affects.
    /// </summary>
    private sealed class TimeScaleWatcher : Behaviour
    {
        public int Scaled = -1;
        public int Realtime = -1;
        public int FixedSteps;

        protected internal override void Start()
        {
            StartCoroutine(Wait(new WaitForSeconds(0.5f), f => Scaled = f));
            StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), f => Realtime = f));
        }

        protected internal override void FixedUpdate() => FixedSteps++;

        /// <summary>
        /// The wait object is passed in so both kinds share this routine; the callback stores the
        /// frame in which it resumed.
        /// </summary>
        private static IEnumerator Wait(object wait, Action<int> resumed)
        {
            yield return wait;
            resumed(Time.FrameCount);
        }
    }

    [Fact]
    public void TimeScaleZeroStopsScaledWaitsAndFixedStepsButNotUnscaledOnes()
    {
        var watcher = new GameObject("w").AddComponent<TimeScaleWatcher>();
        var unscaledTween = 0f;
        Tween.Value(0f, 1f, 0.5f, v => unscaledTween = v).SetUnscaled();
        // Start runs in this frame at normal speed, so both waits begin in frame 1 before time is
        // stopped.
        Host.Step();
        var stepsBefore = watcher.FixedSteps;
        Time.TimeScale = 0f;

        Host.RunFrames(120);
        Assert.Equal(-1, watcher.Scaled);
        // Half a second is 30 frames, counted from frame 1 although the time scale is 0.
        Assert.Equal(31, watcher.Realtime);
        Assert.Equal(1f, unscaledTween);
        Assert.Equal(stepsBefore, watcher.FixedSteps);
        Assert.Equal(1 / 60f, Time.Elapsed, 5);

        Time.TimeScale = 1f;
        Host.RunFrames(30);
        // Time stood still from frame 2 to frame 121, so the scaled wait needs 30 further frames:
        // 121 + 30 = 151.
        Assert.Equal(151, watcher.Scaled);
        Assert.True(watcher.FixedSteps > stepsBefore);
    }

    private sealed class StageRecorder : Behaviour
    {
        public List<string> Journal = null!;

        protected internal override void Start()
        {
            StartCoroutine(Stages());
            // A delay of 0 does not call the method at once: it runs later in the same frame,
            // after Update.
            Invoke(nameof(Invoked), 0f);
        }

        protected internal override void FixedUpdate() => Journal.Add("FixedUpdate");
        protected internal override void Update() => Journal.Add("Update");
        protected internal override void LateUpdate() => Journal.Add("LateUpdate");
        protected internal override void OnDestroy() => Journal.Add("destroyed");

        private void Invoked() => Journal.Add("invoke");

        private IEnumerator Stages()
        {
            // The first wait ends within frame 1, after the physics step. The plain null that
            // follows then resumes in frame 2, not in the routine stage of frame 1.
            yield return WaitForFixedUpdate.Instance;
            Journal.Add("after physics step");
            yield return null;
            Journal.Add("routine");
            yield return WaitForEndOfFrame.Instance;
            Journal.Add("end of frame");
            // Destruction is deferred to the end of the frame, so "destroyed" is the last entry of
            // frame 2.
            Destroy(GameObject);
        }
    }

    private sealed class StageSystem : EngineSystem
    {
        /// <summary>
        /// Null until the test assigns it; Run records nothing while it is null.
        /// </summary>
        public List<string>? Journal;
        public override FrameStep Steps => FrameStep.PhysicsStep | FrameStep.Tweens | FrameStep.Animation;

        protected internal override void Run(FrameStep step) => Journal?.Add(step switch
        {
            FrameStep.PhysicsStep => "physics",
            FrameStep.Tweens => "tweens",
            _ => "animation",
        });
    }

    [Fact]
    public void AFrameRunsItsStagesInOrder()
    {
        var journal = new List<string>();
        // The component is built with its journal already set, since its callbacks write to that
        // list without a null check.
        var recorder = new GameObject("r").AddComponent(new StageRecorder { Journal = journal });
        GameLoop.GetSystem<StageSystem>().Journal = journal;
        Host.RunFrames(2);

        Assert.Equal(new[]
        {
            "FixedUpdate", "physics", "after physics step", "Update", "invoke", "tweens", "animation", "LateUpdate",
            "FixedUpdate", "physics", "Update", "routine", "tweens", "animation", "LateUpdate", "end of frame", "destroyed",
        }, journal);
        // A destroyed behaviour converts to false, although the reference itself is not null.
        Assert.False(recorder);
    }

    private class Ticker : Behaviour
    {
        public List<string> Journal = null!;
        protected internal override void Update() => Journal.Add(Name);
    }

    /// <summary>
    /// Overrides nothing itself, so its Update is found only if the loop also looks at base
    /// classes.
    /// </summary>
    private sealed class InheritedTicker : Ticker;

    private sealed class Idle : Behaviour;

    [Fact]
    public void AStepOverriddenInABaseClassRunsInCreationOrderAmongTheOthers()
    {
        new GameObject("a").AddComponent(new Ticker { Journal = _journal });
        new GameObject("idle").AddComponent<Idle>();
        new GameObject("b").AddComponent(new InheritedTicker { Journal = _journal });
        Probe.On("c", _journal);
        Host.RunFrames(1);
        // Ticker entries are bare names, while Probe entries contain a colon. The filter keeps the
        // former and, of the latter, only Update.
        Assert.Equal(new[] { "a", "b", "c:Update" }, _journal.Where(j => !j.Contains(':') || j.EndsWith(":Update", StringComparison.Ordinal)));
    }
}
