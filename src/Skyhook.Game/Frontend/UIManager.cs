using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>The hub of the screen-space UI: holds every menu and switches between them.</summary>
public sealed class UIManager : Behaviour
{
    internal MainMenu _mainMenu = null!;
    internal GameMenu _gameMenu = null!;
    internal TutorialMenu _tutorialMenu = null!;
    internal OverworldMenu _overworldMenu = null!;
    internal StoreMenu _storeMenu = null!;
    internal RestartMenu _restartMenu = null!;
    internal LevelCompleteMenu _levelCompleteMenu = null!;
    internal ItemUnlockedMenu _itemUnlockedMenu = null!;
    internal CreativeTestAppViewModel? _creativeTestApp;
    internal CoinDisplay? _coinsDisplay;
    internal KeysCollectedPanel? _keysDisplay;
    internal IncentiveTextManager? _incentiveTextManager;

    private MenuState _activeMenuState = MenuState.MainMenu;
    private CameraController? _cameraController;

    public MainMenu MainMenu => _mainMenu;
    public ItemUnlockedMenu ItemUnlockedMenu => _itemUnlockedMenu;
    public CreativeTestAppViewModel? CreativeTestApp => _creativeTestApp;
    public CoinDisplay? CoinDisplay => _coinsDisplay;
    public KeysCollectedPanel? KeysDisplay => _keysDisplay;
    public IncentiveTextManager? IncentiveTextManager => _incentiveTextManager;
    public MenuState ActiveMenuState => _activeMenuState;

    /// <summary>Each menu, in the order they are hidden before one is shown.</summary>
    private IEnumerable<Menu> Menus => new Menu[]
    {
        _mainMenu, _tutorialMenu, _storeMenu, _gameMenu, _restartMenu, _overworldMenu, _levelCompleteMenu, _itemUnlockedMenu,
    };

    protected override void Awake() => Service<UIManager>.Register(this, false);

    public void ShowMenu(MenuState menu)
    {
        foreach (var m in Menus) m.Hide();
        _activeMenuState = menu;
        _cameraController ??= FindFirstObjectByType<CameraController>();
        if (_cameraController) _cameraController!.StoreFraming = menu == MenuState.StoreMenu;
        Menu? shown = menu switch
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
        shown?.Show();
    }

    /// <summary>The camera the UI is drawn over (the game's, or the overworld's while it is shown).</summary>
    public Camera? RenderCamera { get; private set; }

    public void SetRenderCamera(Camera? camera) => RenderCamera = camera;
}
