using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Loop;

/// <summary>
/// Tracks every behaviour and calls its lifecycle steps: creation, enable, start, the per-frame
/// steps, disable and destroy. Exceptions from a step are logged with the object and step.
/// </summary>
public sealed class Lifecycle
{
    private readonly List<Behaviour> _all = new();
    // The behaviours whose type overrides each per-frame step, in the order they were added (as in _all).
    private readonly List<Behaviour> _updating = new();
    private readonly List<Behaviour> _fixedUpdating = new();
    private readonly List<Behaviour> _lateUpdating = new();
    private readonly List<Behaviour> _buffer = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly Dictionary<Scene, List<Behaviour>> _awaitingSceneAwake = new();

    public int Count => _all.Count;

    internal void Added(Behaviour b)
    {
        _all.Add(b);
        var steps = OverriddenSteps.Of(b.GetType());
        if ((steps & OverriddenSteps.Step.Update) != 0) _updating.Add(b);
        if ((steps & OverriddenSteps.Step.FixedUpdate) != 0) _fixedUpdating.Add(b);
        if ((steps & OverriddenSteps.Step.LateUpdate) != 0) _lateUpdating.Add(b);
        var scene = b.GameObject.Scene;
        if (GameLoop.Current.Scenes.IsBuilding(scene))
        {
            if (!_awaitingSceneAwake.TryGetValue(scene, out var list))
                _awaitingSceneAwake[scene] = list = new List<Behaviour>();
            list.Add(b);
            return;
        }
        if (b.GameObject.ActiveInHierarchy) Activate(b);
    }

    /// <summary>Runs the creation steps of a freshly built scene, in creation order.</summary>
    internal void AwakeScene(Scene scene)
    {
        if (!_awaitingSceneAwake.Remove(scene, out var list)) return;
        foreach (var b in list)
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy) Activate(b);
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, "Awake", static x => x.Awake());
            if (b.IsDestroyed) return;
        }
        if (b.Enabled && !b.EnabledCalled && b.GameObject.ActiveInHierarchy)
        {
            b.EnabledCalled = true;
            Call(b, "OnEnable", static x => x.OnEnable());
            if (!b.Started && !_startQueue.Contains(b)) _startQueue.Add(b);
        }
    }

    private void Deactivate(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        Call(b, "OnDisable", static x => x.OnDisable());
    }

    internal void HierarchyActivationChanged(GameObject obj, bool active)
    {
        if (!active) GameLoop.Current.Routines.StopAllOn(obj);
        // Index loops over the counts as they stood: a component or child added by an Awake or
        // OnEnable on the way is switched on by its own AddComponent, and nothing is allocated.
        var components = obj.Components;
        var componentCount = components.Count;
        for (var i = 0; i < componentCount && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            if (GameLoop.Current.Scenes.IsBuilding(obj.Scene) && !b.Awoken) continue;
            if (active) Activate(b);
            else Deactivate(b);
        }
        var children = obj.Transform.Children;
        var childCount = children.Count;
        for (var i = 0; i < childCount && i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) HierarchyActivationChanged(children[i].GameObject, active);
    }

    internal void EnabledChanged(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy) return;
        if (GameLoop.Current.Scenes.IsBuilding(b.GameObject.Scene) && !b.Awoken) return;
        if (b.Enabled) Activate(b);
        else Deactivate(b);
    }

    internal void Destroying(Behaviour b)
    {
        Deactivate(b);
        if (b.Awoken) Call(b, "OnDestroy", static x => x.OnDestroy());
        GameLoop.Current.Routines.StopAll(b);
        GameLoop.Current.Invoker.Cancel(b, null);
        _all.Remove(b);
        _updating.Remove(b);
        _fixedUpdating.Remove(b);
        _lateUpdating.Remove(b);
        _startQueue.Remove(b);
    }

    internal void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _buffer.Clear();
            _buffer.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var b in _buffer)
            {
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Call(b, "Start", static x => x.Start());
            }
        }
        _buffer.Clear();
    }

    internal void RunUpdate() => ForEachStarted(_updating, "Update", static b => b.Update());
    internal void RunFixedUpdate() => ForEachStarted(_fixedUpdating, "FixedUpdate", static b => b.FixedUpdate());
    internal void RunLateUpdate() => ForEachStarted(_lateUpdating, "LateUpdate", static b => b.LateUpdate());

    /// <summary>
    /// Sends an application notice (pause, focus, quit) to every live behaviour. It may come from
    /// inside a step (a quit button), so it walks its own copy rather than the per-frame buffer.
    /// </summary>
    public void Broadcast(string step, Action<Behaviour> call)
    {
        foreach (var b in _all.ToArray())
            if (!b.IsDestroyed && b.Awoken) Call(b, step, call);
    }

    private void ForEachStarted(List<Behaviour> behaviours, string step, Action<Behaviour> call)
    {
        _buffer.Clear();
        _buffer.AddRange(behaviours);
        foreach (var b in _buffer)
            if (b.Started && b.IsActiveAndEnabled) Call(b, step, call);
        _buffer.Clear();
    }

    /// <summary>Calls one step of one behaviour, logging an exception with the object and step.</summary>
    public static void Call(Behaviour b, string step, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception ex) { Log.Exception(ex, $"{b} on '{SafeName(b)}' in {step}"); }
    }

    private static string SafeName(Behaviour b) => b.IsAttached ? b.GameObject.Name : "(detached)";
}
