/*
 * Turns the flips of a won attempt into saved progress, coins and a way on. Show saves a better
 * objective, sets up the rows through TierRow and starts CheckMarkRoutine, which pays the new
 * tiers in turn and then enables continue or offers the skip video. The tier flags are shared:
 * Show resets and fills them, and the routine and the analytics event read them later. The exit
 * handlers ask Leave first, and continue, shop and retry then go on directly or after an
 * interstitial.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The screen after a won level: the bronze, silver and gold rows, the best objective saved, the
/// tiers reached for the first time ticked one by one with their coins, and the ways on. The level
/// is complete (continue lights up) only when a tier that the level marks as completing is reached.
/// </summary>
public sealed class LevelCompleteMenu : Menu
{
    private const float kCheckmarkDelayTime = 0.5f;

    internal GameObject? _perfectText;
    internal ObjectiveViewModel _objectiveBronze = null!;
    internal ObjectiveViewModel _objectiveSilver = null!;
    internal ObjectiveViewModel _objectiveGold = null!;
    internal Button _continueButton = null!;
    internal Button _skipLevelButton = null!;
    internal GameObject? _dailyMissionsButton;
    internal ConfettiBurst? _continueVFX;
    internal Text? _nextLevelText;
    internal Image? _levelCompleteImage;
    internal GameObject? _objectivesHeader;
    internal List<Text> _objectiveHeaderText = new();
    internal AudioClip? GoldCoin;
    internal AudioClip? SilverCoin;
    internal AudioClip? BronzeCoin;
    internal GameObject? _storeButton;
    internal StackedRows? _rowsCard;

    private IGameFlow? _gameController;
    private StoreService? _storeService;
    private PlayerController? _playerController;
    private ILevelFlow? _levelController;
    private MissionManager? _missionManager;
    private CanvasGroup _canvasGroup = null!;
    private AudioSource audioSource = null!;

    /// <summary>
    /// The objective saved before this showing. It is read before the new one is written, so a tier
    /// reached earlier can be told from a fresh one.
    /// </summary>
    private Objective _loadedObjectiveReached;
    private bool _bronzeUnlocked;
    private bool _silverUnlocked;
    private bool _goldUnlocked;
    private bool _levelComplete;
    /// <summary>
    /// Starts true in Show and is cleared by a missed tier; tiers the level does not use leave it
    /// alone.
    /// </summary>
    private bool _perfect;

    internal bool LevelComplete => _levelComplete;
    internal bool Perfect => _perfect;

    private IGameFlow Game => _gameController ??= Service<IGameFlow>.Get()!;
    private ILevelFlow Levels => _levelController ??= Service<ILevelFlow>.Get()!;

    protected override void Awake()
    {
        _storeService = Service<StoreService>.Get();
        _playerController = Service<PlayerController>.Get();
        // Both come with the screen: a component added while the object is being switched on would upset the switch.
        _canvasGroup = GameObject.GetComponent<CanvasGroup>()!;
        audioSource = GameObject.GetComponent<AudioSource>()!;
        _perfectText?.SetActive(false);
        _missionManager = SingletonMB<MissionManager>.Instance;
        if (_missionManager) _missionManager!.OnRewardCollect += OnCollect;
    }

    public override void Show()
    {
        base.Show();
        _perfect = true;
        _bronzeUnlocked = _silverUnlocked = _goldUnlocked = _levelComplete = false;
        SetObjectiveHeaderAlpha(1f);
        if (_levelCompleteImage) _levelCompleteImage!.Color = _levelCompleteImage.Color with { A = 1f };
        _perfectText?.SetActive(false);
        _skipLevelButton.GameObject.SetActive(false);
        _dailyMissionsButton?.SetActive(false);
        _objectivesHeader?.SetActive(true);
        foreach (var row in Rows) row.GetComponent<MedalShine>()?.Clear();

        var level = Levels.ActiveLevel!;
        // Without a character the attempt counts as 0 flips, so no row is met by flips.
        var flips = _playerController?.Character?.Flips ?? 0;
        var bonus = Levels.BonusMap;
        _loadedObjectiveReached = bonus ? Levels.GetSavedObjectiveForLevelBonus(Game.Level) : Levels.GetSavedObjectiveForLevel(Game.Level);
        var reached = Levels.ObjectiveAchieved(flips, out _);
        // Only a better objective is written, so a weaker replay keeps the old one. The comparison
        // needs the enum's tiers in rising order. It stands before the interface check below, so
        // progress is saved even when that check ends the method.
        if (reached > _loadedObjectiveReached)
        {
            if (bonus) Levels.SaveLevelObjectiveBonus(Game.Level, reached);
            else Levels.SaveLevelObjective(Game.Level, reached);
        }

        // When the rule says no, CheckMarkRoutine never starts, so continue has to be enabled here
        // or the player would be stuck. No tier is paid in such a showing.
        if (!ShowUIRule.Apply(_canvasGroup))
        {
            _continueButton.Interactable = true;
            return;
        }

        // Names the lowest tier that completes the level, since the tests run from bronze up.
        if (_nextLevelText)
            _nextLevelText!.Value = level.BronzeLevelComplete ? Translate("bronze-next")
                : level.SilverLevelComplete ? Translate("silver-next")
                : level.GoldLevelComplete ? Translate("gold-next")
                : "";

        // Say bronze is saved, the tiers need 2, 4 and 6 flips, and 4 were made. Bronze is ticked
        // at once and counts, silver counts but stays unticked so the routine pays it, and gold
        // fails and clears the perfect flag.
        _bronzeUnlocked = TierRow(_objectiveBronze, level.RequiredFlipsBronze, Objective.Bronze, level.BronzeLevelComplete, flips, savedCountsAsReached: true);
        _silverUnlocked = TierRow(_objectiveSilver, level.RequiredFlipsSilver, Objective.Silver, level.SilverLevelComplete, flips, savedCountsAsReached: false);
        _goldUnlocked = TierRow(_objectiveGold, level.RequiredFlipsGold, Objective.Gold, level.GoldLevelComplete, flips, savedCountsAsReached: false);
        // Gold counts only on this attempt's flips, so meeting it again on a replay adds to the
        // mission as well.
        if (_goldUnlocked) _missionManager?.IncrementValue("GOLD", 1);
        // Has to follow the TierRow calls, which switch unused rows off.
        _rowsCard?.Arrange();

        // A saved tier that completes the level is enough, even if this attempt fell short of it.
        // Silver and gold need this extra check because TierRow passes them only on fresh flips.
        if (_loadedObjectiveReached switch
            {
                Objective.Bronze => level.BronzeLevelComplete,
                Objective.Silver => level.SilverLevelComplete,
                Objective.Gold => level.GoldLevelComplete,
                _ => false,
            })
            _levelComplete = true;

        // Continue stays dim and disabled until the routine has paid the tiers and
        // SetLevelCompleteButton has decided.
        _continueButton.Interactable = false;
        ButtonGroup(_continueButton).Alpha = 0.2f;
        // A fade still running from an earlier showing would fight the new one over the same
        // alpha.
        Tween.Kill(_canvasGroup);
        _canvasGroup.Alpha = 0f;
        Tween.To(() => _canvasGroup.Alpha, a => _canvasGroup.Alpha = a, 1f, 1f).SetTarget(_canvasGroup);
        StartCoroutine(CheckMarkRoutine());

        // The daily missions cohort gets the missions shortcut, if one can be claimed, in place of
        // the store. Otherwise the store shows only for the chest or horizontal shop cohorts, and
        // not on the last level of a zone.
        if (Cohorts.Is(Cohorts.DailyMissions) && _dailyMissionsButton)
        {
            _dailyMissionsButton!.SetActive(_missionManager?.IsAMissionCompleted() ?? false);
            _storeButton?.SetActive(false);
        }
        else if ((!Cohorts.Is(Cohorts.ChestSelection) && !Cohorts.Is(Cohorts.HorizontalShop)) || Game.LastLevelInZone())
        {
            _storeButton?.SetActive(false);
            _dailyMissionsButton?.SetActive(false);
        }
        else
        {
            _storeButton?.SetActive(true);
        }
    }

    private IEnumerable<ObjectiveViewModel> Rows => [_objectiveBronze, _objectiveSilver, _objectiveGold];

    /// <summary>
    /// Sets up one row and tells whether its tier counts as reached in this showing. A tier met
    /// before is ticked at once; for bronze that alone counts, the higher tiers must be met again.
    /// </summary>
    private bool TierRow(ObjectiveViewModel row, int required, Objective tier, bool completesLevel, int flips, bool savedCountsAsReached)
    {
        // Returns before the perfect flag is touched, so a level that uses only bronze can still
        // be perfect.
        if (required <= 0)
        {
            row.GameObject.SetActive(false);
            return false;
        }
        row.SetData(string.Format(CultureInfo.InvariantCulture, "{0} {1}", required, Translate("flips")));
        row.GameObject.SetActive(true);
        var saved = _loadedObjectiveReached >= tier;
        // Must come after SetData, which clears the tick. A row ticked here is skipped by
        // CheckMarkRoutine, so an old tier is not paid twice.
        if (saved) row.DisplayTick();
        if (!(saved && savedCountsAsReached) && flips < required)
        {
            _perfect = false;
            return false;
        }
        if (completesLevel) _levelComplete = true;
        return true;
    }

    /// <summary>
    /// Pays tiers that are reached but not yet ticked, one per delay. With all three new, the
    /// payments fall at about 0.5, 1 and 1.5 seconds, 60 coins in all, and the buttons are settled
    /// at about 2 seconds. With none new, that happens after the first delay.
    /// </summary>
    private IEnumerator CheckMarkRoutine()
    {
        yield return new WaitForSeconds(kCheckmarkDelayTime);
        if (_bronzeUnlocked && !_objectiveBronze.Ticked)
        {
            PayTier(_objectiveBronze, 10, BronzeCoin);
            yield return new WaitForSeconds(kCheckmarkDelayTime);
        }
        if (_silverUnlocked && !_objectiveSilver.Ticked)
        {
            PayTier(_objectiveSilver, 20, SilverCoin);
            yield return new WaitForSeconds(kCheckmarkDelayTime);
        }
        if (_goldUnlocked && !_objectiveGold.Ticked)
        {
            PayTier(_objectiveGold, 30, GoldCoin);
            yield return new WaitForSeconds(kCheckmarkDelayTime);
        }
        SetLevelCompleteButton();
        if (ShowUIRule.ShowingUI && _perfect && _perfectText)
        {
            _perfectText!.SetActive(true);
            var banner = _perfectText.Transform;
            Tween.Kill(banner);
            banner.LocalScale = new Vector3(2.3f);
            banner.Scale(Vector3.One, 1.5f).SetEase(Ease.OutBounce);
            // Fades the header texts out while the banner settles; Show sets their alpha back to
            // 1.
            Tween.Value(1f, 0f, 0.5f, SetObjectiveHeaderAlpha).SetTarget(_objectiveHeaderText);
        }
    }

    private void PayTier(ObjectiveViewModel row, int coins, AudioClip? clip)
    {
        // This only ticks and animates the row. The coins go through the store service below, and
        // without that service the row is still ticked.
        row.ObjectiveComplete(coins);
        row.GetComponent<MedalShine>()?.Play();
        if (clip is not null) audioSource.PlayOneShot(clip);
        if (Game.Vibration && Device.SupportsHaptics) Device.Haptic(HapticPreset.MediumImpact);
        _storeService?.DooberAndEarn(coins, row.CoinDooberPosition, -1f);
    }

    /// <summary>
    /// If the level is not complete and no rewarded video is ready, neither branch runs: continue
    /// stays dim as Show left it and no skip is offered.
    /// </summary>
    private void SetLevelCompleteButton()
    {
        if (_levelComplete)
        {
            _continueButton.Interactable = true;
            ButtonGroup(_continueButton).Alpha = 1f;
            LevelEndExits.Pop(_continueButton.Transform, 1.3f, 1.5f);
            _continueVFX?.Play();
        }
        else if (PublisherSdk.IsRewardedVideoAvailable())
        {
            ButtonGroup(_continueButton).Alpha = 0f;
            _skipLevelButton.GameObject.SetActive(true);
            _skipLevelButton.Interactable = true;
            LevelEndExits.Pop(_skipLevelButton.Transform, 1.15f, 1.5f);
        }
    }

    private static CanvasGroup ButtonGroup(Button button) => button.GameObject.GetComponent<CanvasGroup>()!;

    private void SetObjectiveHeaderAlpha(float alpha)
    {
        foreach (var text in _objectiveHeaderText) text.Color = text.Color with { A = alpha };
    }

    public void OnContinue()
    {
        // Keep this first: saving keys, tracking and the advert must not run when Leave refuses.
        if (!Leave()) return;
        _storeService?.SaveRealWorldKeys();
        TrackLevelComplete();
        // Both branches end in the same call, the second once the advert is over. With a limit of
        // 3, an onboarding player whose furthest level is 3 goes straight on; at 4 an available
        // interstitial is shown.
        if (SkipInterstitial(3)) Game.ContinueNextLevel(false);
        else PublisherSdk.ShowInterstitial(ContinueCallback);
    }

    public void OnShop()
    {
        if (!Leave()) return;
        _storeService?.SaveRealWorldKeys();
        TrackLevelComplete();
        // Differs from continue in passing true to ContinueNextLevel and in sparing onboarding
        // players up to level 4.
        if (SkipInterstitial(4)) Game.ContinueNextLevel(true);
        else PublisherSdk.ShowInterstitial(ShopCallback);
    }

    public void OnRetry()
    {
        if (!Leave()) return;
        var props = new Dictionary<string, object>();
        Service<IAnalyticsProperties>.Get()?.SetSuperProperties(props);
        // Written after the shared properties, so this value replaces an entry of the same name.
        props["Level"] = Game.Level;
        PublisherSdk.CustomEvent("Level Retry", props);
        // A key picked up in this attempt is taken off the count, as the level is about to be
        // replayed.
        if (Game.KeyCollectedInAttempt) _storeService?.ReduceInGameKeys();
        TrackLevelComplete();
        if (SkipInterstitial(4)) RetryCallBack();
        else PublisherSdk.ShowInterstitial(RetryCallBack);
    }

    public void RetryCallBack() => LevelEndExits.RetryLevel(Game, Levels);

    public void OnSkipLevel()
    {
        if (!Leave()) return;
        // Nothing is tracked or saved here; the video's callback passes its result on to
        // LevelEndExits, which settles what follows.
        PublisherSdk.ShowRewardedVideo(OnFinishedRewardedVideo);
    }

    /// <summary>No interstitial to show, or a new player in the onboarding cohort is spared one up to <paramref name="furthestLevelLimit"/>.</summary>
    private bool SkipInterstitial(int furthestLevelLimit) =>
        !PublisherSdk.IsInterstitialAvailable() || (Cohorts.Is(Cohorts.OnBoardingAds) && Game.FurthestLevel <= furthestLevelLimit);

    private void ContinueCallback() => Game.ContinueNextLevel(false);

    private void ShopCallback() => Game.ContinueNextLevel(true);

    private void OnFinishedRewardedVideo(bool complete) => LevelEndExits.SkipVideoFinished(Game, Exits, complete);

    private void TrackLevelComplete()
    {
        var props = new Dictionary<string, object>();
        Service<IAnalyticsProperties>.Get()?.SetSuperProperties(props);
        // Reports the highest tier counted in this showing. Bronze may come from an earlier save,
        // while silver and gold mean this attempt's flips met them.
        props["Objective"] = _goldUnlocked ? "Gold" : _silverUnlocked ? "Silver" : _bronzeUnlocked ? "Bronze" : "None";
        props["Perfect"] = _perfect;
        PublisherSdk.CustomEvent("Level Complete", props);
    }

    /// <summary>Collected rewards may leave no mission to claim: the shortcut goes (when the screen has one).</summary>
    internal void OnCollect(List<Reward> rewards)
    {
        // A missing mission manager counts as nothing to claim. The button is only ever hidden
        // here; Show decides when it appears.
        if (!(_missionManager?.IsAMissionCompleted() ?? false)) _dailyMissionsButton?.SetActive(false);
    }

    /// <summary>
    /// An unknown term gives an empty text, so a row that needs 5 flips would show just the number.
    /// </summary>
    private static string Translate(string term) => Localization.TryGet(term, out var text) ? text : "";
}
