using System.Collections.Concurrent;
using System.Reflection;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Loop;

/// <summary>
/// Which per-frame steps a behaviour type overrides, found once per type, so the loop calls only
/// those: most behaviours (menus, widgets, markers) override none.
/// </summary>
internal static class OverriddenSteps
{
    [Flags]
    public enum Step
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }

    private static readonly ConcurrentDictionary<Type, Step> ByType = new();

    public static Step Of(Type type) => ByType.GetOrAdd(type, Find);

    private static Step Find(Type type)
    {
        var steps = Step.None;
        if (Overrides(type, nameof(Behaviour.Update))) steps |= Step.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) steps |= Step.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) steps |= Step.LateUpdate;
        return steps;
    }

    /// <summary>True when a class between <paramref name="type"/> and <see cref="Behaviour"/> overrides the step.</summary>
    private static bool Overrides(Type type, string step)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(step, declared, Type.EmptyTypes);
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
