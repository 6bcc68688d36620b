namespace Skyhook.Game.Core;

/// <summary>The creative test panel's camera values, as the game camera reads them (the panel is a screen above gameplay).</summary>
public interface ICreativeTestValues
{
    bool TestAppEnabled { get; }

    /// <summary>False while the panel hides the menus' pictures (they stay live).</summary>
    bool ShowingUI { get; }
    bool CameraOverride { get; }
    float CamSliderX { get; }
    float CamSliderY { get; }
    float CamSliderZ { get; }
    float CamSliderFov { get; }
}
