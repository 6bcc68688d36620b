namespace Skyhook.Engine.Packages.Publisher;

public enum AdvertKind { RewardedVideo, Interstitial }

/// <summary>
/// The advert on screen: an in-game overlay with a countdown on unscaled time. A rewarded video
/// may be closed at any moment but counts as watched only once its countdown has run out; an
/// interstitial can be closed once its countdown has run out.
/// </summary>
public sealed class Advert
{
    public const float CountdownSeconds = 5f;

    internal Advert(AdvertKind kind, Action<bool> onClosed)
    {
        Kind = kind;
        OnClosed = onClosed;
    }

    public AdvertKind Kind { get; }
    public float SecondsLeft { get; private set; } = CountdownSeconds;
    public bool CountdownOver => SecondsLeft <= 0f;
    public bool CanClose => Kind == AdvertKind.RewardedVideo || CountdownOver;

    /// <summary>Receives whether the countdown had run out.</summary>
    internal Action<bool> OnClosed { get; }

    internal void Countdown(float unscaledDt) => SecondsLeft = MathF.Max(0f, SecondsLeft - unscaledDt);
}
