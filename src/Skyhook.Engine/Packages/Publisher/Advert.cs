namespace Skyhook.Engine.Packages.Publisher;

public enum AdvertKind { RewardedVideo, Interstitial }

/// <summary>
/// The advert on screen. Its countdown runs on unscaled time, since game time stands still under
/// it; when the countdown runs out the advert is complete. Closing it first ends it early: a
/// rewarded video closed early is aborted, an interstitial just goes on to its continuation.
/// </summary>
public sealed class Advert
{
    internal Advert(AdvertKind kind, float seconds, Action<bool> onFinished)
    {
        Kind = kind;
        SecondsLeft = seconds;
        OnFinished = onFinished;
    }

    public AdvertKind Kind { get; }
    public float SecondsLeft { get; private set; }
    public bool CountdownOver => SecondsLeft <= 0f;

    /// <summary>Receives whether the advert ran to the end.</summary>
    internal Action<bool> OnFinished { get; }

    internal void Countdown(float unscaledDt)
    {
        SecondsLeft -= unscaledDt;
        // Frame times don't add up exactly in floats: what is left under a tenth of a millisecond is nothing.
        if (SecondsLeft < 1e-4f) SecondsLeft = 0f;
    }
}
