/*
 * Forms the scene tree together with Transform: a root is listed in its Scene, while a child finds
 * its scene through its parents. Components are attached here and behaviours among them are
 * reported to the loop's Lifecycle, as are changes of effective activity. Whether an object is
 * active is worked out on demand and cached, so each change of switch or parent has to go through
 * HierarchyChanged. Destruction runs children first, then this object's components, then removes
 * it from the tree.
 */
using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Scenes;

/// <summary>A node of a scene: a name, tag, layer, an on/off switch, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    // ActiveInHierarchy, kept until this object or one above it is switched or moved; as with the
    // transform's world values, an object with nothing cached has nothing cached below it.
    private bool _activeKnown;
    private bool _activeInHierarchy;
    /// <summary>
    /// Set for roots only when they are created or attached; null for an object created under a
    /// parent, whose Scene comes from the topmost object.
    /// </summary>
    private Scene? _scene;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        // The transform takes its owner in the constructor, so it bypasses AttachComponent and is
        // the first component in the list.
        Transform = new Transform(this);
        _components.Add(Transform);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            _scene = SceneManager.CreationScene;
            _scene.AddRoot(this);
        }
    }

    public Transform Transform { get; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy
    {
        get
        {
            if (!_activeKnown)
            {
                // The parent is asked even when this object is switched off, so whatever lies
                // above a cached object is cached too. HierarchyChanged relies on that when it
                // stops early. A root counts as having an active parent.
                var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
                _activeInHierarchy = _activeSelf && parentActive;
                _activeKnown = true;
            }
            return _activeInHierarchy;
        }
    }
    public Scene Scene => Transform.Parent?.GameObject.Scene ?? _scene!;
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>This object's switch or parent changed: what is cached about the hierarchy here and below is stale.</summary>
    internal void HierarchyChanged()
    {
        // Nothing cached here means nothing cached below, so the whole branch can be skipped.
        if (!_activeKnown) return;
        _activeKnown = false;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.HierarchyChanged();
    }

    internal void DetachFromScene()
    {
        // An object created under a parent has no scene of its own, and then this does nothing.
        _scene?.RemoveRoot(this);
        _scene = null;
    }

    internal void AttachToScene(Scene scene)
    {
        _scene = scene;
        scene.AddRoot(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component built by the caller (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        // Also refuses a destroyed component, since destruction does not clear its owner.
        if (component.IsAttached)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        // Owner and list entry are set before the lifecycle hears of the behaviour, so callbacks
        // run from there can use GameObject and find the component.
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour behaviour)
            GameLoop.Current.Lifecycle.Added(behaviour);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // Searches in the order components were added, transform first. T may be a base class or
        // an interface, and destroyed components still in the list are passed over.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-null type, so callers must test the
        // result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, because nothing below it can be
        // active either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: the first child's whole branch is searched before the second child.
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // One list is passed down the recursion, so results come out parent before child, with no
        // lists to merge.
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, not its parent, and does not look at whether objects are active.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Must be read before the switch changes, as it is the old state compared below.
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        HierarchyChanged();
        Transform.Rect?.Resized();
        // Only a change of effective state reaches the lifecycle. Under an inactive parent,
        // SetActive(false) turns ActiveSelf off, but ActiveInHierarchy is false before and after,
        // so no call is made.
        if (wasActive != ActiveInHierarchy)
            GameLoop.Current.Lifecycle.HierarchyActivationChanged(this, ActiveInHierarchy);
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        // Works on a copy, because each child takes itself out of this list as it is destroyed.
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.DestroyNow();
        var lifecycle = GameLoop.Current.Lifecycle;
        // Behaviours are told in reverse order of adding, and before any component here is torn
        // down or marked destroyed, so they can still find each other with GetComponent.
        for (var i = _components.Count - 1; i >= 0; i--)
            if (_components[i] is Behaviour b) lifecycle.Destroying(b);
        foreach (var c in _components.ToArray())
        {
            c.OnComponentDestroyed();
            c.IsDestroyed = true;
        }
        IsDestroyed = true;
        // Comes last, so the callbacks above still see the object in its place under its parent
        // and scene.
        if (Transform.Parent is not null) Transform.Parent.RemoveChild(Transform);
        DetachFromScene();
    }
}
