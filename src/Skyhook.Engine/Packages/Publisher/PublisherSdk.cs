using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Packages.Publisher;

/// <summary>
/// Local stand-in for the publisher services SDK: cohort, initialisation notice, analytics,
/// adverts, banner, cross-promotion, consent and the cohort debug menu, shown as in-game screens
/// built from the engine's UI. An advert is modal and stops game time until it ends. Callbacks
/// that throw are logged.
/// </summary>
public static class PublisherSdk
{
    /// <summary>Game seconds from <see cref="Start"/> to the initialisation notice.</summary>
    public const float InitialisationDelay = 0.3f;

    private static Action? _initialised;

    /// <summary>The player's A/B cohort, or null for none.</summary>
    public static string? Cohort { get; private set; }

    public static bool IsInitialised { get; private set; }

    /// <summary>How adverts behave in this run (each run starts from the defaults). Out-of-range durations throw.</summary>
    public static AdvertSettings Adverts
    {
        get => Run.Settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value, nameof(Adverts));
            Run.Settings = value.Validated();
        }
    }

    /// <summary>The advert on screen, or null.</summary>
    public static Advert? CurrentAdvert => Run.Advert;

    public static bool BannerVisible => Run.Banner;
    public static bool CrossPromoVisible => Run.CrossPromo;
    public static bool ConsentVisible => Run.Consent;
    public static bool DebugMenuVisible => Run.DebugMenu;

    // Adverts and screens belong to the run's loop, so a new run starts with none of them up.
    private static PublisherSystem Run => GameLoop.GetSystem<PublisherSystem>();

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
        Run.BeginInitialisation(InitialisationDelay);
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

    public static bool IsRewardedVideoAvailable() => Adverts.Available && CurrentAdvert is null;
    public static bool IsInterstitialAvailable() => Adverts.Available && CurrentAdvert is null;

    /// <summary>
    /// Shows a rewarded video; <paramref name="onFinished"/> runs once, with true only for a video
    /// watched to the end. With none available (one is already up, or adverts are off) it gets false at once.
    /// </summary>
    public static void ShowRewardedVideo(Action<bool> onFinished)
    {
        if (!IsRewardedVideoAvailable())
        {
            Log.Warning("Rewarded video requested while none is available; reported as not watched.");
            Notify(() => onFinished(false), "rewarded video callback");
            return;
        }
        Run.BeginAdvert(new Advert(AdvertKind.RewardedVideo, Adverts.RewardedVideoSeconds, onFinished));
    }

    /// <summary>Shows an interstitial; <paramref name="onFinished"/> runs once when it ends (at once when none is available).</summary>
    public static void ShowInterstitial(Action onFinished)
    {
        if (!IsInterstitialAvailable())
        {
            Log.Warning("Interstitial requested while none is available; continuing at once.");
            Notify(onFinished, "interstitial callback");
            return;
        }
        Run.BeginAdvert(new Advert(AdvertKind.Interstitial, Adverts.InterstitialSeconds, _ => onFinished()));
    }

    /// <summary>The overlay's close button: ends the advert now (a rewarded video as aborted); false when none is up.</summary>
    public static bool CloseAdvert() => EndAdvert(completed: false);

    /// <summary>The countdown ran out: the advert is complete.</summary>
    internal static void CompleteAdvert() => EndAdvert(completed: true);

    private static bool EndAdvert(bool completed)
    {
        var advert = Run.EndAdvert();
        if (advert is null) return false;
        Notify(() => advert.OnFinished(completed), advert.Kind == AdvertKind.RewardedVideo ? "rewarded video callback" : "interstitial callback");
        return true;
    }

    public static void ShowBanner() => Run.Banner = true;
    public static void HideBanner() => Run.Banner = false;

    /// <summary>Shows the widget and reports success, or failure while no campaign is set up or adverts are off.</summary>
    public static void ShowCrossPromo(Action onSuccess, Action onFailure)
    {
        var shown = Adverts.Available && Adverts.CrossPromo;
        Run.CrossPromo = shown;
        Notify(shown ? onSuccess : onFailure, "cross-promotion callback");
    }

    public static void HideCrossPromo() => Run.CrossPromo = false;

    /// <summary>Opens the consent screen; <paramref name="onClosed"/> runs when <see cref="CloseConsent"/> closes it.</summary>
    public static void ShowConsentSettings(Action onClosed)
    {
        Run.Consent = true;
        Run.ConsentClosed += onClosed;
    }

    /// <summary>The consent screen's close button.</summary>
    public static void CloseConsent()
    {
        if (!Run.Consent) return;
        Run.Consent = false;
        var callbacks = Run.ConsentClosed;
        Run.ConsentClosed = null;
        if (callbacks is not null) Notify(callbacks, "consent closed callback");
    }

    public static void ShowDebugMenu() => Run.DebugMenu = true;
    public static void CloseDebugMenu() => Run.DebugMenu = false;

    private static void Notify(Action callback, string what)
    {
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, $"publisher SDK {what}"); }
    }
}
