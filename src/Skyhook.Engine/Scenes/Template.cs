namespace Skyhook.Engine.Scenes;

/// <summary>A named factory for an object tree; instances are built fresh rather than cloned.</summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> _build;

    public Template(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        var obj = _build(parent);
        if (parent is not null && obj.Transform.Parent != parent)
            obj.Transform.SetParent(parent, false);
        return obj;
    }
}
