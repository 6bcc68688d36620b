using System.Collections;
using System.Globalization;
using System.Numerics;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>
/// One row of the daily missions list: a slot's mission in progress, claimable or done. It flies
/// the mission's key to the popup's counter when collected, and asks the list for a new mission
/// when a collected one's day has passed, when the global timer runs out, or when the player
/// skips it with a video.
/// </summary>
public class MissionItem : Behaviour
{
    public delegate void MissionItemEvent(MissionItem _missionItem);

    public const string ClaimLabel = "CLAIM !";
    public const string DoneLabel = "DONE";
    private const float KeyFlightSeconds = 1f;

    internal Text? missionDescription;
    internal Text? missionRewardValue;
    internal VectorShape? missionRewardSprite;
    internal Image missionBackground = null!;

    /// <summary>Background faces of the claimable and done looks; the in-progress face is the one the row was built with.</summary>
    internal Color? claimSprite;
    internal Color? doneSprite;

    internal Text? claimText;
    internal GameObject? checkMark;
    internal GameObject checkBox = null!;
    internal ConfettiBurst? confetti;
    internal Graphic? keyIcon;
    internal GameObject? _MovingKey;
    internal GameObject? timerBackground;

    /// <summary>Only in the in-progress look: skipping a claimable or done mission would waste the video.</summary>
    internal GameObject? skipButton;

    /// <summary>The icon art of a reward type's sprite name.</summary>
    internal Func<string, IReadOnlyList<ShapePart>> spriteOf = static _ => [];

    internal RewardedVideoGate video = new();

    public MissionManager? missionManager;
    public Transform? positionTarget;
    public Action? AnimationCompleteCallBack;
    public Action? KeyAnimatioStart;

    private Color originalSprite;
    private Tweener? _keyTween;
    private bool _keyInFlight;
    private Vector2 _keyRest;

    public bool canCollect;
    public bool containsKey;
    public DateTime missionCollectDate = DateTime.MinValue;
    public DateTime missionCreationDate = GameClock.Now;

    public event MissionItemEvent? OnTimerEnd;
    public event MissionItemEvent? OnMissionReset;
    public event MissionItemEvent? OnMissionCollect;

    public bool KeyInFlight => _keyInFlight;

    protected override void Awake()
    {
        originalSprite = missionBackground.Color;
        if (_MovingKey) _keyRest = RectTransform.Of(_MovingKey!).AnchoredPosition;
    }

    // ---- Showing a mission ----

    public virtual void Display(Mission _mission)
    {
        canCollect = false;
        containsKey = _mission.key;
        missionManager ??= SingletonMB<MissionManager>.Instance;

        if (_mission.isAvailable)
        {
            if (_mission.IsGoalReach) ShowClaimable(_mission);
            else ShowInProgress(_mission);
            var reward = _mission.rewards[0];
            if (missionRewardValue) missionRewardValue!.Value = reward.value.ToString(CultureInfo.InvariantCulture);
            if (missionRewardSprite)
            {
                missionRewardSprite!.Parts = spriteOf(reward.rewardType.sprite);
                missionRewardSprite.Color = reward.rewardType.spriteColor;
            }
            timerBackground?.SetActive(false);
        }
        else
        {
            // A renewal replaced the mission and showed its successor in this row already.
            if (CheckDayHasPassed(_mission.collectDate)) return;
            ShowDone();
        }
        missionCollectDate = _mission.collectDate;
        missionCreationDate = _mission.creationDate;
    }

    public virtual void ForceUpdateMission(Mission _mission) => Display(_mission);

    private void ShowClaimable(Mission mission)
    {
        canCollect = true;
        if (claimSprite is { } face) missionBackground.Color = face;
        checkMark?.SetActive(true);
        SetClaimText(ClaimLabel);
        checkBox.SetActive(true);
        ShowKeyIcon(mission.key);
        HideDescription();
        skipButton?.SetActive(false);
    }

    private void ShowInProgress(Mission mission)
    {
        missionBackground.Color = originalSprite;
        checkMark?.SetActive(false);
        claimText?.GameObject.SetActive(false);
        ShowKeyIcon(mission.key);
        checkBox.SetActive(!mission.key);
        if (missionDescription)
        {
            missionDescription!.GameObject.SetActive(true);
            missionDescription.Value = mission.missionType.GetDescription(mission.currentValue.ToString(CultureInfo.InvariantCulture));
        }
        skipButton?.SetActive(true);
    }

    private void ShowDone()
    {
        checkMark?.SetActive(true);
        timerBackground?.SetActive(true);
        SetClaimText(DoneLabel);
        keyIcon?.GameObject.SetActive(false);
        HideDescription();
        if (missionRewardSprite)
        {
            missionRewardSprite!.Parts = [];
            missionRewardSprite.Color = new Color(0f, 0f, 0f, 0f);
        }
        if (missionRewardValue) missionRewardValue!.Value = "";
        if (doneSprite is { } face) missionBackground.Color = face;
        skipButton?.SetActive(false);
    }

    private void SetClaimText(string value)
    {
        if (!claimText) return;
        claimText!.GameObject.SetActive(true);
        claimText.Value = value;
    }

    private void HideDescription()
    {
        if (!missionDescription) return;
        missionDescription!.Value = "";
        missionDescription.GameObject.SetActive(false);
    }

    private void ShowKeyIcon(bool hasKey)
    {
        if (!keyIcon) return;
        keyIcon!.GameObject.SetActive(hasKey);
        if (hasKey) keyIcon.Color = Color.White;
    }

    // ---- Renewals ----

    /// <summary>A collected mission is renewed at its first showing on a later calendar day, or 24 hours on.</summary>
    public virtual bool CheckDayHasPassed(DateTime _collectDate)
    {
        if (_collectDate == DateTime.MinValue) return false;
        var now = GameClock.Now;
        if (now.Day == _collectDate.Day && (now - _collectDate).TotalHours < 24) return false;
        ResetMission();
        return true;
    }

    /// <summary>A collected mission this row has shown renews with a level-up; any other renews without.</summary>
    public virtual void ResetMission()
    {
        if (missionCollectDate > DateTime.MinValue) StopTimer();
        else OnMissionReset?.Invoke(this);
    }

    public virtual void ResetMission(bool _completed)
    {
        if (_completed) ResetMission();
    }

    public virtual void SkipMissionWithRV() => video.TryShow(ResetMission);

    public void StopTimer()
    {
        missionCollectDate = DateTime.MinValue;
        timerBackground?.SetActive(false);
        OnTimerEnd?.Invoke(this);
    }

    // Rows carry no countdown label, so done rows watch the global timer too.
    protected override void Update() => VerifyGlobalTimerExpirationDate();

    public virtual void VerifyGlobalTimerExpirationDate()
    {
        if (missionCreationDate <= DateTime.MinValue) return;
        if (missionManager?.missionSettings is not { hasGlobalResetTimer: true } settings) return;
        var remaining = missionCreationDate.AddSeconds(settings.globalResetTimer) - GameClock.Now;
        if (remaining.TotalSeconds <= 1) ResetMission();
    }

    // ---- Collecting ----

    public virtual void CollectRewards()
    {
        if (confetti && canCollect)
        {
            confetti!.GameObject.SetActive(true);
            confetti.Play();
            if (containsKey) StartCoroutine(IMoveKey());
        }
        OnMissionCollect?.Invoke(this);
    }

    /// <summary>The key flies to the popup's counter, which counts it when it lands.</summary>
    private IEnumerator IMoveKey()
    {
        if (!_MovingKey) yield break;
        KeyAnimatioStart?.Invoke();
        _keyInFlight = true;
        var key = RectTransform.Of(_MovingKey!);
        _MovingKey!.SetActive(true);
        key.AnchoredPosition = _keyRest;
        var from = key.ScreenRect.Center;
        var to = positionTarget ? RectTransform.Of(positionTarget!.GameObject).ScreenRect.Center : from;
        var scale = key.Transform.Parent is { } parent ? RectTransform.Of(parent.GameObject).Space.Scale : Vector2.One;
        Tween.Kill(key);
        _keyTween = Tween.Value(0f, 1f, KeyFlightSeconds, t => key.AnchoredPosition = _keyRest + (Vector2.Lerp(from, to, t) - from) / scale)
            .SetTarget(key);
        while (_keyTween.IsActive) yield return null;
        LandKey();
    }

    private void LandKey()
    {
        if (!_keyInFlight) return;
        _keyInFlight = false;
        _keyTween?.Kill();
        _keyTween = null;
        if (_MovingKey)
        {
            RectTransform.Of(_MovingKey!).AnchoredPosition = _keyRest;
            _MovingKey!.SetActive(false);
        }
        AnimationCompleteCallBack?.Invoke();
    }

    // A key cut off mid-flight by the popup closing or the app quitting is counted at once, never lost.
    protected override void OnDisable() => LandKey();

    protected override void OnApplicationQuit() => LandKey();
}
