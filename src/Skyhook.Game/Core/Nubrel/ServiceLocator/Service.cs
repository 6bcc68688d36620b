namespace Nubrel.ServiceLocator;

/// <summary>
/// One static slot per service type. Controllers register themselves when created; everything
/// else fetches them by type. The slot does not follow the object's lifetime.
/// </summary>
public static class Service<T> where T : class
{
    private static T? _instance;

    static Service() => ServiceRegistry.Track(static () => _instance = null);

    public static bool Exists => _instance is not null;

    public static T? Get() => _instance;

    public static void Register(T instance, bool ignoreExisting = false)
    {
        if (Exists && !ignoreExisting)
            throw new InvalidOperationException($"Trying to register '{typeof(T).Name}' as a service but this type is already registered!");
        if (instance is null)
            throw new InvalidOperationException("Trying to register null instance as service!");
        _instance = instance;
    }

    public static void Unregister(T instance, bool force = false)
    {
        if (force || ReferenceEquals(instance, _instance)) _instance = null;
    }
}
