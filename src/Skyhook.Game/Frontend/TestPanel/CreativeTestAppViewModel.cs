using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The creative test panel, for staging shots and jumping around the game: it drops down from the
/// top with sliders for the camera, pickers for the fog, switches for the interface, the character,
/// the fog and camera overrides, and buttons for unlocking, coins, levels and content. Its values
/// are read by the camera, the fog and the menus, only where the feature switch allows the panel.
/// </summary>
public sealed class CreativeTestAppViewModel : Behaviour, ICreativeTestValues
{
    public const int kClosedDropdownPosition = 1000;
    public const string SlideTweenId = "CreativeTestAppSlide";
    public const int FreeCoins = 99999;
    public const int MaxGotoLevel = 1_000_000;
    private const float SlideSeconds = 0.5f;
    private const float DraggingAlpha = 0.6f;

    public RectTransform _dropDown = null!;
    public TrackingPoint _trackingPoint = null!;
    public GameObject _background = null!;
    public CanvasGroup _canvasGroup = null!;
    public CMSlider _sliderCamFov = null!;
    public CMSlider _sliderCamX = null!;
    public CMSlider _sliderCamY = null!;
    public CMSlider _sliderCamZ = null!;
    public InputField _levelInput = null!;
    public ColorPicker _fogLowerPicker = null!;
    public ColorPicker _fogUpperPicker = null!;

    private bool _testAppEnabled;
    private bool _showingUI = true;
    private bool _showingCharacter = true;
    private bool _backgroundOverride;
    private bool _cameraOverride;
    private bool _isOpen;
    private CameraConfig? _cameraConfig;
    private PlayerController? _playerController;

    public bool TestAppEnabled { get => _testAppEnabled; internal set => _testAppEnabled = value; }
    public bool ShowingUI { get => _showingUI; internal set => _showingUI = value; }
    public bool ShowingCharacter => _showingCharacter;
    public bool BackgroundOverride => _backgroundOverride;
    public bool CameraOverride => _cameraOverride;
    public bool IsOpen => _isOpen;
    public float CamSliderFov => _sliderCamFov.Value;
    public float CamSliderX => _sliderCamX.Value;
    public float CamSliderY => _sliderCamY.Value;
    public float CamSliderZ => _sliderCamZ.Value;
    public Color FogLower => _fogLowerPicker.Color;
    public Color FogUpper => _fogUpperPicker.Color;

    protected override void Awake()
    {
        Service<ICreativeTestValues>.Register(this, false);
        _testAppEnabled = Config.FeaturesConfig?.TestApp ?? false;
        // On for a moment so that everything inside it is created.
        _dropDown.GameObject.SetActive(true);
        Close();
    }

    protected override void Start()
    {
        _dropDown.GameObject.SetActive(false);
        _cameraConfig = Config.CameraConfig;
        _playerController = Service<PlayerController>.Get();
        var camera = FindFirstObjectByType<CameraController>()?.GetComponent<Camera>();
        if (camera) _sliderCamFov.Value = camera!.FieldOfView;
        var offset = _cameraConfig.PositionOffet;
        _sliderCamX.Value = offset.X;
        _sliderCamY.Value = offset.Y;
        _sliderCamZ.Value = offset.Z;
        // Setting the sliders made the panel see-through, as a drag does.
        _background.SetActive(true);
        _canvasGroup.Alpha = 1f;
        var graphics = Config.GraphicsConfig;
        _fogLowerPicker.Init(graphics.FogColorLowDefault);
        _fogUpperPicker.Init(graphics.FogColorHighDefault);
    }

    public void Open()
    {
        if (!_testAppEnabled) return;
        _isOpen = true;
        _dropDown.GameObject.SetActive(true);
        _background.SetActive(true);
        _canvasGroup.Alpha = 1f;
        Slide(kClosedDropdownPosition, 0f, Ease.OutBack);
    }

    public void Close()
    {
        _isOpen = false;
        Slide(0f, kClosedDropdownPosition, Ease.InBack).OnComplete(() => _dropDown.GameObject.SetActive(false));
    }

    /// <summary>A quick close and open must not leave the last slide running to switch the panel off.</summary>
    private Tweener Slide(float from, float to, Ease ease)
    {
        Tween.Kill(SlideTweenId);
        var dropDown = _dropDown;
        return Tween.Value(from, to, SlideSeconds, y => dropDown.AnchoredPosition = dropDown.AnchoredPosition with { Y = y })
            .SetEase(ease)
            .SetId(SlideTweenId)
            .SetTarget(dropDown);
    }

    public void OnShowUiToggle(Toggle toggle)
    {
        _showingUI = toggle.IsOn;
        var menu = Service<UIManager>.Get()?.MainMenu;
        if (menu)
        {
            var group = menu!.GetComponent<CanvasGroup>() ?? menu.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = _showingUI ? 1f : 0f;
        }
        PublisherSdk.HideCrossPromo();
        PublisherSdk.HideBanner();
    }

    public void OnCharacterToggle(Toggle toggle)
    {
        _showingCharacter = toggle.IsOn;
        var character = _playerController?.Character;
        if (!character) return;
        character!.CharacterSkin?.SetMeshVisible(_showingCharacter);
        var ball = _playerController!.Basketball?.Model;
        if (ball) ball!.SetActive(_showingCharacter);
        // The hat sits on the figure, so it goes with it.
        var hat = character.CharacterHat?.Hat;
        if (hat) hat!.SetActive(_showingCharacter);
        if (_showingCharacter) _trackingPoint.StopTracking();
        else _trackingPoint.TrackTransform(character.PupperPelvis.Transform);
    }

    public void OnBackgroundOverrideToggle(Toggle toggle) => _backgroundOverride = toggle.IsOn;

    public void OnCameraOverride(Toggle toggle) => _cameraOverride = toggle.IsOn;

    public void OnUnlockEverything() => Service<StoreService>.Get()?.UnlockEverything();

    public void OnFreeCoins() => Service<StoreService>.Get()?.EarntCoins(FreeCoins);

    /// <summary>Jumps to the typed level (1-based); only whole numbers from 1 to a million count.</summary>
    public void OnGotoLevel()
    {
        if (!int.TryParse(_levelInput.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) return;
        if (level is < 1 or > MaxGotoLevel) return;
        Service<IGameFlow>.Get()?.SetLevelAndRestart(level);
    }

    public void OnOpenABTestMenu()
    {
        Close();
        PublisherSdk.ShowDebugMenu();
    }

    /// <summary>While a camera slider moves, the scene shows through the panel; opening it again brings the panel back.</summary>
    public void OnCameraSilderChange()
    {
        _background.SetActive(false);
        _canvasGroup.Alpha = DraggingAlpha;
    }
}
