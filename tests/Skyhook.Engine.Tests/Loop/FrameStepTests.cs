/*
 * Checks the full sequence of named steps in a frame and how hosts and systems take part in it. A
 * journal system subscribes to the whole schedule and writes down each step, while a recording
 * host adds its own entries to the same list. The frame is sized to hold two physics steps, which
 * shows the repeated block as well as the steps that run once.
 */
using Skyhook.Engine.Input;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Loop;

public class FrameStepTests : EngineTest
{
    /// <summary>
    /// Combines the scheduled steps into one flag value, so a step added to the schedule reaches
    /// the journal and the expected list below must then change with it.
    /// </summary>
    private static readonly FrameStep Every = FrameSchedule.Frame.Aggregate(FrameStep.None, (all, s) => all | s);

    /// <summary>Runs in every step and notes each one (and whether the pointer was held by then).</summary>
    private sealed class StepJournal : EngineSystem
    {
        public readonly List<string> Journal = new();
        /// <summary>
        /// Null means the Input step has not run, which fails the assertion just as false does.
        /// </summary>
        public bool? HeldAtInput;
        public override FrameStep Steps => Every;

        protected internal override void Run(FrameStep step)
        {
            Journal.Add(step.ToString());
            if (step == FrameStep.Input) HeldAtInput = Pointer.Held;
        }
    }

    private sealed class RecordingHost(List<string> journal) : IFrameHost
    {
        public void FeedInput() => journal.Add("host input");
        public void Draw() => journal.Add("host draw");
    }

    private static readonly string[] OneFrameOfTwoPhysicsSteps =
    [
        "Input", "SceneLoads", "UIInput",
        "FixedUpdate", "PhysicsStep", "Contacts", "PhysicsRoutines",
        "FixedUpdate", "PhysicsStep", "Contacts", "PhysicsRoutines",
        "Update", "Routines", "Invokes", "Tweens", "Particles", "Packages", "Audio",
        "UILayout", "Animation", "Ragdoll", "LateUpdate", "DebugShapes", "Draw", "EndOfFrame", "Destruction",
        "SavePreferences",
    ];

    [Fact]
    public void AFrameRunsTheNamedStepsInTheScheduledOrderWithTheHostFillingInputAndDraw()
    {
        var steps = GameLoop.GetSystem<StepJournal>();
        GameLoop.Current.RunFrame(1f / 30f, new RecordingHost(steps.Journal));

        var expected = OneFrameOfTwoPhysicsSteps.ToList();
        // Inserting at the index of a step puts the host's entry directly before it: the host acts
        // first, then the systems of that step.
        expected.Insert(expected.IndexOf("Input"), "host input");
        expected.Insert(expected.IndexOf("Draw"), "host draw");
        Assert.Equal(expected, steps.Journal);
    }

    [Fact]
    public void TheHeadlessHostRunsTheSameStepsAndFeedsThePointerInTheInputStep()
    {
        var steps = GameLoop.GetSystem<StepJournal>();
        Host.PointerDown();
        // The host's frame is 1/60 s, so halving the fixed step to 1/120 s gives the two physics
        // steps the list expects.
        Time.FixedDeltaTime = 1f / 120f;
        Host.Step();

        Assert.Equal(OneFrameOfTwoPhysicsSteps, steps.Journal);
        Assert.True(steps.HeldAtInput);
    }

    private sealed class Zed : EngineSystem
    {
        public List<string> Journal = null!;
        public override FrameStep Steps => FrameStep.Tweens;
        protected internal override void Run(FrameStep step) => Journal.Add("Zed");
    }

    private sealed class Alpha : EngineSystem
    {
        public List<string> Journal = null!;
        public override FrameStep Steps => FrameStep.Tweens;
        protected internal override void Run(FrameStep step) => Journal.Add("Alpha");
    }

    [Fact]
    public void TheWindowHostIsAFrameHostOfTheSameLoop() =>
        Assert.True(typeof(IFrameHost).IsAssignableFrom(typeof(Skyhook.Engine.Raylib.WindowHost)));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SystemsSharingAStepRunInTheOrderOfTheirNamesWhicheverWasUsedFirst(bool zedFirst)
    {
        var journal = new List<string>();
        if (zedFirst) GameLoop.GetSystem<Zed>().Journal = journal;
        GameLoop.GetSystem<Alpha>().Journal = journal;
        // GetSystem returns the same instance on later calls, so when Zed was used first this
        // assigns the same journal again. Only the order of first use differs between the two
        // cases.
        GameLoop.GetSystem<Zed>().Journal = journal;
        Host.Step();
        Assert.Equal(new[] { "Alpha", "Zed" }, journal);
    }
}
