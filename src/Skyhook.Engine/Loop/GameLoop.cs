using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Loop;

/// <summary>
/// One frame: scene loads → fixed steps from an accumulator (FixedUpdate, physics, physics-step
/// routines) → Start → Update → routines → invokes → tweens → animation → LateUpdate → (draw) →
/// end-of-frame routines and destruction.
/// </summary>
public sealed class GameLoop
{
    private static GameLoop? _current;
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _byType = new();
    // Stages walk this snapshot, so a system made during a stage (a click starting a tween) joins from the next one.
    private EngineSystem[] _running = [];
    private double _accumulator;

    public static GameLoop Current => _current ??= new GameLoop();

    public Lifecycle Lifecycle { get; } = new();
    public RoutineScheduler Routines { get; } = new();
    public Invoker Invoker { get; } = new();
    public Destroyer Destroyer { get; } = new();
    public SceneManager Scenes { get; } = new();

    /// <summary>At most this many physics steps run in one frame; the rest of a backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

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
        Audio.AudioListener.Reset();
        Rendering.RenderSettings.Reset();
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
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        _running = _systems.ToArray();
        return created;
    }

    public T? FindSystem<T>() where T : EngineSystem => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Simulates one frame up to drawing.</summary>
    public void Simulate(float frameSeconds)
    {
        Time.FrameCount++;
        Time.UnscaledDeltaTime = frameSeconds;
        Time.UnscaledElapsedPrecise += frameSeconds;
        var scaled = frameSeconds * Time.TimeScale;
        Time.DeltaTime = scaled;
        Time.ElapsedPrecise += scaled;

        Scenes.ProcessPending();
        RunFixedSteps(scaled);

        Time.DeltaTime = scaled;
        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Routines.RunFrameStage();
        Invoker.Run();
        foreach (var s in _running) s.Tick(scaled, frameSeconds);
        foreach (var s in _running) s.Animate(scaled);
        Lifecycle.RunLateUpdate();
    }

    /// <summary>After drawing: end-of-frame routines, then scheduled destruction.</summary>
    public void EndFrame()
    {
        Routines.RunEndOfFrame();
        Destroyer.Flush();
    }

    /// <summary>A whole frame with no drawing.</summary>
    public void RunFrame(float frameSeconds)
    {
        Simulate(frameSeconds);
        EndFrame();
    }

    private void RunFixedSteps(float scaled)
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
            Lifecycle.RunStarts();
            Lifecycle.RunFixedUpdate();
            foreach (var s in _running) s.FixedStep(dt);
            Routines.RunFixedStage();
            Time.InFixedStep = false;
        }
        LastFixedSteps = steps;
    }
}
