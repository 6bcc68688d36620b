using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Scenes;

/// <summary>Templates whose builder fills a fresh object of the template's name.</summary>
public static class TemplateOf
{
    public static Template Object(string name, Action<GameObject> build) => new(name, parent =>
    {
        var obj = new GameObject(name, parent);
        build(obj);
        return obj;
    });
}
