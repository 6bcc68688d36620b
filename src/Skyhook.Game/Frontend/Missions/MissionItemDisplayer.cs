/*
 * Keeps one row per mission slot, matched by position: the row at index i shows the manager's slot
 * i. Rows are built when a slot first needs showing and redrawn when the popup is enabled or the
 * manager raises OnMissionCreate. A row's own events come back here, where its index picks the
 * slot to collect or renew. Renewals by video go through the row's reset too, so they return by
 * those same events.
 */
using System.Globalization;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The rows of the daily missions popup, one per mission slot: shows each slot's mission, turns the
/// rows' requests into the manager's collect and renew calls, and offers the video actions (renew
/// every mission, renew one, complete one).
/// </summary>
public class MissionItemDisplayer : Behaviour
{
    public const string RowDefaultName = "MissionItem default name";

    internal Template missionItemPrefab = null!;
    internal DailyRewardsPopup? dailyRewardsPopup;

    /// <summary>Shared with the rows: one video at a time for the whole popup.</summary>
    internal RewardedVideoGate video = new();

    /// <summary>
    /// Position is the slot number, which is how a row's event finds its mission; reordering the
    /// list would send collects and renewals to the wrong slot.
    /// </summary>
    public List<MissionItem> missionItems = new();
    public MissionManager? missionManager;

    protected override void Awake() => Init();

    protected override void OnEnable() => Display();

    protected override void OnDestroy()
    {
        if (missionManager) missionManager!.OnMissionCreate -= Display;
    }

    /// <summary>
    /// Meant to run once, from Awake: a second run would forget the rows already built and
    /// subscribe Display again.
    /// </summary>
    public virtual void Init()
    {
        missionItems = new List<MissionItem>();
        missionManager = SingletonMB<MissionManager>.Instance;
        if (missionManager) missionManager!.OnMissionCreate += Display;
    }

    // ---- Showing ----

    public virtual void Display()
    {
        var missions = Slots;
        for (var i = 0; i < missions.Count; i++)
            if (missions[i] is { } mission) GetMissionItem(mission, i).Display(mission);
    }

    public virtual void Display(MissionType _missionType)
    {
        var missions = Slots;
        for (var i = 0; i < missions.Count; i++)
            if (missions[i] is { } mission && mission.missionType == _missionType) GetMissionItem(mission, i).Display(mission);
    }

    public virtual void Display(Mission _mission) => GetMissionItem(_mission)?.Display(_mission);

    /// <summary>
    /// A mission found in no slot logs a warning and gives null, which Display(Mission) then
    /// ignores.
    /// </summary>
    public MissionItem? GetMissionItem(Mission _mission)
    {
        var index = Slots.IndexOf(_mission);
        if (index >= 0) return GetMissionItem(_mission, index);
        Log.Warning("The mission " + _mission + " doesn't exist in the MissionManager missions list.");
        return null;
    }

    /// <summary>
    /// Fills the list up to the asked index: slot 2 asked for first builds rows 0, 1 and 2, so
    /// positions match slots even when an earlier slot is empty. The name is set on each call
    /// because a renewal can change the slot's mission type.
    /// </summary>
    public virtual MissionItem GetMissionItem(Mission _mission, int _missionIndex)
    {
        while (missionItems.Count <= _missionIndex) missionItems.Add(NewRow());
        var row = missionItems[_missionIndex];
        row.GameObject.Name = _mission.missionType.name;
        return row;
    }

    private MissionItem NewRow()
    {
        var obj = missionItemPrefab.Instantiate(Transform);
        obj.Name = RowDefaultName;
        var row = obj.GetComponent<MissionItem>()!;
        row.OnTimerEnd += AskForNewMissionWithLevelUp;
        row.OnMissionReset += AskForNewMission;
        row.OnMissionCollect += CollectRewards;
        row.video = video;
        // The key's flight disables the close button at its start and reports to the popup on
        // landing. With no popup the row has no target, so the key stays where it started.
        if (dailyRewardsPopup)
        {
            var popup = dailyRewardsPopup!;
            row.positionTarget = popup._FinalPosition;
            row.AnimationCompleteCallBack = popup.KeyAnimationCompleted;
            row.KeyAnimatioStart = popup.DisableCloseButton;
        }
        return row;
    }

    /// <summary>
    /// Asked of the manager on each use, not kept; with no manager the list is empty, so the
    /// display loops do nothing and index checks fail.
    /// </summary>
    private List<Mission?> Slots => missionManager?.GetMissions() ?? [];

    // ---- The rows' requests ----

    public void CollectRewards(MissionItem _missionItem)
    {
        var index = missionItems.IndexOf(_missionItem);
        // A row raises its collect event even when nothing is claimable, so the request is checked
        // here: known row, filled slot, mission not yet collected, then goal reached.
        if (index < 0 || index >= Slots.Count || Slots[index] is not { } mission || !mission.isAvailable) return;
        if (!mission.IsGoalReach)
        {
            Log.Info("goal isn't reach for this mission type : " + mission.currentValue.ToString(CultureInfo.InvariantCulture)
                + "/" + mission.valueGoal.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // The rewards go out through the manager's collect event; the key only when the row's flying key lands.
        mission.Collect();
        Display(mission.missionType);
        missionManager!.SaveMissions();
    }

    public void AskForNewMissionWithLevelUp(MissionItem _missionItem) => missionManager?.ResetMission(missionItems.IndexOf(_missionItem), true);

    public void AskForNewMission(MissionItem _missionItem) => missionManager?.ResetMission(missionItems.IndexOf(_missionItem), false);

    // ---- Video actions ----

    public void ResetAllMissions()
    {
        // Loops over a copy, because a renewal can lead back to Display, which may add rows and
        // break a loop over the live list.
        foreach (var row in missionItems.ToList()) row.ResetMission();
    }

    public void ResetAllMissionsWithRV() => video.TryShow(ResetAllMissions);

    public void ResetRandomMissionWithRV() => video.TryShow(ResetRandomMission);

    public void CompleteRandomMissionWithRV() => video.TryShow(CompleteRandomMission);

    private void ResetAllMissions(bool _completed)
    {
        if (_completed) ResetAllMissions();
        dailyRewardsPopup?.CheckRVButtons();
    }

    /// <summary>A collected mission when there is one, else any.</summary>
    public void ResetRandomMission(bool _completed)
    {
        if (!_completed || missionItems.Count == 0) return;
        var candidates = missionItems.Where(row => MissionOf(row) is { isAvailable: false }).ToList();
        if (candidates.Count == 0) candidates = missionItems;
        candidates[Rng.Range(0, candidates.Count)].ResetMission();
    }

    /// <summary>One mission still under way reaches its goal; the player still claims it.</summary>
    public void CompleteRandomMission(bool _completed)
    {
        if (!_completed) return;
        var candidates = missionItems.Where(row => MissionOf(row) is { isAvailable: true, IsGoalReach: false }).ToList();
        if (candidates.Count > 0)
        {
            var row = candidates[Rng.Range(0, candidates.Count)];
            var mission = MissionOf(row)!;
            // Lifting the value to the goal, say from 3 of 10 to 10 of 10, lets the row redraw as
            // claimable once the manager has been told.
            mission.currentValue = mission.valueGoal;
            missionManager!.UpdateMission(mission);
            row.ForceUpdateMission(mission);
        }
        dailyRewardsPopup?.CheckRVButtons();
    }

    private Mission? MissionOf(MissionItem row)
    {
        var index = missionItems.IndexOf(row);
        return index >= 0 && index < Slots.Count ? Slots[index] : null;
    }
}
