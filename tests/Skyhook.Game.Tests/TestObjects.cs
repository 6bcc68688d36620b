using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Tests;

/// <summary>Builds a component the way a scene would: its data set before its creation step runs.</summary>
public static class TestObjects
{
    public static T Create<T>(Action<T>? setup = null, string? name = null) where T : Behaviour, new()
    {
        var obj = new GameObject(name ?? typeof(T).Name);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        setup?.Invoke(component);
        obj.SetActive(true);
        return component;
    }
}
