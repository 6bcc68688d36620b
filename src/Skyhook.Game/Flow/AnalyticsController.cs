/*
 * Fills event property sets from the game, time, store and level services and sends the "Level
 * Failed" and "All Levels Complete" events. Awake registers the object under its class and its
 * interface; Start then looks up the services and subscribes to the game controller. Both handlers
 * build a fresh dictionary, pass it through SetSuperProperties and hand it to the publisher SDK.
 */
using Nubrel.ServiceLocator;
using Nubrel.TimeTracker;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Store;

namespace Skyhook.Game.Flow;

/// <summary>
/// Owns the format of the game's analytics: the common properties most events carry, and the two
/// events that follow game-flow events.
/// </summary>
public sealed class AnalyticsController : Behaviour, IAnalyticsProperties
{
    private GameController? _gameController;
    private StoreService? _storeService;
    private LevelController? _levelController;
    private TimeTracker? _timeTracker;

    protected override void Awake()
    {
        Service<AnalyticsController>.Register(this, false);
        Service<IAnalyticsProperties>.Register(this, false);
    }

    protected override void Start()
    {
        ProgressionAnalytics.Initialize();
        _gameController = Service<GameController>.Get();
        if (_gameController is not null)
        {
            _gameController.OnLevelFailed += OnLevelFailed;
            _gameController.OnAllLevelsComplete += OnAllLevelsComplete;
        }
        _levelController = Service<LevelController>.Get();
        _storeService = Service<StoreService>.Get();
        _timeTracker = Service<TimeTracker>.Get();
    }

    /// <summary>
    /// _gameController is null when Start found none or has not run; nothing was subscribed then.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_gameController is null) return;
        _gameController.OnLevelFailed -= OnLevelFailed;
        _gameController.OnAllLevelsComplete -= OnAllLevelsComplete;
    }

    /// <summary>
    /// A service that was not found leaves its keys out of props, so a reader of the events must
    /// expect them to be absent.
    /// </summary>
    public void SetSuperProperties(IDictionary<string, object> props)
    {
        if (_gameController)
        {
            props["Level"] = _gameController!.Level;
            props["Fails_On_Level"] = _gameController.FailsOnLevel;
            props["Level_Attempts"] = _gameController.LevelAttempts;
            props["Total_Attempts"] = _gameController.TotalAttempts;
            props["Total_Fails"] = _gameController.TotalFails;
        }
        if (_timeTracker)
        {
            // The cast drops the fraction: 59.9 is sent as 59.
            props["Play_Time"] = (int)_timeTracker!.PlayTimeSinceInstall;
            props["Session_Count"] = _timeTracker.GetSessionCount();
            props["Consecutive_Days"] = _timeTracker.GetConsecutiveDaysPlayed();
            props["Days"] = _timeTracker.GetDaysPlayed();
        }
        if (_storeService) props["Coins"] = _storeService!.PlayerCoins;
        if (_levelController)
        {
            var map = _levelController!.ActiveMap;
            // "unknown" covers both no active map and a map without a configuration.
            props["Zone"] = map && map!.MapConfig is { } config ? config.Name : "unknown";
        }
        props["Version"] = Application.Version;
    }

    /// <summary>
    /// GameController raises its fail counters before this event, so the numbers sent include the
    /// failure being reported.
    /// </summary>
    private void OnLevelFailed()
    {
        var props = new Dictionary<string, object>();
        SetSuperProperties(props);
        props["Fails_On_Level"] = _gameController!.FailsOnLevel;
        PublisherSdk.CustomEvent("Level Failed", props);
    }

    private void OnAllLevelsComplete()
    {
        // Without a level controller the right side is null, which counts as unequal, so no event
        // is sent.
        if (_gameController!.Level != _levelController?.TotalLevels) return;
        var props = new Dictionary<string, object>();
        SetSuperProperties(props);
        PublisherSdk.CustomEvent("All Levels Complete", props);
    }
}
