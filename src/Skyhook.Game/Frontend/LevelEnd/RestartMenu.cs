/*
 * Offers two ways on from a failed level, of which one press is let through per showing. Show
 * reopens the latch that both button handlers must take through Leave. Retry restarts the level,
 * after an interstitial when one is available, while skip hangs on the result of a rewarded video.
 */
using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>The screen after a failed attempt: try the level again, or skip it by watching a video.</summary>
public sealed class RestartMenu : Menu
{
    internal GameObject _retryButton = null!;
    internal GameObject _skipButton = null!;
    internal GameObject? _dailyMissionsButton;
    internal AudioClip? Retry_UI;

    private IGameFlow? _gameController;
    private ILevelFlow? _levelController;
    private CanvasGroup _canvasGroup = null!;
    private AudioSource audioSource = null!;

    /// <summary>
    /// Looked up on first use and then kept, as is Levels below.
    /// </summary>
    private IGameFlow Game => _gameController ??= Service<IGameFlow>.Get()!;
    private ILevelFlow Levels => _levelController ??= Service<ILevelFlow>.Get()!;

    protected override void Awake()
    {
        _canvasGroup = GameObject.GetComponent<CanvasGroup>()!;
        audioSource = GameObject.GetComponent<AudioSource>()!;
    }

    public override void Show()
    {
        base.Show();
        LevelEndExits.Pop(_retryButton.Transform, 0.7f, 1f);
        // Read once, so the button's visibility and its pop agree.
        var video = PublisherSdk.IsRewardedVideoAvailable();
        _skipButton.SetActive(video);
        if (video) LevelEndExits.Pop(_skipButton.Transform, 0.7f, 1f);
        ShowUIRule.Apply(_canvasGroup);
        // Outside the cohort the button keeps its present state; inside it, a missing manager
        // counts as no completed mission.
        if (Cohorts.Is(Cohorts.DailyMissions) && _dailyMissionsButton)
            _dailyMissionsButton!.SetActive(SingletonMB<MissionManager>.Instance?.IsAMissionCompleted() ?? false);
    }

    public void OnRetry()
    {
        // Taken before the advert starts, so a second tap while it is pending can't restart twice.
        if (!Leave()) return;
        if (PublisherSdk.IsInterstitialAvailable()) PublisherSdk.ShowInterstitial(RestartCallback);
        else RestartCallback();
    }

    public void OnSkip()
    {
        if (!Leave()) return;
        PublisherSdk.ShowRewardedVideo(OnFinishedRewardedVideo);
        PlayRetrySound();
    }

    private void RestartCallback()
    {
        LevelEndExits.RetryLevel(Game, Levels);
        PlayRetrySound();
    }

    /// <summary>
    /// With complete false the latch reopens, so retry and skip both respond again without another
    /// Show.
    /// </summary>
    private void OnFinishedRewardedVideo(bool complete) => LevelEndExits.SkipVideoFinished(Game, Exits, complete);

    private void PlayRetrySound()
    {
        if (Retry_UI is not null) audioSource.PlayOneShot(Retry_UI);
    }
}
