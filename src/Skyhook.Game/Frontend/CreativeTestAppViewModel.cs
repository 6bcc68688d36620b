using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The creative test panel: while enabled, its pickers can take the fog palette over and its
/// interface switch hides the menus. It opens only where the feature switch allows it.
/// </summary>
public sealed class CreativeTestAppViewModel : Behaviour, ICreativeTestValues
{
    private bool _isOpen;

    protected override void Awake()
    {
        Service<ICreativeTestValues>.Register(this, false);
        TestAppEnabled = Config.FeaturesConfig?.TestApp ?? false;
    }

    public bool TestAppEnabled { get; internal set; }
    public bool ShowingUI { get; internal set; } = true;
    public bool IsOpen => _isOpen;
    public bool BackgroundOverride { get; private set; }
    public Color FogUpper { get; private set; }
    public Color FogLower { get; private set; }
    public bool CameraOverride { get; private set; }
    public float CamSliderX { get; private set; }
    public float CamSliderY { get; private set; }
    public float CamSliderZ { get; private set; }
    public float CamSliderFov { get; private set; }

    public void Open()
    {
        if (!TestAppEnabled) return;
        _isOpen = true;
    }

    public void Close() => _isOpen = false;
}
