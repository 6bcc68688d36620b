/*
 * Owns the loaded scenes of the current GameLoop and a queue of load and unload requests. The
 * async methods only enqueue and return an AsyncOperation; ProcessPending later carries requests
 * out in order through Load or Unload, which finish the operation with or without an error. The
 * static members act on the current loop's instance, while the two events are static themselves
 * and need ClearEvents to drop their subscribers.
 */
using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Scenes;

/// <summary>
/// Loaded scenes. Loads are additive and run at the start of the next frame: the builder makes
/// every object, then every creation step of the scene runs, then the operation completes.
/// </summary>
public sealed class SceneManager
{
    private readonly List<Scene> _loaded = new();
    /// <summary>
    /// A non-null Unload marks an unload. Otherwise it is a load, where a null Entry means the
    /// scene was not found; that failure is reported when the request is processed, not when it is
    /// queued.
    /// </summary>
    private readonly Queue<(AsyncOperation Op, SceneCatalog.Entry? Entry, string What, Scene? Unload)> _pending = new();
    private Scene? _building;
    private Scene? _active;
    /// <summary>
    /// Home for root objects created while no scene is being built or active; made on first need.
    /// </summary>
    private Scene? _looseObjects;

    public SceneCatalog Catalog { get; } = new();

    private static SceneManager Instance => GameLoop.Current.Scenes;

    public static IReadOnlyList<Scene> LoadedScenes => Instance._loaded;

    /// <summary>New root objects go to the scene being built, else the active scene.</summary>
    public static Scene CreationScene => Instance._building ?? Instance.ActiveOrLoose;

    public static Scene? ActiveScene => Instance._active;

    public static void SetActiveScene(Scene scene) => Instance._active = scene;

    public static event Action<Scene>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;

    private Scene ActiveOrLoose
    {
        get
        {
            // An active scene that has been unloaded, or is not finished, must not receive
            // objects.
            if (_active is not null && _active.IsLoaded) return _active;
            if (_looseObjects is null)
            {
                _looseObjects = new Scene("Untitled", -1) { IsLoaded = true };
                // Listing it among the loaded scenes lets the type searches find its objects.
                _loaded.Add(_looseObjects);
            }
            return _looseObjects;
        }
    }

    internal bool IsBuilding(Scene scene) => _building == scene;

    public static AsyncOperation LoadSceneAsync(int buildIndex) =>
        Instance.Queue(Instance.Catalog.Find(buildIndex), $"build index {buildIndex}");

    public static AsyncOperation LoadSceneAsync(string name) =>
        Instance.Queue(Instance.Catalog.Find(name), $"'{name}'");

    /// <summary>Loads and builds a scene now; the host uses it for the first scene.</summary>
    public static Scene LoadScene(int buildIndex)
    {
        var op = LoadSceneAsync(buildIndex);
        // Runs the requests queued earlier too, in order, before this one. A failed load leaves
        // op.Scene null and becomes an exception here.
        Instance.ProcessPending();
        return op.Scene ?? throw new InvalidOperationException(op.Error);
    }

    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var op = new AsyncOperation();
        Instance._pending.Enqueue((op, null, scene.ToString(), scene));
        return op;
    }

    public static AsyncOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        // Returns null, with nothing queued, when no loaded scene has the name; callers must check
        // before subscribing.
        return scene is null ? null : UnloadSceneAsync(scene);
    }

    public static Scene? GetSceneByName(string name) => Instance._loaded.Find(s => s.Name == name);

    /// <summary>
    /// Index -1 is shared by resolved scenes and the loose one, so negative indices match nothing.
    /// </summary>
    public static Scene? GetSceneByBuildIndex(int index) => Instance._loaded.Find(s => s.BuildIndex == index && index >= 0);

    private AsyncOperation Queue(SceneCatalog.Entry? entry, string what)
    {
        var op = new AsyncOperation();
        _pending.Enqueue((op, entry, what, null));
        return op;
    }

    internal void ProcessPending()
    {
        // The count is taken once, so requests queued by builders or callbacks during this pass
        // wait for the next one.
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var (op, entry, what, unload) = _pending.Dequeue();
            if (unload is not null) Unload(unload, op);
            else Load(entry, what, op);
        }
    }

    private void Load(SceneCatalog.Entry? entry, string what, AsyncOperation op)
    {
        if (entry is null)
        {
            var message = $"Scene {what} couldn't be loaded because it has not been added to the build settings";
            Log.Error(message);
            op.Finish(message);
            return;
        }

        var scene = new Scene(entry.Name, entry.BuildIndex);
        _loaded.Add(scene);
        // The first scene becomes active before it is built; later loads leave the active scene
        // alone.
        _active ??= scene;
        // Remembered so that a builder which itself loads a scene goes on creating objects in its
        // own.
        var outer = _building;
        _building = scene;
        try
        {
            entry.Build(scene);
        }
        catch (Exception ex)
        {
            _building = outer;
            Log.Exception(ex, $"building {scene}");
            // A failed build leaves no half-made scene: its objects and list entry go, and the
            // error is handed to the operation instead of being thrown on.
            DestroyObjects(scene);
            _loaded.Remove(scene);
            if (_active == scene) _active = null;
            op.Finish($"building {scene} failed: {ex.Message}");
            return;
        }
        // Cleared before the awake step, so root objects made in Awake go to the active scene,
        // which need not be this one.
        _building = outer;
        scene.IsLoaded = true;
        // Set before Finish, so Completed handlers can read the scene.
        op.Scene = scene;
        GameLoop.Current.Lifecycle.AwakeScene(scene);
        SceneLoaded?.Invoke(scene);
        op.Finish();
    }

    private void Unload(Scene scene, AsyncOperation op)
    {
        // Covers a scene queued for unloading twice: the second request finishes with an error.
        if (!_loaded.Contains(scene))
        {
            op.Finish($"{scene} is not loaded");
            return;
        }
        DestroyObjects(scene);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        // Falls to the earliest remaining real scene, or to null, after which new roots go to the
        // loose scene.
        if (_active == scene) _active = _loaded.Find(s => s != _looseObjects);
        SceneUnloaded?.Invoke(scene);
        op.Finish();
    }

    private static void DestroyObjects(Scene scene)
    {
        // Copied because each destroyed root removes itself from the list.
        foreach (var root in scene.RootObjects.ToArray()) root.DestroyNow();
    }

    public static T? FindFirstObjectByType<T>(bool includeInactive) where T : class
    {
        // Scenes are searched in load order, roots in the order they were added, and each tree
        // depth first; a scene still being built is included.
        foreach (var scene in Instance._loaded)
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public static List<T> FindObjectsByType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Instance._loaded)
            foreach (var root in scene.RootObjects)
                root.CollectInChildren(list, includeInactive);
        return list;
    }

    internal static void ClearEvents()
    {
        // Static subscribers would otherwise outlive the loop that they were added under.
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
