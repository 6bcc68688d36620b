/*
 * Covers delayed calls by name, component enabling, and what happens when a callback throws or
 * sends a notice in the middle of a frame. Most tests use one Caller, made in the constructor,
 * which counts its callbacks and stores the frames of its delayed calls. Host frames last a
 * sixtieth of a second, so delays translate directly into frame numbers.
 */
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Loop;

public class InvokeAndLifecycleTests : EngineTest
{
    private sealed class Caller : Behaviour
    {
        public readonly List<int> Calls = new();
        public Action? OnUpdate;
        public int Updates;
        public int Quits;

        private void Ping() => Calls.Add(Time.FrameCount);
        /// <summary>
        /// Stores the frame as a negative number, so a single list shows which method ran, when,
        /// and in what order.
        /// </summary>
        public void Pong() => Calls.Add(-Time.FrameCount);

        protected internal override void Update()
        {
            Updates++;
            OnUpdate?.Invoke();
        }

        protected internal override void OnApplicationQuit() => Quits++;
    }

    private readonly Caller _caller;

    private sealed class Counter : Behaviour
    {
        public int Enables;
        protected internal override void OnEnable() => Enables++;
    }

    /// <summary>Adds a component while it wakes, as a screen adding its canvas group would.</summary>
    private sealed class AddsOnAwake : Behaviour
    {
        protected internal override void Awake() => GameObject.AddComponent<Counter>();
    }

    // Objects are made after the base constructor has started a fresh loop, never in field initialisers.
    public InvokeAndLifecycleTests() => _caller = new GameObject("caller").AddComponent<Caller>();

    [Fact]
    public void AComponentAddedWhileItsObjectSwitchesOnIsEnabledOnce()
    {
        var obj = new GameObject("menu");
        obj.SetActive(false);
        obj.AddComponent<AddsOnAwake>();
        var child = new GameObject("row", obj.Transform);
        child.AddComponent<AddsOnAwake>();

        // Awake was held back while the object was inactive, so it runs now and adds a Counter in
        // the middle of the switch-on. That Counter could be enabled both by being added and by
        // the switch-on, yet must count one.
        obj.SetActive(true);

        Assert.Equal(1, obj.GetComponent<Counter>()!.Enables);
        Assert.Equal(1, child.GetComponent<Counter>()!.Enables);
    }

    [Fact]
    public void InvokeCallsAMethodByNameAfterTheDelayAndCancelStopsIt()
    {
        _caller.Invoke("Ping", 0.5f);
        _caller.Invoke("Pong", 0.5f);
        _caller.Invoke("Ping", 1f);
        Assert.True(_caller.IsInvoking("Ping"));
        // A delay of 0.5 s is 30 frames: nothing may have run after 29, and both calls run in the
        // next, in the order they were requested.
        Host.RunFrames(29);
        Assert.Empty(_caller.Calls);
        Host.Step();
        Assert.Equal(new[] { 30, -30 }, _caller.Calls);

        // The one-second Ping is still pending here; the later run of 60 frames would reach it if
        // the cancel had failed.
        _caller.CancelInvoke("Ping");
        Assert.False(_caller.IsInvoking("Ping"));
        _caller.Invoke("Pong", 0.1f);
        _caller.Invoke("Ping", 0.1f);
        // Without a name, this cancels the pending calls to both methods.
        _caller.CancelInvoke();
        Host.RunFrames(60);
        Assert.Equal(new[] { 30, -30 }, _caller.Calls);
    }

    [Fact]
    public void InvokeOfAnUnknownMethodIsLoggedAndADestroyedTargetIsNotCalled()
    {
        _caller.Invoke("Missing", 0f);
        Host.Step();
        Assert.True(Log.Contains("Trying to Invoke method: Caller.Missing couldn't be called.", LogLevel.Error));

        _caller.Invoke("Ping", 0.1f);
        EngineObject.Destroy(_caller.GameObject);
        // The call was due after 6 frames, so 20 is well past it.
        Host.RunFrames(20);
        Assert.Empty(_caller.Calls);
    }

    [Fact]
    public void AnExceptionInAStepIsLoggedWithObjectAndStepAndOthersGoOn()
    {
        ExpectExceptions();
        var journal = new List<string>();
        var bad = Probe.On("bad", journal);
        bad.ThrowIn = "Update";
        var good = Probe.On("good", journal);
        Host.RunFrames(3);

        Assert.Equal(3, good.Updates);
        // The throw ends only the step it happened in: the failing probe still gets its LateUpdate
        // in the same frame.
        Assert.Equal(3, Probe.Steps(journal, "LateUpdate").Count(s => s == "bad:LateUpdate"));
        Assert.Equal(3, Log.ExceptionCount);
        Assert.True(Log.Contains("Probe 'bad' on 'bad' in Update: InvalidOperationException: Update failed on purpose", LogLevel.Exception));
        Assert.Equal(1, Host.Run(0));
    }

    [Fact]
    public void AnApplicationNoticeSentFromInsideAStepReachesEveryoneAndTheFrameGoesOn()
    {
        var others = Enumerable.Range(0, 3).Select(i => new GameObject($"other{i}").AddComponent<Caller>()).ToList();
        // The caller was created before the others, so it updates first and the notice goes out
        // while their updates are still to come.
        _caller.OnUpdate = Skyhook.Engine.Hosting.HostSetup.Quit;
        Host.Step();
        Assert.All(others.Append(_caller), o => Assert.Equal((1, 1), (o.Quits, o.Updates)));
        Assert.Equal(0, Log.ExceptionCount);
    }
}
