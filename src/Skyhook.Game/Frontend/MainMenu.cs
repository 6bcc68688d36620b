using System.Collections;
using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The start screen before every attempt: the level, play, the store, the map and the daily
/// missions by cohort, the sound and vibration switches, the consent settings and the SDK's
/// banner and cross-promotion. Holding the title for 7 s opens the test panel where it exists.
/// </summary>
public sealed class MainMenu : Menu
{
    private const float TestAppHoldSeconds = 7f;
    private const float TestAppHoldLimit = 10f;

    internal Text _levelText = null!;
    internal ToggleButton _soundToggle = null!;
    internal ToggleButton _vibrateToggle = null!;
    internal GameObject _overworldMapButton = null!;
    internal GameObject _dailyMissionsButton = null!;
    internal GameObject _gdprButton = null!;
    internal Button _testAppButton = null!;
    internal Button _playButton = null!;
    public GameObject _dailyMissionRedOutline = null!;
    internal AudioClip? Continue_UI;

    private IGameFlow _gameController = null!;
    private PlayerController? _playerController;
    private SoundController? _soundController;
    private DataStore? _datastore;
    private UIManager _uiManager = null!;
    private IAnalyticsProperties? _analytics;
    private ILevelFlow? _levelController;
    private bool _showingGDPR;
    private bool _testAppHeld;

    // A hidden menu is created on its first showing, so the services are fetched here, not at the first frame.
    protected override void Awake()
    {
        _gameController = Service<IGameFlow>.Get()!;
        _playerController = Service<PlayerController>.Get();
        _soundController = Service<SoundController>.Get();
        _datastore = Service<DataStore>.Get();
        _uiManager = Service<UIManager>.Get()!;
        _analytics = Service<IAnalyticsProperties>.Get();
        _levelController = Service<ILevelFlow>.Get();
        _soundToggle.OnToggled += OnSoundToggled;
        _vibrateToggle.OnToggled += OnVibrateToggled;
        _testAppButton.GameObject.SetActive(Config.FeaturesConfig.TestApp && !Config.FeaturesConfig.SecretTestApp);
    }

    protected override void Start()
    {
        _soundToggle.ButtonActive = !(_soundController?.Muted ?? false);
        _vibrateToggle.ButtonActive = _gameController.Vibration;
    }

    public override void Show()
    {
        base.Show();
        _playerController?.TurnToLevel();
        _levelText.Value = _levelController is { BonusMap: true }
            ? "BONUS"
            : LevelLabel(_gameController.Level);
        _overworldMapButton.SetActive(Cohorts.Is(Cohorts.HorizontalShop) || Cohorts.Is(Cohorts.ChestSelection));
        _dailyMissionsButton.SetActive(Cohorts.Is(Cohorts.DailyMissions) && _uiManager._dailyMissionsPopup is not null);
        _gdprButton.SetActive(true);
        _playButton.GameObject.SetActive(true);
        ApplyShowUI();
        _uiManager.UpdateMissionAlert();
        if (!_uiManager.CreativeTestApp.ShowingUI) return;
        PublisherSdk.ShowBanner();
        // The level label sits clear of the cross-promotion tile, so it stays whatever the widget reports.
        PublisherSdk.ShowCrossPromo(static () => { }, static () => { });
    }

    /// <summary>The translated "level" text with the number in its slot; empty when the term is missing.</summary>
    private static string LevelLabel(int level) =>
        Localization.TryGet("level", out var format)
            ? string.Format(CultureInfo.InvariantCulture, format, level.ToString(CultureInfo.InvariantCulture))
            : "";

    public void OnStartGame()
    {
        if (_showingGDPR || _uiManager.CreativeTestApp.IsOpen || !Leave()) return;
        _gameController.BeginGame();
        if (Continue_UI is not null) _uiManager.AudioSource.PlayOneShot(Continue_UI);
        PublisherSdk.HideCrossPromo();
    }

    public void OnClickStore()
    {
        if (!Leave()) return;
        PublisherSdk.HideCrossPromo();
        PublisherSdk.CustomEvent("Store opened from Main Menu");
        _uiManager.ShowMenu(MenuState.StoreMenu);
    }

    public void OnPressedMap()
    {
        if (!Leave()) return;
        _gameController.ShowOverworld(false);
        Send("Map Launched from Main Menu");
    }

    public void OnClickDailyMissions(bool _toggleDailies) => _uiManager.ToggleDailyMissionsPopup(true, _toggleDailies);

    public void OnGDPR()
    {
        _showingGDPR = true;
        PublisherSdk.ShowConsentSettings(() => _showingGDPR = false);
    }

    public void OnPressedCM() => _uiManager.OpenCreativeTestApp();

    /// <summary>Back on the start screen leaves the game.</summary>
    public override void OnBack()
    {
        if (Leave()) Application.Quit();
    }

    public void OnTestAppHoldStart()
    {
        _testAppHeld = true;
        StartCoroutine(SecretTestAppRoutine());
    }

    public void OnTestAppHoldEnd() => _testAppHeld = false;

    private IEnumerator SecretTestAppRoutine()
    {
        var timer = 0f;
        var reported = false;
        var panel = _uiManager.CreativeTestApp;
        while (_testAppHeld && timer <= TestAppHoldLimit && !panel.IsOpen)
        {
            timer += Time.DeltaTime;
            if (timer >= TestAppHoldSeconds)
            {
                // Where the panel can't open this repeats every frame until the limit: say it once.
                if (!reported) Log.Error("Showing test app...");
                reported = true;
                _uiManager.OpenCreativeTestApp();
                _testAppButton.GameObject.SetActive(true);
            }
            yield return null;
        }
    }

    private void OnSoundToggled(bool buttonActive)
    {
        _soundController?.ToggleSound(buttonActive);
        _datastore?.SetBool("sound", buttonActive);
        Send(buttonActive ? "Sound Turned On" : "Sound Turned Off");
    }

    private void OnVibrateToggled(bool buttonActive)
    {
        _gameController.Vibration = buttonActive;
        Send(buttonActive ? "Vibrate Turned On" : "Vibrate Turned Off");
    }

    /// <summary>An analytics event with the common properties.</summary>
    private void Send(string name)
    {
        var props = new Dictionary<string, object>();
        _analytics?.SetSuperProperties(props);
        PublisherSdk.CustomEvent(name, props);
    }
}
