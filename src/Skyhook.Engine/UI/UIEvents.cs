using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>Raises a UI event: every listener runs, and one that throws is logged with the element and event.</summary>
internal static class UIEvents
{
    public static void Raise(Action? listeners, Component owner, string name)
    {
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action)listener)(); }
            catch (Exception ex) { Log.Exception(ex, $"{owner} on '{owner.GameObject.Name}' in {name}"); }
        }
    }

    public static void Raise<T>(Action<T>? listeners, T value, Component owner, string name)
    {
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action<T>)listener)(value); }
            catch (Exception ex) { Log.Exception(ex, $"{owner} on '{owner.GameObject.Name}' in {name}"); }
        }
    }
}
