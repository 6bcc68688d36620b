namespace Skyhook.Engine.Packages.Publisher;

/// <summary>
/// Local stand-in for the publisher services SDK: cohort, initialisation notice, analytics,
/// adverts (as in-game overlays), banner, cross-promotion, consent and the cohort debug menu.
/// </summary>
public static class PublisherSdk
{
    private static Action? _initialised;

    /// <summary>The player's A/B cohort, or null for none.</summary>
    public static string? Cohort { get; private set; }

    public static bool IsInitialised { get; private set; }

    /// <summary>Starts the SDK for a run; the host calls this before the first scene.</summary>
    public static void Configure(string? cohort)
    {
        Cohort = cohort;
        IsInitialised = false;
        _initialised = null;
    }

    /// <summary>Calls <paramref name="callback"/> once initialisation has finished; at once when it already has.</summary>
    public static void SubscribeInitialised(Action callback)
    {
        if (IsInitialised) callback();
        else _initialised += callback;
    }

    internal static void FinishInitialisation()
    {
        IsInitialised = true;
        var callbacks = _initialised;
        _initialised = null;
        callbacks?.Invoke();
    }

    public static void CustomEvent(string name, IReadOnlyDictionary<string, object>? props = null) =>
        AnalyticsSink.Write("publisher", name, props);

    public static void GameStarted(IReadOnlyDictionary<string, object>? props = null) =>
        AnalyticsSink.Write("publisher", "game_started", props);

    public static void GameFinished(bool won, IReadOnlyDictionary<string, object>? props = null)
    {
        var all = new Dictionary<string, object>(props ?? new Dictionary<string, object>()) { ["won"] = won };
        AnalyticsSink.Write("publisher", "game_finished", all);
    }

    public static bool IsRewardedVideoAvailable() => true;
    public static bool IsInterstitialAvailable() => true;
    public static void ShowRewardedVideo(Action<bool> onFinished) => onFinished(true);
    public static void ShowInterstitial(Action onFinished) => onFinished();
    public static void ShowBanner() { }
    public static void HideBanner() { }
    public static void ShowCrossPromo(Action onSuccess, Action onFailure) => onSuccess();
    public static void HideCrossPromo() { }
    public static void ShowConsentSettings(Action onClosed) => onClosed();
    public static void ShowDebugMenu() { }
}
