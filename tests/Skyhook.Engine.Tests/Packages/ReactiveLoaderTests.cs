/*
 * Tests a loader that runs a routine on a host behaviour and tells its subscribers when the
 * routine has ended. The routine starts in the constructor, and its log of steps lets the tests
 * check the order of work and notifications. Subscribers may come before or after the end, and
 * each hears it once. If the host is destroyed first, the end is never reported.
 */
using System.Collections;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Packages;

public class ReactiveLoaderTests : EngineTest
{
    private sealed class LoaderHost : Behaviour;

    private readonly LoaderHost _host;

    public ReactiveLoaderTests() => _host = new GameObject("loader").AddComponent<LoaderHost>();

    /// <summary>
    /// Takes 31 frames in all: one for the null, then 30 for half a second at 1/60 s a frame.
    /// </summary>
    private static IEnumerator Load(List<string> steps)
    {
        steps.Add("begin");
        yield return null;
        yield return new WaitForSeconds(0.5f);
        steps.Add("end");
    }

    [Fact]
    public void ReportsOnceWhenTheRoutineEndsAndAtOnceToLateSubscribers()
    {
        var steps = new List<string>();
        var loader = new ReactiveLoader(_host, Load(steps));
        loader.Subscribe(() => steps.Add("early"));
        // "begin" is there before any frame has run, because the constructor already carries the
        // routine to its first yield.
        Assert.Equal(new[] { "begin" }, steps);

        Host.RunFrames(30);
        Assert.False(loader.IsDone);
        Host.Step();
        Assert.True(loader.IsDone);
        // The routine's last line runs before the subscriber is called, so a subscriber can count
        // on the work being finished.
        Assert.Equal(new[] { "begin", "end", "early" }, steps);

        loader.Subscribe(() => steps.Add("late"));
        Host.RunFrames(30);
        Assert.Equal(new[] { "begin", "end", "early", "late" }, steps);
    }

    [Fact]
    public void ARoutineWithoutWaitsIsDoneBeforeTheConstructorReturns()
    {
        // The enumerator of an empty array ends on its first MoveNext, which makes it the shortest
        // possible routine.
        var loader = new ReactiveLoader(_host, Array.Empty<object>().GetEnumerator());
        Assert.True(loader.IsDone);
    }

    [Fact]
    public void DestroyingTheHostStopsTheLoadWithoutReporting()
    {
        var called = false;
        var loader = new ReactiveLoader(_host, Load(new List<string>()));
        loader.Subscribe(() => called = true);
        EngineObject.Destroy(_host.GameObject);
        // 60 frames are well past the 31 the load would need, so IsDone staying false means the
        // load was cut off and not merely slow.
        Host.RunFrames(60);
        Assert.False(loader.IsDone);
        Assert.False(called);
    }

    [Fact]
    public void AThrowingSubscriberIsLoggedAndTheOthersStillHearTheEnd()
    {
        ExpectExceptions();
        var loader = new ReactiveLoader(_host, Load(new List<string>()));
        var heard = false;
        loader.Subscribe(() => throw new InvalidOperationException("bad"));
        // Subscribed after the throwing one, so it is heard only if one failure does not end the
        // round of calls.
        loader.Subscribe(() => heard = true);
        Host.RunFrames(40);
        Assert.True(heard);
        Assert.True(Log.Contains("loaded callback", LogLevel.Exception));
    }
}
