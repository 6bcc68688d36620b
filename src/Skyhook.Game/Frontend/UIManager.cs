using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Input;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The hub of the screen-space UI: holds every menu and HUD part and switches between the
/// menus, so exactly one menu (or the chest room) is up at a time. Escape goes to the screen on
/// top: an open SDK panel, then the menu shown.
/// </summary>
public sealed class UIManager : Behaviour
{
    internal MainMenu _mainMenu = null!;
    internal GameMenu _gameMenu = null!;
    internal TutorialMenu _tutorialMenu = null!;
    internal OverworldMenu _overworldMenu = null!;
    internal StoreMenu _storeMenu = null!;
    internal RestartMenu _restartMenu = null!;
    internal LevelCompleteMenu _levelCompleteMenu = null!;
    internal ChestRoomController _chestRoomController = null!;
    internal ItemUnlockedMenu _itemUnlockedMenu = null!;
    internal GameObject? _dailyMissionsPopup;
    internal CoinDisplay _coinsDisplay = null!;
    internal KeysCollectedPanel _keysDisplay = null!;
    internal CreativeTestAppViewModel _creativeTestApp = null!;
    internal IncentiveTextManager? _incentiveTextManager;

    private Canvas _canvas = null!;
    private AudioSource _audioSource = null!;
    private MenuState _activeMenuState = MenuState.MainMenu;
    private CameraController? _cameraController;

    public MainMenu MainMenu => _mainMenu;
    public ItemUnlockedMenu ItemUnlockedMenu => _itemUnlockedMenu;
    public CoinDisplay CoinDisplay => _coinsDisplay;
    public KeysCollectedPanel KeysDisplay => _keysDisplay;
    public CreativeTestAppViewModel CreativeTestApp => _creativeTestApp;
    public IncentiveTextManager? IncentiveTextManager => _incentiveTextManager;
    public ChestRoomController ChestRoom => _chestRoomController;
    public Canvas Canvas => _canvas;
    public AudioSource AudioSource => _audioSource;

    /// <summary>The state last asked for; only <see cref="ShowMenu"/> changes it, so setting it does nothing.</summary>
    public MenuState ActiveMenuState
    {
        get => _activeMenuState;
        set { }
    }

    /// <summary>The camera the UI is drawn over (the game's, or the overworld's while it is shown).</summary>
    public Camera? RenderCamera { get; private set; }

    /// <summary>Each menu, in the order they are hidden before one is shown.</summary>
    private IEnumerable<Menu> Menus => new Menu[]
    {
        _mainMenu, _tutorialMenu, _storeMenu, _gameMenu, _restartMenu, _overworldMenu, _levelCompleteMenu, _itemUnlockedMenu,
    };

    protected override void Awake()
    {
        Service<UIManager>.Register(this, false);
        _canvas = GetComponent<Canvas>()!;
        _audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (Pointer.BackPressed) Back();
    }

    public void ShowMenu(MenuState menu)
    {
        foreach (var m in Menus) m.Hide();
        _chestRoomController.HideRoom();
        _keysDisplay._holder.SetActive(Cohorts.Is(Cohorts.ChestSelection));
        _coinsDisplay.Show(true);
        _activeMenuState = menu;
        _cameraController ??= FindFirstObjectByType<CameraController>();
        if (_cameraController) _cameraController!.StoreFraming = menu == MenuState.StoreMenu;

        switch (menu)
        {
            case MenuState.GameMenu:
                _gameMenu.Show();
                _coinsDisplay.Show(false);
                _keysDisplay._holder.SetActive(false);
                break;
            case MenuState.ItemUnlockedMenu:
                // The caller fills the screen with the unlocked items right after.
                _itemUnlockedMenu.Show();
                break;
            case MenuState.KeysCollected:
                _keysDisplay._holder.SetActive(false);
                _chestRoomController.ShowChestRoom(() => ShowMenu(MenuState.LevelCompleteMenu), null);
                break;
            default:
                MenuOf(menu)?.Show();
                break;
        }
    }

    /// <summary>The menu object that stands for a state; null for the chest room and unknown states.</summary>
    private Menu? MenuOf(MenuState state) => state switch
    {
        MenuState.MainMenu => _mainMenu,
        MenuState.OverworldMenu => _overworldMenu,
        MenuState.StoreMenu => _storeMenu,
        MenuState.TutorialMenu => _tutorialMenu,
        MenuState.GameMenu => _gameMenu,
        MenuState.RestartMenu => _restartMenu,
        MenuState.LevelCompleteMenu => _levelCompleteMenu,
        MenuState.ItemUnlockedMenu => _itemUnlockedMenu,
        _ => null,
    };

    public void SetRenderCamera(Camera? camera) => RenderCamera = camera;

    public void OpenCreativeTestApp() => _creativeTestApp.Open();

    public void CloseCreativeTestApp() => _creativeTestApp.Close();

    public void ToggleDailyMissionsPopup(bool isActive, bool toggleDailies)
    {
        if (_dailyMissionsPopup is null)
        {
            Log.Error("_dailyMissionPopup has not been assigned! Reference the popup in the UI Manager to use the daily missions functionality.");
            return;
        }
        _dailyMissionsPopup.SetActive(isActive);
        if (_dailyMissionsPopup.GetComponent<DailyRewardsPopup>() is { } popup) popup._isMainMenu = toggleDailies;
        if (!toggleDailies) return;
        if (isActive) PublisherSdk.HideCrossPromo();
        else PublisherSdk.ShowCrossPromo(static () => { }, static () => { });
    }

    public void UpdateMissionAlert()
    {
        if (_mainMenu is null)
        {
            Log.Error("Cant UpdateMissionAlert because _mainMenu is null");
            return;
        }
        var missions = SingletonMB<MissionManager>.Instance;
        if (missions is null) return;
        _mainMenu._dailyMissionRedOutline.SetActive(missions.IsAMissionCompleted() || missions._ChallengesRenewed);
        missions._ChallengesRenewed = false;
    }

    /// <summary>An advert on screen keeps the back action; the consent screen closes; otherwise the test panel, then the menu shown.</summary>
    private void Back()
    {
        // Back on an advert is its close button: a rewarded video closed early is aborted.
        if (PublisherSdk.CloseAdvert()) return;
        if (PublisherSdk.ConsentVisible)
        {
            PublisherSdk.CloseConsent();
            return;
        }
        if (_creativeTestApp.IsOpen)
        {
            CloseCreativeTestApp();
            return;
        }
        // The popup's own back button, locked while a key flies or the trophy pays.
        if (_dailyMissionsPopup is { ActiveInHierarchy: true } && _dailyMissionsPopup.GetComponent<DailyRewardsPopup>() is { } popup)
        {
            popup.OnBackButtonPressed();
            return;
        }
        var menu = MenuOf(_activeMenuState);
        if (menu is not null && menu.GameObject.ActiveSelf) menu.OnBack();
    }
}
