/*
 * Ties a component to its owning GameObject and forwards name, tag, transform and component
 * searches to it. Attach sets the owner once the object accepts the component, and DestroyNow
 * handles the removal of a single component; a GameObject being destroyed tears its components
 * down itself without calling it.
 */
namespace Skyhook.Engine.Scenes;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Null until Attach. DestroyNow leaves it set, so a destroyed component still reaches its
    /// owner and cannot be attached again.
    /// </summary>
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    /// <summary>
    /// The name belongs to the owner, so renaming a component renames the whole object; without an
    /// owner it reads as empty and a write is dropped.
    /// </summary>
    public override string Name { get => _gameObject?.Name ?? ""; set { if (_gameObject is not null) _gameObject.Name = value; } }
    public string Tag => GameObject.Tag;
    internal bool IsAttached => _gameObject is not null;

    internal virtual void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Engine-side teardown (physics bodies, renderer registrations); runs after OnDestroy.</summary>
    internal virtual void OnComponentDestroyed() { }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal override void DestroyNow()
    {
        if (IsDestroyed || _gameObject is null) return;
        // An object cannot exist without its transform, so destroying the transform destroys the
        // object.
        if (this is Transform) { _gameObject.DestroyNow(); return; }
        // The lifecycle is told first, while the behaviour is still listed on its object and not
        // yet marked destroyed.
        if (this is Behaviour b) Loop.GameLoop.Current.Lifecycle.Destroying(b);
        OnComponentDestroyed();
        IsDestroyed = true;
        _gameObject.RemoveComponent(this);
    }
}
