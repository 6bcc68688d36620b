/*
 * Writes the fog, gradient and ambient light to the global RenderSettings and matches the camera's
 * background and far plane to them. UpdateGraphicsSettings does the whole job and is called by the
 * game controller whenever the state changes; Update repeats it per frame only while the test
 * panel overrides the background. TempFogOverride replaces the gradient alone and pauses that
 * per-frame refresh until the game controller's OnResetGame. The services are found in Start, the
 * overworld only after loading, so references may still be null in early calls.
 */
using System.Collections;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Flow;

/// <summary>
/// Sets the linear fog and flat ambient light, and the vertical gradient's global shader values,
/// from the first palette that applies: the overworld, the test panel's override, the active
/// map's own palette, or the configured defaults.
/// </summary>
public sealed class GraphicsController : Behaviour, IFogPalette
{
    public const string GradientFogColorHigh = "_GradientFogColorHigh";
    public const string GradientFogColorLow = "_GradientFogColorLow";
    public const string GradientFogCenter = "_GradientFogCenter";
    public const string VerticalFogStart = "_VerticalFogStart";
    public const string VerticalFogDistance = "_VerticalFogDistance";
    private const float TestPanelFogCenter = 0.6f;

    private GameController? _gameController;
    private LevelController? _levelController;
    private UIManager? _uiManager;
    private CameraController? _cameraController;
    private OverworldMap? _overworldMap;
    private GraphicsConfig _graphicsConfig = null!;
    private OverworldConfig _overworldConfig = null!;
    /// <summary>
    /// Holds back only the refresh in Update; a direct call of UpdateGraphicsSettings still
    /// replaces the temporary colours.
    /// </summary>
    private bool _tempFogOverride;

    public Color FogHighColor => RenderSettings.GetGlobalColor(GradientFogColorHigh);
    public Color FogLowColor => RenderSettings.GetGlobalColor(GradientFogColorLow);

    protected override void Awake()
    {
        // An instance that is already registered stays the service; a later one does not replace
        // it.
        if (!Service<GraphicsController>.Exists) Service<GraphicsController>.Register(this, false);
        if (!Service<IFogPalette>.Exists) Service<IFogPalette>.Register(this, false);
        _graphicsConfig = Config.GraphicsConfig;
        _overworldConfig = Config.OverworldConfig;
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        _levelController = Service<LevelController>.Get();
        _gameController = Service<GameController>.Get();
        if (_gameController is not null) _gameController.OnResetGame += OnReset;
        _uiManager = Service<UIManager>.Get();
        _cameraController = _gameController?.CameraController;
        UpdateGraphicsSettings();
        var loading = Service<LoadingController>.Get();
        while (loading && loading!.IsLoading) yield return null;
        // Until this is set, the overworld palette can't be chosen.
        _overworldMap = Service<OverworldMap>.Get();
    }

    protected override void OnDestroy()
    {
        if (_gameController is not null) _gameController.OnResetGame -= OnReset;
    }

    protected override void Update()
    {
        if (_tempFogOverride) return;
        // The panel's colours can change at any frame, so they are polled; the other palettes are
        // applied when UpdateGraphicsSettings is called.
        if (TestPanelOverride) UpdateGraphicsSettings();
    }

    private bool TestPanelOverride =>
        _uiManager && _uiManager!.CreativeTestApp is { } panel && panel.TestAppEnabled && panel.BackgroundOverride;

    public void UpdateGraphicsSettings()
    {
        // The game controller finds its camera after this one starts: look again until it is there.
        if (!_cameraController) _cameraController = _gameController?.CameraController;
        var camera = _cameraController ? _cameraController!.Camera : null;
        RenderSettings.Fog = _graphicsConfig.Fog;

        var activeMap = _levelController ? _levelController!.ActiveMap : null;
        // The order of these branches is the priority. The overworld comes first, so neither the
        // panel nor a map that is still active can colour the board.
        if (_overworldMap && _overworldMap!.IsActive)
        {
            SetFogDistances(_overworldConfig.FogStart, _overworldConfig.FogEnd);
            SetFogColors(_overworldConfig.HighColor, _overworldConfig.LowColor, _overworldConfig.FogCenter);
        }
        else if (TestPanelOverride)
        {
            var panel = _uiManager!.CreativeTestApp!;
            SetFogColors(panel.FogUpper, panel.FogLower, TestPanelFogCenter);
            // The panel supplies colours but no distances. They come from the active map, even one
            // without FogOverride; with no map the previous distances stay.
            if (activeMap) SetFogDistances(activeMap!.FogStart, activeMap.FogEnd);
        }
        else if (activeMap && activeMap!.FogOverride)
        {
            SetFogColors(activeMap.FogColorHigh, activeMap.FogColorLow, activeMap.FogCenter);
            SetFogDistances(activeMap.FogStart, activeMap.FogEnd);
        }
        else
        {
            SetFogColors(_graphicsConfig.FogColorHighDefault, _graphicsConfig.FogColorLowDefault, _graphicsConfig.FogCenterDefault);
            SetFogDistances(_graphicsConfig.FogStart, _graphicsConfig.FogEnd);
        }

        if (camera)
        {
            // The sky clears to the fog colour this call chose, so a palette never shows a call late.
            camera!.SkyGradient = false;
            camera.BackgroundColor = RenderSettings.FogColor;
            // Geometry beyond the end of the linear fog would show as plain fog colour, so the
            // camera stops drawing there. This needs the distances set above.
            camera.FarClipPlane = RenderSettings.FogEndDistance;
        }
        RenderSettings.SetGlobalFloat(VerticalFogStart, _graphicsConfig.FogVerticalStart);
        RenderSettings.SetGlobalFloat(VerticalFogDistance, _graphicsConfig.FogVerticalDistance);
        RenderSettings.AmbientLight = _graphicsConfig.AmbiantColor;
    }

    public void SetFogColors(Color high, Color low, float center)
    {
        // The linear fog has a single colour, the midpoint of the gradient: a channel of 0.8 high
        // and 0.4 low gives 0.6.
        RenderSettings.FogColor = Color.Lerp(high, low, 0.5f);
        SetGradient(high, low, center);
    }

    public void TempFogOverride(Color high, Color low, float center)
    {
        _tempFogOverride = true;
        // Only the gradient changes here; the linear fog colour and the camera background keep the
        // last palette.
        SetGradient(high, low, center);
    }

    private static void SetGradient(Color high, Color low, float center)
    {
        RenderSettings.SetGlobalColor(GradientFogColorHigh, high);
        RenderSettings.SetGlobalColor(GradientFogColorLow, low);
        RenderSettings.SetGlobalFloat(GradientFogCenter, center);
    }

    private static void SetFogDistances(float start, float end)
    {
        RenderSettings.FogStartDistance = start;
        RenderSettings.FogEndDistance = end;
    }

    /// <summary>
    /// Repaints nothing itself: the game controller calls UpdateGraphicsSettings after raising the
    /// reset, and that restores the palette.
    /// </summary>
    private void OnReset() => _tempFogOverride = false;
}
