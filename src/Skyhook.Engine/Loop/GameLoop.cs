using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Loop;

/// <summary>
/// Runs frames: the steps of <see cref="FrameSchedule"/> in order, with the physics steps repeated as
/// the accumulator allows; the host fills in the input and drawing steps.
/// </summary>
public sealed class GameLoop
{
    private static readonly int StepCount = BitOperations.Log2((uint)FrameStep.SavePreferences) + 1;

    private static GameLoop? _current;
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _byType = new();
    // Each step walks its own snapshot, so a system made during a step (a click starting a tween) joins from the next one.
    private readonly EngineSystem[][] _byStep = new EngineSystem[StepCount][];
    private double _accumulator;

    public GameLoop() => Array.Fill(_byStep, []);

    public static GameLoop Current => _current ??= new GameLoop();

    public Lifecycle Lifecycle { get; } = new();
    public RoutineScheduler Routines { get; } = new();
    public Invoker Invoker { get; } = new();
    public Destroyer Destroyer { get; } = new();
    public SceneManager Scenes { get; } = new();

    /// <summary>The poses before and after the last physics step, blended for drawing.</summary>
    public PoseInterpolator Poses { get; } = new();

    /// <summary>At most this many physics steps run in one frame; the rest of a backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>
    /// A frame's share of real elapsed seconds: what the steps the frame may run can cover, so a stall
    /// (a dragged window, a slow disk) neither spirals nor makes timers leap ahead of the physics.
    /// </summary>
    public float RealFrameSeconds(double elapsed) =>
        (float)Math.Clamp(elapsed, 0.0, MaxFixedStepsPerFrame * (double)Time.FixedDeltaTime);

    /// <summary>Fixed steps run in the last frame (for tests and benchmarks).</summary>
    public int LastFixedSteps { get; private set; }

    /// <summary>Replaces the loop and every global with fresh ones (between tests and runs).</summary>
    public static GameLoop Reset()
    {
        if (_current is not null)
            foreach (var s in _current._systems) s.Shutdown();
        SceneManager.ClearEvents();
        Time.Reset();
        Input.Pointer.Reset();
        Input.TextEntry.Reset();
        Audio.AudioListener.Reset();
        Rendering.RenderSettings.Reset();
        Rendering.RenderWarmUp.Reset();
        _current = new GameLoop();
        return _current;
    }

    public static T GetSystem<T>() where T : EngineSystem, new() => Current.System<T>();

    public T System<T>() where T : EngineSystem, new()
    {
        if (_byType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = new T();
        _byType[typeof(T)] = created;
        _systems.Add(created);
        _systems.Sort(static (a, b) => string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName));
        for (var i = 0; i < StepCount; i++)
        {
            var step = (FrameStep)(1 << i);
            if ((created.Steps & step) != 0) _byStep[i] = _systems.Where(s => (s.Steps & step) != 0).ToArray();
        }
        return created;
    }

    public T? FindSystem<T>() where T : EngineSystem => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>One whole frame of <paramref name="frameSeconds"/>; without a host nothing is fed or drawn.</summary>
    public void RunFrame(float frameSeconds, IFrameHost? host = null)
    {
        Time.FrameCount++;
        Time.UnscaledDeltaTime = frameSeconds;
        Time.UnscaledElapsedPrecise += frameSeconds;
        var scaled = frameSeconds * Time.TimeScale;
        Time.DeltaTime = scaled;
        Time.ElapsedPrecise += scaled;

        var steps = FrameSchedule.Whole;
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] == FrameStep.FixedSteps) RunFixedSteps(scaled, host);
            else Run(steps[i], host);
        }
    }

    private void RunFixedSteps(float scaled, IFrameHost? host)
    {
        var dt = Time.FixedDeltaTime;
        _accumulator += scaled;
        var steps = 0;
        while (_accumulator + 1e-7 >= dt)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            _accumulator -= dt;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = dt;
            Time.FixedElapsed += dt;
            Poses.BeginStep();
            var fixedSteps = FrameSchedule.Fixed;
            for (var i = 0; i < fixedSteps.Length; i++) Run(fixedSteps[i], host);
            Poses.EndStep();
            Time.InFixedStep = false;
        }
        Time.DeltaTime = scaled;
        LastFixedSteps = steps;
        Poses.Alpha = Poses.Enabled ? (float)Math.Clamp(_accumulator / dt, 0.0, 1.0) : 1f;
    }

    /// <summary>The engine's own work in a step, then the systems that run in it.</summary>
    private void Run(FrameStep step, IFrameHost? host)
    {
        switch (step)
        {
            case FrameStep.Input: host?.FeedInput(); break;
            case FrameStep.SceneLoads: Scenes.ProcessPending(); break;
            case FrameStep.FixedUpdate:
                Lifecycle.RunStarts();
                Lifecycle.RunFixedUpdate();
                break;
            case FrameStep.PhysicsRoutines: Routines.RunFixedStage(); break;
            case FrameStep.Update:
                Lifecycle.RunStarts();
                Lifecycle.RunUpdate();
                break;
            case FrameStep.Routines: Routines.RunFrameStage(); break;
            case FrameStep.Invokes: Invoker.Run(); break;
            case FrameStep.LateUpdate: Lifecycle.RunLateUpdate(); break;
            case FrameStep.Draw:
                Poses.Apply();
                try { host?.Draw(); }
                finally { Poses.Restore(); }
                break;
            case FrameStep.EndOfFrame: Routines.RunEndOfFrame(); break;
            case FrameStep.Destruction: Destroyer.Flush(); break;
            case FrameStep.SavePreferences: Platform.Preferences.SaveChanges(); break;
        }
        var systems = _byStep[BitOperations.TrailingZeroCount((uint)step)];
        for (var i = 0; i < systems.Length; i++) systems[i].Run(step);
    }
}
