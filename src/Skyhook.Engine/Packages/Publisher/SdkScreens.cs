namespace Skyhook.Engine.Packages.Publisher;

/// <summary>The screens of one run, kept in line with what the SDK has up.</summary>
internal sealed class SdkScreens
{
    private readonly SdkScreen _banner = new(SdkPanels.Banner);
    private readonly SdkScreen _crossPromo = new(SdkPanels.CrossPromo);
    private readonly SdkScreen _consent = new(SdkPanels.Consent);
    private readonly SdkScreen _debugMenu = new(SdkPanels.DebugMenu);
    private readonly SdkScreen _advert = new(AdvertOverlay.Build);

    public void Sync(PublisherSystem sdk)
    {
        _banner.Show(sdk.Banner);
        _crossPromo.Show(sdk.CrossPromo);
        _consent.Show(sdk.Consent);
        _debugMenu.Show(sdk.DebugMenu);
        _advert.Show(sdk.Advert is not null);
    }
}
