namespace Skyhook.Engine.Packages.Publisher;

/// <summary>
/// How the local advert network behaves in a run: whether it fills adverts, how long each kind
/// runs, and whether a cross-promotion campaign is set up. The host or the game sets it through
/// <see cref="PublisherSdk.Adverts"/>.
/// </summary>
public sealed record AdvertSettings
{
    public static readonly AdvertSettings Default = new();

    /// <summary>Whether adverts can be filled; without them every request takes the "not available" path at once.</summary>
    public bool Available { get; init; } = true;

    public float InterstitialSeconds { get; init; } = 3f;
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>Whether a cross-promotion campaign is set up; without one the widget reports failure.</summary>
    public bool CrossPromo { get; init; }

    /// <summary>These settings, or a clear error naming the field that is out of range.</summary>
    internal AdvertSettings Validated()
    {
        Check(nameof(InterstitialSeconds), InterstitialSeconds);
        Check(nameof(RewardedVideoSeconds), RewardedVideoSeconds);
        return this;
    }

    private static void Check(string field, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
            throw new ArgumentOutOfRangeException(field, seconds, $"Advert settings: {field} must be a positive number of seconds, not {seconds}.");
    }
}
