/*
 * Keeps the root objects of one scene in the order they were added; GameObject adds and removes
 * itself, and SceneManager sets IsLoaded.
 */
namespace Skyhook.Engine.Scenes;

/// <summary>A loaded scene: a named set of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    /// <summary>
    /// A live view: destroying a root changes it, so loops that destroy must copy it first.
    /// </summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject obj) => _roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    public override string ToString() => $"scene '{Name}' ({BuildIndex})";
}
