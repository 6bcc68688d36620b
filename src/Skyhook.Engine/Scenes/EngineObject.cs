namespace Skyhook.Engine.Scenes;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object tests false, so
/// <c>if (obj)</c> is the null test that also treats destroyed objects as absent.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name { get => _name; set => _name = value ?? ""; }

    /// <summary>True once the object has been torn down (or is being torn down this frame).</summary>
    public bool IsDestroyed { get; internal set; }

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj) return;
        Loop.GameLoop.Current.Destroyer.Schedule(obj!, delay);
    }

    /// <summary>Destroys now; for tools and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj) return;
        obj!.DestroyNow();
    }

    internal abstract void DestroyNow();

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
        => SceneManager.FindFirstObjectByType<T>(includeInactive);

    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
        => SceneManager.FindObjectsByType<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
