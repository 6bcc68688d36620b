using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Packages.Publisher;

/// <summary>
/// The SDK's state for one run and its clock: the initialisation delay (game time), the advert
/// countdown (unscaled, since game time stands still under an advert), and the screens, brought
/// in line with the state each frame before the UI is laid out.
/// </summary>
internal sealed class PublisherSystem : EngineSystem
{
    private readonly SdkScreens _screens = new();
    private float _initialisingFor = -1f;
    private float _timeScaleBeforeAdvert = 1f;

    public AdvertSettings Settings { get; set; } = AdvertSettings.Default;
    public Advert? Advert { get; private set; }
    public bool Banner { get; set; }
    public bool CrossPromo { get; set; }
    public bool Consent { get; set; }
    public bool DebugMenu { get; set; }
    public Action? ConsentClosed { get; set; }

    public override FrameStep Steps => FrameStep.Packages;

    internal void BeginInitialisation(float seconds) => _initialisingFor = seconds;

    /// <summary>Puts the advert up and stops game time under it, as the app would be paused behind a real one.</summary>
    internal void BeginAdvert(Advert advert)
    {
        Advert = advert;
        _timeScaleBeforeAdvert = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <summary>Takes the advert down and lets game time run again; null when none was up.</summary>
    internal Advert? EndAdvert()
    {
        var advert = Advert;
        if (advert is null) return null;
        Advert = null;
        Time.TimeScale = _timeScaleBeforeAdvert;
        return advert;
    }

    protected internal override void Run(FrameStep step)
    {
        if (_initialisingFor >= 0f)
        {
            _initialisingFor -= Time.DeltaTime;
            if (_initialisingFor <= 1e-6f)
            {
                _initialisingFor = -1f;
                PublisherSdk.FinishInitialisation();
            }
        }
        if (Advert is { } advert)
        {
            advert.Countdown(Time.UnscaledDeltaTime);
            if (advert.CountdownOver) PublisherSdk.CompleteAdvert();
        }
        _screens.Sync(this);
    }
}
