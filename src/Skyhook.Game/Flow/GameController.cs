/*
 * Drives an attempt from menu to menu. StartupRoutine restores the saved progress, starts loading
 * the level and shows the main menu; BeginGame opens an attempt, and WonLevel or FailedLevel
 * closes it and shows an end screen after a pause. The end screens leave through ContinueNextLevel
 * or RestartGame, and the level jumps also end in RestartGame, which loads the level and then
 * raises OnResetGame. _restartRunning and the level controller's IsLoading together keep these
 * entry points from overlapping. Progress properties write through to the record store, so
 * StartupRoutine must have fetched it before they are set.
 */
using System.Collections;
using System.Numerics;
using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;

namespace Skyhook.Game.Flow;

/// <summary>
/// Runs the game's states: start-up, the begin of an attempt, a won or failed attempt, restarting
/// a level, continuing to the next one, and the overworld. Owns the current and furthest level
/// and the attempt counters, persisted in the record store.
/// </summary>
public sealed class GameController : Behaviour, IGameFlow
{

    private const float EndOfAttemptPause = 1.5f;

    internal CameraController? _cameraController;
    internal Light? _directionalLight;
    public bool _keyCollected;

    private int _level = 1;
    private int _furthestLevel = 1;
    private bool _gameInProgress;
    private int _failsOnLevel;
    private int _levelAttempts;
    private int _totalFails;
    private int _totalAttempts;
    private bool _allLevelsComplete;
    private bool _vibration;
    /// <summary>
    /// True from the moment RestartGame accepts a request until its load has finished; BeginGame
    /// and RestartBusy both test it.
    /// </summary>
    private bool _restartRunning;

    private DataStore _datastore = null!;
    private LevelController _levelController = null!;
    private GraphicsController? _graphicsController;
    private StoreService? _storeService;
    private PlayerController? _playerController;
    private UIManager? _uiManager;
    private OverworldMap? _overworldMap;
    private MissionManager? _missionManager;

    public event Action? OnResetGame;
    public event Action? OnGameBegin;
    public event Action? OnLevelComplete;
    public event Action? OnLevelFailed;
    public event Action? OnAllLevelsComplete;

    public CameraController? CameraController => _cameraController;
    public Light? DirectionalLight => _directionalLight;
    public MissionManager? MissionManager => _missionManager;

    /// <summary>The record of the level being played, 1-based.</summary>
    public const string LevelKey = "level";

    /// <summary>
    /// Setting a level can raise the furthest level but not lower it: with 7 reached, going back to
    /// 3 leaves 7, while going to 9 stores 9 in both records.
    /// </summary>
    public int Level
    {
        get => _level;
        private set
        {
            Persist(ref _level, LevelKey, value);
            if (value > FurthestLevel) FurthestLevel = value;
        }
    }

    public int FurthestLevel
    {
        get => _furthestLevel;
        private set => Persist(ref _furthestLevel, "furthest_level", value);
    }

    public bool GameInProgress => _gameInProgress;

    public bool KeyCollectedInAttempt => _keyCollected;

    public void KeyCollected() => _keyCollected = true;

    public int FailsOnLevel
    {
        get => _failsOnLevel;
        set => Persist(ref _failsOnLevel, "failsonlevel", value);
    }

    public int LevelAttempts
    {
        get => _levelAttempts;
        set => Persist(ref _levelAttempts, "level_attempts", value);
    }

    public int TotalFails
    {
        get => _totalFails;
        set => Persist(ref _totalFails, "total_fails", value);
    }

    public int TotalAttempts
    {
        get => _totalAttempts;
        set => Persist(ref _totalAttempts, "total_attempts", value);
    }

    public bool AllLevelsComplete
    {
        get => _allLevelsComplete;
        set => Persist(ref _allLevelsComplete, "all_levels_complete", value);
    }

    public bool Vibration
    {
        get => _vibration;
        set => Persist(ref _vibration, "vibration", value);
    }

    /// <summary>
    /// Needs the level controller, which StartupRoutine fetches.
    /// </summary>
    public bool IsLoading => _levelController.IsLoading;

    /// <summary>
    /// Registration happens here so that the Start of other objects can find the controller, by
    /// class or by interface.
    /// </summary>
    protected override void Awake()
    {
        Service<GameController>.Register(this, false);
        Service<IGameFlow>.Register(this, false);
        Device.TargetFrameRate = 60;
        Device.KeepScreenAwake = true;
        ProgressionAnalytics.Initialize();
    }

    protected override void Start() => StartCoroutine(StartupRoutine());

    private IEnumerator StartupRoutine()
    {
        _playerController = Service<PlayerController>.Get();
        _graphicsController = Service<GraphicsController>.Get();
        _storeService = Service<StoreService>.Get();
        _datastore = Service<DataStore>.Get()!;
        _missionManager = SingletonMB<MissionManager>.Instance;

        // These setters write the value just read back to its record, which is why _datastore is
        // assigned first.
        FailsOnLevel = _datastore.GetInt("failsonlevel");
        LevelAttempts = _datastore.GetInt("level_attempts");
        TotalFails = _datastore.GetInt("total_fails");
        TotalAttempts = _datastore.GetInt("total_attempts");
        AllLevelsComplete = _datastore.GetBool("all_levels_complete");

        // The fields are filled directly, past the setters. With level 5 and furthest level 9
        // stored, setting Level would compare 5 with the initial furthest 1 and overwrite the
        // stored 9 before it is read.
        _level = _datastore.GetInt(LevelKey);
        _furthestLevel = _datastore.GetInt("furthest_level");
        _vibration = _datastore.GetBool("vibration");
        if (_level < 1)
        {
            // A stored level below 1 would leave no level to activate: start from the first.
            Log.Warning($"Stored level {_level} is not a level; starting at level 1.");
            _level = 1;
            _datastore.SetInt(LevelKey, 1);
        }
        // Keeps the furthest level from being below the current one: stored 4 with level 6 becomes
        // 6. Only the field changes; the record is next written when Level passes it.
        if (_furthestLevel < _level) _furthestLevel = _level;
        Log.Info($"Last level loaded as {_level}");

        _levelController = Service<LevelController>.Get()!;
        // Not waited for here: the load runs beside the rest of this routine. The callback waits
        // for it, because the flip requirements are read from the active level.
        StartCoroutine(RunThen(_levelController.Initiate(), () =>
        {
            SaveObjectiveRequirements();
            OnResetGame?.Invoke();
            // The zone's sky from the first frame the menu shows, not from the first tap.
            _graphicsController?.UpdateGraphicsSettings();
        }));

        // The menus and the overworld are looked up only once the loading controller reports that
        // it is done.
        var loading = Service<LoadingController>.Get()!;
        while (loading.IsLoading) yield return null;
        _overworldMap = Service<OverworldMap>.Get();
        _uiManager = Service<UIManager>.Get();
        _uiManager!.ShowMenu(MenuState.MainMenu);
        yield return null;

        _storeService?.ProcessUnlockedItems();
        _graphicsController?.UpdateGraphicsSettings();
    }

    public void BeginGame()
    {
        _keyCollected = false;
        // A tap during a load starts no attempt and counts nothing.
        if (IsLoading || _restartRunning) return;
        // The tutorial depends on the furthest level, not the current one: a player who returns to
        // level 1 after reaching level 2 gets the normal game menu.
        var tutorial = Cohorts.Is(Cohorts.Tutorial) && FurthestLevel == 1;
        _uiManager!.ShowMenu(tutorial ? MenuState.TutorialMenu : MenuState.GameMenu);
        _gameInProgress = true;
        LevelAttempts = LevelAttempts + 1;
        PublisherSdk.GameStarted();
        PublisherSdk.CustomEvent("Level started ", new Dictionary<string, object>
        {
            ["Level"] = Level,
            ["Attempts"] = LevelAttempts,
            ["FurthestLevel"] = FurthestLevel,
        });
        // Handlers see LevelAttempts with this attempt included, but TotalAttempts still without
        // it.
        OnGameBegin?.Invoke();
        TotalAttempts = TotalAttempts + 1;
        ProgressionAnalytics.ProgressionStart(Application.Version, Level);
        _graphicsController?.UpdateGraphicsSettings();
    }

    public void WonLevel()
    {
        _gameInProgress = false;
        OnLevelComplete?.Invoke();
        // The stored flag makes this event a one-time one: with 40 levels, the first win at level
        // 40 raises it, and later wins there do not. The flag is set before the event, so handlers
        // already read it as true.
        if (Level == _levelController.TotalLevels && !AllLevelsComplete)
        {
            AllLevelsComplete = true;
            OnAllLevelsComplete?.Invoke();
        }
        StartCoroutine(WonGameRoutine());
    }

    private IEnumerator WonGameRoutine()
    {
        var basket = _levelController.ActiveLevel?.Basket;
        if (basket)
        {
            // A missing player or character makes the comparison false, so the confetti is left
            // out and the dunk effect still plays.
            if (_playerController?.Character?.Flips > 0) basket!.PlayConfettiVFX();
            basket!.PlayDunkVFX();
        }
        yield return new WaitForSeconds(EndOfAttemptPause);
        // The key is handed to the store before the chest check below, so a key from this attempt
        // can count towards a chest.
        if (_keyCollected) _storeService?.CollectInGameKey(Vector3.Zero);
        if (Cohorts.Is(Cohorts.ChestSelection) && _storeService is not null && _storeService.ChestsAvailable())
        {
            _uiManager!.ShowMenu(MenuState.KeysCollected);
            _storeService.ResetInGameKeys();
        }
        else
        {
            _uiManager!.ShowMenu(MenuState.LevelCompleteMenu);
        }
    }

    public void FailedLevel()
    {
        // Only a running attempt can fail. A second report, or one that arrives after WonLevel
        // cleared the flag, changes no counter.
        if (!_gameInProgress) return;
        _gameInProgress = false;
        // Counters rise before OnLevelFailed, so its handlers read totals that include this
        // failure.
        FailsOnLevel = FailsOnLevel + 1;
        TotalFails = TotalFails + 1;
        PublisherSdk.GameFinished(false, new Dictionary<string, object> { ["score"] = 0 });
        OnLevelFailed?.Invoke();
        StartCoroutine(FailedGameRoutine());
    }

    private IEnumerator FailedGameRoutine()
    {
        yield return new WaitForSeconds(EndOfAttemptPause);
        _uiManager!.ShowMenu(MenuState.RestartMenu);
    }

    public void RestartGame(MenuState showMenu, MapConfig? bonusMapConfig)
    {
        if (RestartBusy(nameof(RestartGame))) return;
        _restartRunning = true;
        // A bonus map is loaded only for players in the bonus cohort; for others the argument is
        // ignored and the active level is set again.
        var routine = Cohorts.Is(Cohorts.BonusLevels) && bonusMapConfig is not null
            ? _levelController.LoadBonusMap(bonusMapConfig)
            : _levelController.SetActiveLevel();
        StartCoroutine(RunThen(routine, () =>
        {
            // Cleared before the handlers and menus below, so that this flag does not refuse a
            // restart or a begin that they ask for.
            _restartRunning = false;
            OnResetGame?.Invoke();
            _cameraController?.Reset();
            _graphicsController?.UpdateGraphicsSettings();
            _uiManager!.ShowMenu(showMenu);
            if (showMenu == MenuState.OverworldMenu) ShowOverworld(true);
            SaveObjectiveRequirements();
            _graphicsController?.UpdateGraphicsSettings();
        }));
    }

    public void ContinueNextLevel(bool _ShowShop)
    {
        if (RestartBusy(nameof(ContinueNextLevel))) return;
        PublisherSdk.GameFinished(true, new Dictionary<string, object> { ["score"] = Level });
        var activeMap = _levelController.ActiveMap;
        var bonus = activeMap ? activeMap!.MapConfig?.BonusMap : null;
        // Must be read before Level rises below, since LastLevelInZone tests the current level
        // against the furthest one.
        var zoneEnd = LastLevelInZone();
        var showBonus = zoneEnd && bonus is not null && Cohorts.Is(Cohorts.BonusLevels);

        LevelAttempts = 0;
        FailsOnLevel = 0;
        // Finishing a bonus map resets the counters but does not advance: after level 10 and its
        // bonus map the player is at 11, not 12.
        if (!_levelController.BonusMap) Level = Level + 1;

        if (showBonus || Cohorts.Is(Cohorts.HorizontalShop) || Cohorts.Is(Cohorts.ChestSelection))
        {
            // The end of a zone goes before the shop: with a bonus map on offer it is loaded,
            // otherwise the overworld plays the unlock, and _ShowShop is not looked at.
            if (zoneEnd)
            {
                if (showBonus) RestartGame(MenuState.MainMenu, bonus);
                else RestartGame(MenuState.OverworldMenu, null);
                return;
            }
            if (_ShowShop)
            {
                RestartGame(MenuState.StoreMenu, null);
                PublisherSdk.CustomEvent("Store opened from Level Complete Screen");
                return;
            }
        }
        else if (_storeService is not null)
        {
            var items = _storeService.ProcessUnlockedItems();
            if (items.Count > 0)
            {
                // This path returns without a restart although Level has already risen. The load
                // is left to a later RestartGame; calling ContinueNextLevel again would raise
                // Level a second time.
                _uiManager!.ShowMenu(MenuState.ItemUnlockedMenu);
                _uiManager.ItemUnlockedMenu.Init(items);
                return;
            }
        }
        RestartGame(MenuState.MainMenu, null);
    }

    public bool LastLevelInZone()
    {
        var zones = _levelController.TotalZones;
        // Without zones the division below would fail.
        if (zones == 0) return false;
        var n = Level;
        var z = _levelController.ZoneIndexFromLevel(n);
        var map = _levelController.MapConfigFromZoneIndex(z);
        // Zone indexes run on past the last zone when the levels repeat, and the integer division
        // counts the completed rounds. With 5 zones and 40 levels, zone index 7 gives 7 / 5 = 1,
        // so 40 is added to the map's own index. The test against FurthestLevel makes the answer
        // false for a replayed level.
        var first = _levelController.MapFirstLevelIndex(map) + _levelController.TotalLevels * (z / zones);
        return first == n && n == FurthestLevel;
    }

    public void ShowOverworld(bool unlockMode)
    {
        _uiManager!.SetRenderCamera(_overworldMap!.Camera);
        if (unlockMode) _overworldMap.ShowUnlockZone();
        else _overworldMap.Show(true);
        _uiManager.ShowMenu(MenuState.OverworldMenu);
        // Comes after the board is shown, because the graphics controller picks the palette by
        // whether the overworld is active; HideOverworld keeps the same order.
        _graphicsController?.UpdateGraphicsSettings();
        var map = _levelController.ActiveMap;
        // The map is only deactivated, not unloaded, so HideOverworld can switch it on again.
        if (map) map!.GameObject.SetActive(false);
        LevelLight.TurnLight(_directionalLight, Config.GameConfig.LightDefaultDirection, Config.GameConfig.LightDefaultIntensity);
    }

    public void HideOverworld()
    {
        _uiManager!.ShowMenu(MenuState.MainMenu);
        _uiManager.SetRenderCamera(_cameraController ? _cameraController!.Camera : null);
        _overworldMap!.Show(false);
        _graphicsController?.UpdateGraphicsSettings();
        var map = _levelController.ActiveMap;
        if (!map) return;
        map!.GameObject.SetActive(true);
        // A map without its own light keeps the default light that ShowOverworld set.
        if (map.MapConfig is { LightOverride: true } config) LevelLight.TurnLight(_directionalLight, config.LightDirection, config.LightIntensity);
    }

    public void SetLevelAndRestart(int level) => JumpAndRestart(false, level, null);

    public void SetTestZoneLevelAndRestart(int level) => JumpAndRestart(true, level, null);

    public void SetBonusLevelAndRestart(MapConfig bonusMapConfig) => JumpAndRestart(false, null, bonusMapConfig);

    private void JumpAndRestart(bool testZones, int? level, MapConfig? bonusMapConfig)
    {
        // Checked here as well as in RestartGame, so that a refused jump leaves the attempt, the
        // zone set and the level untouched.
        if (RestartBusy(nameof(RestartGame))) return;
        _gameInProgress = false;
        _levelController.UseTestZones(testZones);
        // A bonus jump passes no level and keeps the current one. A numbered jump goes through the
        // setter, so it can also raise the furthest level.
        if (level is { } l) Level = l;
        RestartGame(MenuState.MainMenu, bonusMapConfig);
    }

    /// <summary>A second tap while a level is being put in place must not skip a level or start a second load.</summary>
    private bool RestartBusy(string what)
    {
        if (!_restartRunning && !IsLoading) return false;
        Log.Warning($"{what} ignored: a level is still loading.");
        return true;
    }

    private void SaveObjectiveRequirements()
    {
        var level = _levelController.ActiveLevel;
        if (!level)
        {
            Log.Error($"Cannot save the flip requirements of level {Level}: no level is active.");
            return;
        }
        // Stored under the current Level, so this has to run after Level is set and its load is
        // done.
        _levelController.SaveFlipRequirements(Level, level!.RequiredFlipsBronze, level.RequiredFlipsSilver, level.RequiredFlipsGold);
    }

    /// <summary>Turns the directional light to Euler angles (degrees) with an intensity.</summary>

    private void Persist(ref int field, string record, int value)
    {
        field = value;
        _datastore.SetInt(record, value);
    }

    private void Persist(ref bool field, string record, bool value)
    {
        field = value;
        _datastore.SetBool(record, value);
    }

    /// <summary>
    /// Runs the callback only after the nested routine has finished, which lets callers rely on the
    /// loaded level inside it.
    /// </summary>
    private static IEnumerator RunThen(IEnumerator routine, Action then)
    {
        yield return routine;
        then();
    }
}
