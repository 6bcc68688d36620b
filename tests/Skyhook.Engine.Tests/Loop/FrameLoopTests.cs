using System.Collections;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Tests.Loop;

[Collection("engine")]
public class FrameLoopTests
{
    private sealed class Waiter : Behaviour
    {
        public int ResumedFrame = -1;
        public readonly List<string> Steps = new();
        protected internal override void Awake() => Steps.Add("Awake");
        protected internal override void OnEnable() => Steps.Add("OnEnable");
        protected internal override void Start()
        {
            Steps.Add("Start");
            StartCoroutine(Wait());
        }

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(1.5f);
            ResumedFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void RunFramesAdvancesTimeAndResumesTimedRoutineOnTheRightFrame()
    {
        var host = new HeadlessHost(new HostOptions { DataDir = Path.Combine(Path.GetTempPath(), "skyhook-test-" + Guid.NewGuid()) });
        var waiter = new GameObject("w").AddComponent<Waiter>();
        host.RunFrames(120);
        Assert.Equal(120, Time.FrameCount);
        Assert.Equal(2f, Time.Elapsed, 4);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, waiter.Steps);
        // Started on frame 1, 1.5 s = 90 frames later.
        Assert.Equal(91, waiter.ResumedFrame);
    }
}
