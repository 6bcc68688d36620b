/*
 * Loads, activates and unloads map scenes through coroutines, with at most one map active at a
 * time. Initiate loads the first map; SetLevel and LoadBonusMap later either switch level inside
 * the active map or unload it and load another. Both ways end in SetLevelInMap, which needs
 * _activeMap to be set. LoadingController follows progress through IsLoading, LoadFailure and the
 * two load events, so the order in which these change matters.
 */
using System.Collections;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine;
using Skyhook.Game.Core;

namespace Skyhook.Game.Flow;

/// <summary>
/// Puts the right map scene beside the main scene and the right level in it: loads a zone's
/// scene by name, strips its own camera and light, initiates its <see cref="Map"/>, activates one
/// level, and unloads it again when another zone is needed.
/// </summary>
public sealed partial class LevelController : Behaviour, ILevelFlow
{
    /// <summary>
    /// Starts true so that LoadingController, which polls it, waits for the first map even before
    /// Initiate has begun.
    /// </summary>
    private bool _isLoading = true;
    private bool _bonusMap;
    private Map? _activeMap;
    /// <summary>
    /// The index inside the active map, after wrapping, as last given to ActivateLevel.
    /// </summary>
    private int _mapLevelIndex;
    private bool _usingTestZone;
    private GameController? _gameController;
    private LevelsConfig _levelsConfig = null!;
    private List<Map> _loadedMaps = new();

    /// <summary>
    /// Raised only once a request has passed the checks in LoadMap. OnLoadEnd follows a failed
    /// scene load too, so listeners must look at ActiveMap to learn the outcome.
    /// </summary>
    public event Action? OnLoadStart;
    public event Action? OnLoadEnd;

    public bool IsLoading => _isLoading;
    public bool BonusMap => _bonusMap;
    public Map? ActiveMap => _activeMap;
    public int MapLevelIndex => _mapLevelIndex;
    public bool UsingTestZone => _usingTestZone;

    /// <summary>Every map initiated since start-up.</summary>
    public IReadOnlyList<Map> LoadedMaps => _loadedMaps;

    /// <summary>Why the last map request left no map to play, or null when it did not fail.</summary>
    public string? LoadFailure { get; private set; }

    /// <summary>
    /// The config must be assigned before UpdateLevelCounts and TotalLevels, which both read it.
    /// </summary>
    protected override void Awake()
    {
        Service<LevelController>.Register(this, false);
        Service<ILevelFlow>.Register(this, false);
        _gameController = Service<GameController>.Get();
        _levelsConfig = Config.LevelsConfig;
        if (Cohorts.Is(Cohorts.LowConversion)) UpdateLevelCounts();
        _usingTestZone = false;
        Log.Info($"{TotalLevels} Total levels in game");
    }

    /// <summary>
    /// GameController counts levels from 1 and the arithmetic here from 0, hence n - 1. A failure
    /// leaves _isLoading true with LoadFailure set, and that pair is what LoadingController's
    /// waiting loop looks for.
    /// </summary>
    public IEnumerator Initiate()
    {
        if (_levelsConfig.Maps.Count == 0)
        {
            Fail("Cannot load maps as none are defined!");
            yield break;
        }
        var n = _gameController!.Level;
        _loadedMaps = new List<Map>();
        var map = MapConfigFromLevel(n - 1);
        yield return LoadMap(map, true, n - 1 - MapFirstLevelIndex(map));
    }

    public IEnumerator SetActiveLevel() => SetLevel(_gameController!.Level - 1);

    /// <summary>
    /// Takes a 0-based index that may run past the last level. The scene is reloaded only when the
    /// level belongs to another map; otherwise the level is switched in place and no load event is
    /// raised.
    /// </summary>
    public IEnumerator SetLevel(int level)
    {
        var map = MapConfigFromLevel(level);
        if (map is null)
        {
            // Keep the map that is loaded rather than unloading it for a level that no map holds.
            Log.Error($"No map holds level index {level}; keeping the current map.");
            yield break;
        }
        if (!_activeMap || map != _activeMap!.MapConfig)
        {
            // Unloading must finish first, because LoadMap refuses to run while a map is active.
            yield return UnloadActiveMap();
            yield return LoadMap(map, true, level - MapFirstLevelIndex(map));
        }
        else
        {
            SetLevelInMap(level - MapFirstLevelIndex(map));
        }
    }

    /// <summary>
    /// A bonus map starts at its first level and is given directly, so it need not be in the levels
    /// list. If it is already active, only its level is reset.
    /// </summary>
    public IEnumerator LoadBonusMap(MapConfig? bonusMapConfig)
    {
        if (bonusMapConfig is null)
        {
            // Keep the map that is loaded: without a record there is nothing to load instead.
            Fail("Null bonus MapConfig passed in to LoadBonusMap!");
            yield break;
        }
        if (_activeMap && _activeMap!.MapConfig == bonusMapConfig)
        {
            SetLevelInMap(0);
            yield break;
        }
        yield return UnloadActiveMap();
        yield return LoadMap(bonusMapConfig, true, 0);
    }

    /// <summary>
    /// The checks come before any state changes, so a refused request raises no event and leaves
    /// _isLoading as it was.
    /// </summary>
    private IEnumerator LoadMap(MapConfig? mapConfig, bool activateMap, int activateLevel)
    {
        if (mapConfig is null)
        {
            Fail("Cannot load map as MapConfig is null");
            yield break;
        }
        Log.Info($"Loading map '{mapConfig.Name}..'");
        if (_activeMap)
        {
            Fail("A map is allready active, unload a map before loading a new one!");
            yield break;
        }
        // InitiateMap finds the scene by name, so a second scene with the same name could not be
        // told apart from the first.
        if (SceneManager.GetSceneByName(mapConfig.SceneName) is not null)
        {
            Fail($"Allready loaded scene '{mapConfig.SceneName}'");
            yield break;
        }
        _isLoading = true;
        // Clears the reason left by an earlier request, so that a failure seen after this point
        // belongs to this load.
        LoadFailure = null;
        OnLoadStart?.Invoke();
        // Lets a frame pass after OnLoadStart, so the loading screen can appear before the scene
        // load begins.
        yield return null;
        yield return LoadMapRoutine(mapConfig, () =>
        {
            var m = InitiateMap(mapConfig);
            if (!m)
            {
                Fail($"Unsuccessfull loading map '{mapConfig.Name}..'");
                return;
            }
            Log.Info($"Successfully loaded map '{mapConfig.Name}..'");
            // Has to precede SetLevelInMap, which works on _activeMap.
            if (activateMap) _activeMap = m;
            if (activateLevel >= 0) SetLevelInMap(activateLevel);
            _bonusMap = mapConfig.IsBonusLevel;
        });
        // Reached after success and failure alike. The flag drops before the event, so a listener
        // asking IsLoading already gets false.
        _isLoading = false;
        OnLoadEnd?.Invoke();
    }

    /// <summary>
    /// Checks once a frame until the load is done. The callback runs only without an error;
    /// otherwise _activeMap stays null and LoadFailure holds the reason.
    /// </summary>
    private IEnumerator LoadMapRoutine(MapConfig mapConfig, Action onComplete)
    {
        var op = SceneManager.LoadSceneAsync(mapConfig.SceneName);
        while (!op.IsDone) yield return null;
        if (op.Error is not null)
        {
            Log.Error($"Issue loading map {mapConfig.SceneName}");
            LoadFailure = $"Issue loading map {mapConfig.SceneName}: {op.Error}";
            yield break;
        }
        onComplete();
    }

    /// <summary>
    /// Looks at the scene's root objects only, and if several carry a Map the last one is used.
    /// Returns null when the scene or its Map is missing, which LoadMap turns into a failure.
    /// </summary>
    private Map? InitiateMap(MapConfig mapConfig)
    {
        var scene = SceneManager.GetSceneByName(mapConfig.SceneName);
        if (scene is null)
        {
            Log.Error($"Trying to initiate scene '{mapConfig.SceneName}' before its loaded!");
            return null;
        }
        var roots = scene.RootObjects;
        if (roots.Count == 0) Log.Error($"No objects found in scene '{mapConfig.SceneName}'");
        GameObject? cameraObject = null, lightObject = null;
        Map? map = null;
        foreach (var root in roots)
        {
            if (root.GetComponent<Camera>() is not null) cameraObject = root;
            if (root.GetComponent<Light>() is not null) lightObject = root;
            if (root.GetComponent<Map>() is { } m) map = m;
        }
        // Done after the loop, so the root list is not altered while it is being walked. The map
        // is then seen through the main scene's camera and light.
        EngineObject.Destroy(cameraObject);
        EngineObject.Destroy(lightObject);
        if (map is null)
        {
            Log.Error($"Could not locate map component in '{mapConfig.SceneName}' scene root");
            return null;
        }
        map.Initiate(mapConfig);
        _loadedMaps.Add(map);
        return map;
    }

    /// <summary>
    /// The reference is cleared only after the scene has gone, since its config supplies the scene
    /// name. With no active map it ends at once.
    /// </summary>
    private IEnumerator UnloadActiveMap()
    {
        if (!_activeMap) yield break;
        var op = SceneManager.UnloadSceneAsync(_activeMap!.MapConfig!.SceneName);
        while (op is not null && !op.IsDone) yield return null;
        _activeMap = null;
    }

    /// <summary>
    /// Callers pass an index counted from the map's first level, which may still contain whole
    /// laps; GetLevelIndexInMap removes them.
    /// </summary>
    private void SetLevelInMap(int level)
    {
        var i = GetLevelIndexInMap(_activeMap!, level);
        _activeMap!.ActivateLevel(i);
        _mapLevelIndex = i;
    }

    /// <summary>
    /// Writes into the config objects themselves, so everything that reads LevelCount afterwards
    /// sees the alternate number. Maps with an AlternateCount of 0 or less keep their own.
    /// </summary>
    private void UpdateLevelCounts()
    {
        foreach (var map in _levelsConfig.Maps)
            if (map.AlternateCount > 0) map.LevelCount = map.AlternateCount;
    }

    /// <summary>
    /// Only records the reason; the caller still has to leave its coroutine.
    /// </summary>
    private void Fail(string message)
    {
        Log.Error(message);
        LoadFailure = message;
    }
}
