/*
 * Runs a map scene by collecting its levels, setting the scene light and switching from one level
 * to the next. Awake fetches the level and game services, Initiate then builds the level list and
 * marks the map active, and ActivateLevel picks a level by its index in that list. Calling
 * ActivateLevel before Initiate only logs an error. The fog values are merely exposed for others
 * to read.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Core;

/// <summary>
/// The root of a map scene: its levels (the direct children that carry a <see cref="Level"/>),
/// its fog palette, and the zone record that loaded it.
/// </summary>
public sealed class Map : Behaviour
{
    internal bool _fogOverride;
    internal float _fogStart = 30f;
    internal float _fogEnd = 80f;
    internal Color _fogColorLow = new(0, 0, 1, 1);
    internal Color _fogColorHigh = new(1, 0, 0, 1);
    internal float _fogCenter = 0.5f;

    private List<Level> _levels = new();
    private MapConfig? _mapConfig;
    private Level? _activeLevel;
    private bool _MapActive;
    private ILevelFlow? _levelController;
    private IGameFlow? _gameController;

    public bool FogOverride => _fogOverride;
    public float FogStart => _fogStart;
    public float FogEnd => _fogEnd;
    public Color FogColorLow => _fogColorLow;
    public Color FogColorHigh => _fogColorHigh;
    public float FogCenter => _fogCenter;
    public IReadOnlyList<Level> Levels => _levels;
    public MapConfig? MapConfig => _mapConfig;
    public Level? ActiveLevel => _activeLevel;
    public bool MapActive => _MapActive;
    public int LevelsInMap => _levels.Count;

    protected override void Awake()
    {
        _levelController = Service<ILevelFlow>.Get();
        _gameController = Service<IGameFlow>.Get();
    }

    public void Initiate(MapConfig MapConfig)
    {
        // Starts from an empty list so that a repeated call does not list the levels twice.
        _levels = new List<Level>();
        var lowConversion = Cohorts.Is(Cohorts.LowConversion);
        foreach (var child in Transform.Children.ToArray())
        {
            var level = child.GetComponent<Level>();
            // Skipped levels take no index, so the later ones move down: with the second of four
            // levels left out, index 1 means the level of the third child.
            if (level is null || (lowConversion && level._lowConversionABTest)) continue;
            level.Initiate();
            _levels.Add(level);
        }
        _mapConfig = MapConfig;
        // The light is set with or without an override, so one map's setting does not linger in
        // the next. Without a game service the light is null and TurnLight does nothing.
        var light = _gameController?.DirectionalLight;
        if (MapConfig is { LightOverride: true }) LevelLight.TurnLight(light, MapConfig.LightDirection, MapConfig.LightIntensity);
        else LevelLight.TurnLight(light, Config.GameConfig.LightDefaultDirection, Config.GameConfig.LightDefaultIntensity);
        _MapActive = true;
    }

    public void ActivateLevel(int levelIndex)
    {
        var name = _mapConfig?.Name;
        Log.Info($"Activating level '{levelIndex}', for Map '{name}'..");
        if (!_MapActive)
        {
            Log.Error("Trying to activate level in an inactive Map");
            return;
        }
        if (_levels.Count == 0)
        {
            Log.Error($"Trying to load level '{levelIndex}' but no levels exist for this Map '{name}'");
            return;
        }
        if (levelIndex >= _levels.Count)
        {
            Log.Error($"Trying to load level '{levelIndex}' but Map '{name}' only has {_levels.Count} levels in it!");
            return;
        }
        // Hidden only after the checks above have passed, so an index that is too high leaves the
        // current level in play.
        if (_activeLevel) _activeLevel!.Deactivate();
        _activeLevel = _levels[levelIndex];
        _activeLevel.Activate(CollectiblesShown(levelIndex));
    }

    public void ActivateMap() => GameObject.SetActive(true);

    private bool CollectiblesShown(int levelIndex)
    {
        if (!Cohorts.Is(Cohorts.ChestSelection) || _levelController is null || _gameController is null) return false;
        // Resolved against the controller's ActiveMap, which must therefore already be this map
        // when a level is activated.
        var globalIndex = _levelController.GetLevelIndexFromZoneIndex(levelIndex, _levelController.ActiveMap);
        // The global index is 0-based and the furthest level 1-based, hence the added one. With
        // FurthestLevel at 6, index 5 gives 6 and shows the collectibles, while index 4 gives 5
        // and hides them.
        return globalIndex + 1 >= _gameController.FurthestLevel;
    }
}
