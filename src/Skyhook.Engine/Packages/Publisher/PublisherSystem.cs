using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Packages.Publisher;

/// <summary>The SDK's clock: the initialisation delay (game time) and the advert countdown (unscaled).</summary>
internal sealed class PublisherSystem : EngineSystem
{
    private float _initialisingFor = -1f;

    internal void BeginInitialisation(float seconds) => _initialisingFor = seconds;

    public override FrameStep Steps => FrameStep.Packages;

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
        PublisherSdk.CurrentAdvert?.Countdown(Time.UnscaledDeltaTime);
    }
}
