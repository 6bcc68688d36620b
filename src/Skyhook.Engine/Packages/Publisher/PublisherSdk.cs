using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Packages.Publisher;

/// <summary>
/// Local stand-in for the publisher services SDK: cohort, initialisation notice, analytics,
/// adverts (as in-game overlays), banner, cross-promotion, consent and the cohort debug menu.
/// The panels are state only; the backend draws them. Callbacks that throw are logged.
/// </summary>
public static class PublisherSdk
{
    /// <summary>Game seconds from <see cref="Start"/> to the initialisation notice.</summary>
    public const float InitialisationDelay = 0.3f;

    private static Action? _initialised;
    private static Action? _consentClosed;

    /// <summary>The player's A/B cohort, or null for none.</summary>
    public static string? Cohort { get; private set; }

    public static bool IsInitialised { get; private set; }

    /// <summary>Whether adverts and the cross-promotion can be filled; tests switch it off.</summary>
    public static bool AdvertsAvailable { get; set; } = true;

    /// <summary>The advert overlay on screen, or null.</summary>
    public static Advert? CurrentAdvert { get; private set; }

    public static bool BannerVisible { get; private set; }
    public static bool CrossPromoVisible { get; private set; }
    public static bool ConsentVisible { get; private set; }
    public static bool DebugMenuVisible { get; private set; }

    /// <summary>
    /// Starts the SDKs for a run in <paramref name="cohort"/>, their analytics appended to the file in
    /// <paramref name="dataDir"/>; the game calls this before its first scene.
    /// </summary>
    public static void Start(string dataDir, string? cohort)
    {
        AnalyticsSink.Open(Path.Combine(dataDir, AnalyticsSink.FileName));
        ProgressionAnalytics.Reset();
        Cohort = cohort;
        IsInitialised = false;
        _initialised = null;
        _consentClosed = null;
        AdvertsAvailable = true;
        CurrentAdvert = null;
        BannerVisible = CrossPromoVisible = ConsentVisible = DebugMenuVisible = false;
        GameLoop.GetSystem<PublisherSystem>().BeginInitialisation(InitialisationDelay);
    }

    /// <summary>Calls <paramref name="callback"/> once initialisation has finished; at once when it already has.</summary>
    public static void SubscribeInitialised(Action callback)
    {
        if (IsInitialised) Notify(callback, "initialised callback");
        else _initialised += callback;
    }

    internal static void FinishInitialisation()
    {
        IsInitialised = true;
        var callbacks = _initialised;
        _initialised = null;
        if (callbacks is null) return;
        foreach (var cb in callbacks.GetInvocationList())
            Notify((Action)cb, "initialised callback");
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

    public static bool IsRewardedVideoAvailable() => AdvertsAvailable && CurrentAdvert is null;
    public static bool IsInterstitialAvailable() => AdvertsAvailable && CurrentAdvert is null;

    /// <summary>Shows a rewarded video; <paramref name="onFinished"/> gets true only for a video watched to the end.</summary>
    public static void ShowRewardedVideo(Action<bool> onFinished)
    {
        if (!IsRewardedVideoAvailable())
        {
            Log.Warning("Rewarded video requested while none is available; reported as not watched.");
            Notify(() => onFinished(false), "rewarded video callback");
            return;
        }
        CurrentAdvert = new Advert(AdvertKind.RewardedVideo, onFinished);
    }

    /// <summary>Shows an interstitial; <paramref name="onFinished"/> runs when it is closed (at once when none is available).</summary>
    public static void ShowInterstitial(Action onFinished)
    {
        if (!IsInterstitialAvailable())
        {
            Log.Warning("Interstitial requested while none is available; continuing at once.");
            Notify(onFinished, "interstitial callback");
            return;
        }
        CurrentAdvert = new Advert(AdvertKind.Interstitial, _ => onFinished());
    }

    /// <summary>The overlay's close button: ends the advert when it can be closed; false when it cannot.</summary>
    public static bool CloseAdvert()
    {
        var advert = CurrentAdvert;
        if (advert is null || !advert.CanClose) return false;
        CurrentAdvert = null;
        var watched = advert.CountdownOver;
        Notify(() => advert.OnClosed(watched), advert.Kind == AdvertKind.RewardedVideo ? "rewarded video callback" : "interstitial callback");
        return true;
    }

    public static void ShowBanner() => BannerVisible = true;
    public static void HideBanner() => BannerVisible = false;

    /// <summary>Shows the widget and reports success, or failure while adverts are unavailable.</summary>
    public static void ShowCrossPromo(Action onSuccess, Action onFailure)
    {
        CrossPromoVisible = AdvertsAvailable;
        Notify(AdvertsAvailable ? onSuccess : onFailure, "cross-promotion callback");
    }

    public static void HideCrossPromo() => CrossPromoVisible = false;

    /// <summary>Opens the consent screen; <paramref name="onClosed"/> runs when <see cref="CloseConsent"/> closes it.</summary>
    public static void ShowConsentSettings(Action onClosed)
    {
        ConsentVisible = true;
        _consentClosed += onClosed;
    }

    public static void CloseConsent()
    {
        if (!ConsentVisible) return;
        ConsentVisible = false;
        var callbacks = _consentClosed;
        _consentClosed = null;
        if (callbacks is not null) Notify(callbacks, "consent closed callback");
    }

    public static void ShowDebugMenu() => DebugMenuVisible = true;
    public static void CloseDebugMenu() => DebugMenuVisible = false;

    private static void Notify(Action callback, string what)
    {
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, $"publisher SDK {what}"); }
    }
}
