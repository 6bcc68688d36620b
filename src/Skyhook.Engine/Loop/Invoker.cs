/*
 * Keeps calls by method name, each with a due time on the scaled game clock. A run first moves the
 * due entries out of the pending list, then calls them by reflection. A method that schedules
 * itself again, even with zero delay, therefore waits for the next run.
 */
using System.Reflection;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Loop;

/// <summary>Delayed calls of a behaviour's parameterless method by name.</summary>
public sealed class Invoker
{
    private sealed record Pending(Behaviour Target, string Method, double Due);

    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();

    public void Schedule(Behaviour target, string method, float delay) =>
        _pending.Add(new Pending(target, method, Time.ElapsedPrecise + Math.Max(0f, delay)));

    public void Cancel(Behaviour target, string? method) =>
        _pending.RemoveAll(p => p.Target == target && (method is null || p.Method == method));

    public bool IsPending(Behaviour target, string method) =>
        _pending.Exists(p => p.Target == target && p.Method == method);

    internal void Run()
    {
        if (_pending.Count == 0) return;
        _due.Clear();
        // Walking backwards lets RemoveAt leave unvisited indexes alone, but fills _due in
        // reverse: A, B become B, A, and the second backward loop calls A, then B.
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (Time.ElapsedPrecise + 1e-6 < _pending[i].Due) continue;
            _due.Add(_pending[i]);
            _pending.RemoveAt(i);
        }
        for (var i = _due.Count - 1; i >= 0; i--)
            Call(_due[i]);
        _due.Clear();
    }

    private static void Call(Pending p)
    {
        // The entry has already left the pending list, so a target inactive or disabled at this
        // moment loses the call for good.
        if (!p.Target || !p.Target.IsActiveAndEnabled) return;
        var method = p.Target.GetType().GetMethod(p.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Log.Error($"Trying to Invoke method: {p.Target.GetType().Name}.{p.Method} couldn't be called.");
            return;
        }
        try { method.Invoke(p.Target, null); }
        catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"{p.Target} Invoke {p.Method}"); }
    }
}
