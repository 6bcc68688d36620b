using System.Collections;
using System.Globalization;
using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The daily missions popup: the mission rows, the day's keys against their maximum, the cup that
/// pays its trophy reward when the keys are full, and the video buttons. It pays the coins of
/// collected missions and counts each key as it lands. It remembers whether the main menu opened
/// it, to hand that back when it closes.
/// </summary>
public sealed class DailyRewardsPopup : Behaviour
{
    public const string _EmptyAnimString = TrophyFlame.EmptyParameter;
    public const string _CelebrationAnimString = TrophyFlame.CelebrateTrigger;
    public const int TrophyCoins = 200;
    private const float CoinSeconds = 0.3f;
    private const float TrophyCoinSeconds = 1f;
    private const float TrophyStepSeconds = 1f;

    public bool _isMainMenu = true;
    public Transform? _FinalPosition;

    internal Text? _CoinsCollectedText;
    internal TrophyFlame? _FlameParticle;
    internal Button? _CloseButton;
    internal GameObject? _KeyCollectedParticle;
    internal GameObject? _skipMissionButton;
    internal GameObject? _refreshMissionsButton;
    internal TrophyCup? _Trophy;
    internal MissionItemDisplayer? _missionItemDisplayer;

    private UIManager? _uiManager;
    private StoreService? _storeService;
    private MissionManager? _missionManager;

    /// <summary>Keys flying to the counter and trophy rewards under way: while any is, the popup stays open.</summary>
    private int _keysInFlight;
    private readonly List<TrophyRun> _trophyRuns = new();

    private sealed class TrophyRun
    {
        public bool Paid;
    }

    public bool CloseLocked => _keysInFlight > 0 || _trophyRuns.Count > 0;

    protected override void Start()
    {
        _uiManager = Service<UIManager>.Get();
        _storeService = Service<StoreService>.Get();
        _missionManager = SingletonMB<MissionManager>.Instance;
        if (_missionManager) _missionManager!.OnRewardCollect += OnRewardCollect;
        if (_storeService is null) return;
        UpdateKeyText();
        _FlameParticle?.SetBool(_EmptyAnimString, KeysFull);
        _Trophy?.SetShiny(true);
    }

    protected override void OnDestroy()
    {
        if (_missionManager) _missionManager!.OnRewardCollect -= OnRewardCollect;
    }

    protected override void OnEnable()
    {
        _KeyCollectedParticle?.SetActive(false);
        if (_storeService is not null) _FlameParticle?.SetBool(_EmptyAnimString, KeysFull);
        CheckRVButtons();
    }

    // A trophy reward cut short by the popup closing is paid and ended at once.
    protected override void OnDisable()
    {
        foreach (var run in _trophyRuns.ToList()) EndTrophy(run);
    }

    private bool KeysFull => _storeService is not null && _storeService.PlayerKeys == _storeService.MaxKeys;

    /// <summary>The skip button while a mission is still under way; the refresh button once every mission is collected.</summary>
    public void CheckRVButtons()
    {
        var missions = _missionManager ?? SingletonMB<MissionManager>.Instance;
        if (!missions) return;
        if (missions!.AllMissionsCompleted())
        {
            _refreshMissionsButton?.SetActive(true);
            _skipMissionButton?.SetActive(false);
        }
        else
        {
            _skipMissionButton?.SetActive(!missions.AllMissionsReadyToClaim());
            _refreshMissionsButton?.SetActive(false);
        }
    }

    public void OnBackButtonPressed()
    {
        if (CloseLocked) return;
        var ui = _uiManager ?? Service<UIManager>.Get();
        if (ui is null) return;
        ui.UpdateMissionAlert();
        ui.ToggleDailyMissionsPopup(false, _isMainMenu);
    }

    public void OnRVPressed() => CheckRVButtons();

    private void OnRewardCollect(List<Reward> rewards)
    {
        foreach (var reward in rewards)
            if (reward.rewardType.id == "COIN") _storeService?.DooberAndEarn(reward.value, WorldPointOf(GameObject), CoinSeconds);
        CheckRVButtons();
    }

    // ---- Keys ----

    /// <summary>A key took off: the popup stays open until it lands.</summary>
    public void DisableCloseButton()
    {
        _keysInFlight++;
        UpdateCloseButton();
    }

    /// <summary>A key landed on the counter: counted, and at the maximum the trophy pays.</summary>
    internal void KeyAnimationCompleted()
    {
        _keysInFlight = Math.Max(0, _keysInFlight - 1);
        if (Device.SupportsHaptics) Device.Haptic(HapticPreset.Success);
        _KeyCollectedParticle?.SetActive(false);
        _KeyCollectedParticle?.SetActive(true);
        if (_storeService is null) return;
        _storeService.CollectKey();
        if (_storeService.PlayerKeys >= _storeService.MaxKeys) StartTrophy();
        UpdateCloseButton();
        UpdateKeyText();
    }

    private void UpdateKeyText()
    {
        if (_CoinsCollectedText && _storeService is not null)
            _CoinsCollectedText!.Value = _storeService.PlayerKeys.ToString(CultureInfo.InvariantCulture) + "/"
                + _storeService.MaxKeys.ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateCloseButton()
    {
        if (_CloseButton) _CloseButton!.Interactable = !CloseLocked;
    }

    // ---- The trophy reward ----

    private void StartTrophy()
    {
        var run = new TrophyRun();
        _trophyRuns.Add(run);
        // A key that lands as the popup closes pays the trophy at once.
        if (GameObject.ActiveInHierarchy) StartCoroutine(WaitToReward(run));
        else EndTrophy(run);
    }

    private IEnumerator WaitToReward(TrophyRun run)
    {
        SetVideoButtonsInteractable(false);
        Device.Vibrate();
        yield return new WaitForSeconds(TrophyStepSeconds);
        _FlameParticle?.SetTrigger(_CelebrationAnimString);
        yield return new WaitForSeconds(TrophyStepSeconds);
        PayTrophy(run);
        yield return new WaitForSeconds(TrophyStepSeconds);
        EndTrophy(run);
    }

    private void PayTrophy(TrophyRun run)
    {
        if (run.Paid) return;
        run.Paid = true;
        _storeService?.DooberAndEarn(TrophyCoins, _Trophy ? WorldPointOf(_Trophy!.GameObject) : WorldPointOf(GameObject), TrophyCoinSeconds);
        UpdateKeyText();
    }

    private void EndTrophy(TrophyRun run)
    {
        PayTrophy(run);
        if (!_trophyRuns.Remove(run)) return;
        _Trophy?.SetShiny(true);
        _FlameParticle?.SetBool(_EmptyAnimString, true);
        UpdateCloseButton();
        SetVideoButtonsInteractable(true);
    }

    private void SetVideoButtonsInteractable(bool interactable)
    {
        foreach (var obj in new[] { _skipMissionButton, _refreshMissionsButton })
            if (obj?.GetComponent<Button>() is { } button) button.Interactable = interactable;
    }

    private System.Numerics.Vector3 WorldPointOf(GameObject obj)
    {
        var display = (_uiManager ?? Service<UIManager>.Get())?.CoinDisplay;
        var rect = RectTransform.Of(obj);
        return display is not null ? display.WorldPointOf(rect) : new System.Numerics.Vector3(rect.ScreenRect.Center, 0f);
    }
}
