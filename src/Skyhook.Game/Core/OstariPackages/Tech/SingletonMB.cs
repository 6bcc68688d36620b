/*
 * Gives each concrete component type a shared access point. Instance returns the cached object and
 * searches the loaded scenes only when the cache tests false; the check for duplicates runs with
 * that search and merely warns, still returning the object found first. Subclasses put their
 * cleanup in OnDestroySpecific.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Scenes;

namespace OstariPackages.Tech;

/// <summary>
/// Base of a scene component the scene holds exactly one of. The instance is looked up lazily in
/// the loaded scenes and never created.
/// </summary>
public abstract class SingletonMB<T> : Behaviour where T : SingletonMB<T>
{
    private static T? _instance;
    private static readonly object _lock = new();
    protected static bool _isQuitting;

    /// <summary>
    /// Runs once for each T, since every closed type has its own statics, and enrols them for
    /// ServiceRegistry.ResetAll.
    /// </summary>
    static SingletonMB() => ServiceRegistry.Track(static () =>
    {
        _instance = null;
        _isQuitting = false;
    });

    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                if (!_instance)
                {
                    _instance = FindFirstObjectByType<T>();
                    if (FindObjectsByType<T>().Count >= 2)
                    {
                        Log.Warning("There is more than one manager of this type in this scene : " + typeof(T).Name);
                        return _instance;
                    }
                }
                return _instance;
            }
        }
    }

    public static void SetActive(bool value)
    {
        // Null when the search finds no such component, and then the call does nothing.
        var instance = Instance;
        if (instance) instance!.GameObject.SetActive(value);
    }

    protected override void OnApplicationQuit() => _isQuitting = true;

    protected override void OnDestroy() => OnDestroySpecific();

    protected virtual void OnDestroySpecific() { }
}
