using System.Reflection;
using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using Skyhook.Engine;
using Skyhook.Engine.Platform;
using Skyhook.Game.Core;
using Skyhook.Game.Store;

namespace OstariPackages.Tool;

/// <summary>
/// The missions service: a fixed number of slots of live missions, drawn from the settings, kept in
/// the missions file, advanced by counter id. In the daily-missions cohort it renews every mission
/// once a day and gives each a daily key. Without settings the missions are off: nothing counts and
/// the file is left alone.
/// </summary>
public class MissionManager : SingletonMB<MissionManager>
{
    public delegate void MissionEvent(Mission _mission);

    public delegate void RewardCollect(List<Reward> _rewards);

    public MissionSettings? missionSettings;

    /// <summary>The slots, in the order the rows show them; a slot is empty only between a destroy and the create that follows.</summary>
    public List<Mission?>? missions;

    public int currentActiveMissionNumber;
    public string savePath = "";
    private BackgroundFileWriter? _file;

    /// <summary>Set when the daily reset renewed the missions; the menus read and clear it.</summary>
    public bool _ChallengesRenewed;

    private StoreService? _storeService;

    public event MissionEvent? OnMissionDestroy;
    public event MissionEvent? OnMissionCreate;
    public event MissionEvent? OnMissionGoalReach;
    public event RewardCollect? OnRewardCollect;

    protected override void Start()
    {
        savePath = Path.Combine(Application.PersistentDataPath, MissionsFile.FileName);
        _file = new BackgroundFileWriter(savePath, Written);
        // The economy only announces what happened; the counters it feeds are the missions' business.
        _storeService = Service<StoreService>.Get();
        if (_storeService is not null)
        {
            _storeService.OnCoinsEarned += CountEarnedCoins;
            _storeService.OnItemPurchased += CountPurchase;
        }
        if (missionSettings is null)
        {
            Log.Warning("Missions are off: there are no mission settings.");
            return;
        }
        LoadMissions();
        if (Cohorts.Is(Cohorts.DailyMissions)) Invoke(nameof(CheckIfNewMissionsNeeded), 0.01f);
    }

    protected override void OnDestroySpecific()
    {
        if (_storeService is null) return;
        _storeService.OnCoinsEarned -= CountEarnedCoins;
        _storeService.OnItemPurchased -= CountPurchase;
    }

    private void CheckIfNewMissionsNeeded()
    {
        if (_storeService is null || !_storeService.ResetTrophyAwards()) return;
        ResetKeyMissions();
        _ChallengesRenewed = true;
    }

    // ---- Progress ----

    /// <summary>Progress on every mission counting <paramref name="_id"/>; a reached goal stays as it is.</summary>
    public virtual void IncrementValue(string _id, int _quantity)
    {
        if (missions is null) return;
        var counted = false;
        // By slot index: slots are replaced in place, never moved, so a handler of the goal event
        // cannot make the walk skip or repeat a mission (and a flip counted in flight makes no list).
        for (var i = 0; i < missions.Count; i++)
        {
            if (missions[i] is not { } mission || !Counts(mission, _id)) continue;
            counted = true;
            if (mission.IsGoalReach) continue;
            mission.currentValue += _quantity;
            if (mission.IsGoalReach) Raise(OnMissionGoalReach, mission, nameof(OnMissionGoalReach));
        }
        if (counted) SaveMissions();
    }

    /// <summary>Starts the progress of the unfinished missions counting <paramref name="_id"/> again.</summary>
    public virtual void ResetValue(string _id)
    {
        // Called at every launch: a counter already at zero writes no file.
        if (missions is null) return;
        var changed = false;
        foreach (var mission in missions)
        {
            if (mission is null || !Counts(mission, _id)) continue;
            if (mission.IsGoalReach || mission.currentValue == 0f) continue;
            mission.currentValue = 0f;
            changed = true;
        }
        if (changed) SaveMissions();
    }

    /// <summary>Whether the mission counts this counter (collected ones too); ids compare exactly.</summary>
    private static bool Counts(Mission mission, string id) => string.Equals(mission.missionType.id, id, StringComparison.Ordinal);

    private void CountEarnedCoins(int coins) => IncrementValue("EARN", coins);

    private void CountPurchase(ItemConfig _) => IncrementValue("SKIN", 1);

    // ---- Queries ----

    /// <summary>A reward waits to be claimed.</summary>
    public virtual bool IsAMissionCompleted() => Live().Any(m => m.isAvailable && m.IsGoalReach);

    /// <summary>Every mission is collected (true for none).</summary>
    public bool AllMissionsCompleted() => !Live().Any(m => m.isAvailable);

    /// <summary>Every mission not yet collected has reached its goal (true for none).</summary>
    internal bool AllMissionsReadyToClaim() => !Live().Any(m => m.isAvailable && !m.IsGoalReach);

    private IEnumerable<Mission> Live() => GetMissions().OfType<Mission>();

    public List<Mission?> GetMissions() => missions ??= new List<Mission?>();

    // ---- Slots ----

    /// <summary>Fills every empty slot, then adds slots up to the settings' number, and saves.</summary>
    public void Create(bool _hasKey)
    {
        if (missionSettings is null) return;
        missions ??= new List<Mission?>();
        while (currentActiveMissionNumber < missionSettings.maxActiveMission)
        {
            var mission = Draw(missionSettings);
            var slot = missions.IndexOf(null);
            if (slot < 0) missions.Add(mission);
            else missions[slot] = mission;
            mission.key = _hasKey;
            currentActiveMissionNumber++;
            Raise(OnMissionCreate, mission, nameof(OnMissionCreate));
        }
        SaveMissions();
    }

    /// <summary>A type that no live mission holds when there is one, and one reward of those it offers.</summary>
    private Mission Draw(MissionSettings settings)
    {
        var type = MissionUtility.GetAvailableMissionTypes(settings, missions).GetRandomValue();
        var offers = MissionUtility.GetAvailableRewards(MissionUtility.GetAvailableRewardTypes(settings, type), type);
        return new Mission(type, [offers.GetRandomValue()], Collect, true);
    }

    /// <summary>Empties the mission's slot in place; no save.</summary>
    public void Destroy(Mission _mission)
    {
        var slot = missions?.IndexOf(_mission) ?? -1;
        if (slot < 0) return;
        missions![slot] = null;
        currentActiveMissionNumber--;
        Raise(OnMissionDestroy, _mission, nameof(OnMissionDestroy));
    }

    /// <summary>
    /// A new mission in the slot, keeping the old one's key; with <paramref name="_levelUp"/> the old
    /// type first goes up a level, so the draw may offer it at its new level.
    /// </summary>
    public void ResetMission(int _missionIndex, bool _levelUp)
    {
        if (missions is null || _missionIndex < 0 || _missionIndex >= missions.Count || missions[_missionIndex] is not { } old) return;
        var key = old.key;
        if (_levelUp) old.missionType.LevelUp();
        Destroy(old);
        Create(key);
        if (missions[_missionIndex] is { } renewed) renewed.key = key;
    }

    /// <summary>The daily reset: every slot renewed in order, then every mission carries a key.</summary>
    public void ResetKeyMissions()
    {
        if (missions is null) return;
        for (var i = 0; i < missions.Count; i++)
        {
            if (missions[i] is not { } old) continue;
            Destroy(old);
            Create(old.key);
        }
        foreach (var mission in Live()) mission.key = true;
        SaveMissions();
    }

    /// <summary>Puts a changed mission back into its own slot and saves.</summary>
    internal void UpdateMission(Mission mission)
    {
        var slot = GetMissions().IndexOf(mission);
        if (slot >= 0) missions![slot] = mission;
        SaveMissions();
    }

    /// <summary>Every mission's collect action: pays through the event, then saves.</summary>
    internal void Collect(List<Reward> _rewards)
    {
        Raise(OnRewardCollect, _rewards, nameof(OnRewardCollect));
        SaveMissions();
    }

    /// <summary>Each handler in turn; one that throws is logged and the others still run, so the slots stay whole.</summary>
    private void Raise(Delegate? handlers, object argument, string name)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { handler.DynamicInvoke(argument); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"{this} in {name}"); }
        }
    }

    // ---- The missions file ----

    /// <summary>
    /// Rewrites the whole file, atomically and off the game thread. Only with every slot filled: a file
    /// of fewer missions would lose the others at the next start. An I/O failure is logged when it is
    /// reported (at the next save, or when the writes are flushed) and the next save catches up.
    /// </summary>
    public void SaveMissions()
    {
        if (missionSettings is null || missions is null) return;
        var empty = missions.IndexOf(null);
        if (empty >= 0 || missions.Count < missionSettings.maxActiveMission)
        {
            Log.Error($"Missions not saved to '{savePath}': slot {(empty >= 0 ? empty : missions.Count)} is empty.");
            return;
        }
        _file!.Write(MissionsFileWriter.Encode(missions, GameClock.Zone));
    }

    private void Written(Exception? failure)
    {
        if (failure is not null) Log.Error($"Missions could not be saved to '{savePath}' ({failure.Message}); they stay in memory until the next save.");
    }

    /// <summary>
    /// Rebuilds the slots from the file, then fills the rest. A record that cannot become a mission
    /// leaves its slot to be drawn anew; a file with such records is moved aside first.
    /// </summary>
    public void LoadMissions()
    {
        if (missionSettings is null) return;
        missions = new List<Mission?>();
        currentActiveMissionNumber = 0;
        foreach (var record in ReadFile(missionSettings))
        {
            var mission = record is null ? null : GetMission(record);
            missions.Add(mission);
            if (mission is null) continue;
            currentActiveMissionNumber++;
            Raise(OnMissionCreate, mission, nameof(OnMissionCreate));
        }
        Create(false);
    }

    private List<SavedMission?> ReadFile(MissionSettings settings)
    {
        MissionsFile.Contents contents;
        try { contents = MissionsFile.Read(savePath, settings, GameClock.Zone); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Missions could not be read from '{savePath}' ({ex.Message}); drawing new ones.");
            return [];
        }
        if (contents.problems.Count == 0) return contents.records;
        try
        {
            var aside = AtomicFile.MoveAside(savePath);
            Log.Error($"Missions file refused in part, moved to '{aside}': {string.Join("; ", contents.problems)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Missions file refused in part and could not be moved aside ({ex.Message}): {string.Join("; ", contents.problems)}");
        }
        return contents.records;
    }

    /// <summary>
    /// The mission a record describes, or null when no mission type has its id. The record's level
    /// becomes the type's; its rewards are worked out again at that level.
    /// </summary>
    public Mission? GetMission(SavedMission _savedMission)
    {
        var settings = missionSettings;
        var type = settings?.missionTypes.Find(t => string.Equals(t.id, _savedMission.missionType.missionTypeId, StringComparison.Ordinal));
        if (settings is null || type is null) return null;
        type.level = _savedMission.missionType.missionTypeLevel;

        var source = type.rewardTypes.Count > 0 ? type.rewardTypes : settings.baseRewardTypes;
        var rewards = _savedMission.rewards.Select(saved =>
        {
            var rewardType = source.Find(r => string.Equals(r.id, saved.rewardTypeId, StringComparison.Ordinal))
                ?? MissionUtility.GetAvailableRewardTypes(settings, type).GetRandomValue();
            return new Reward(rewardType, type.level);
        }).ToList();

        var zone = GameClock.Zone;
        return new Mission(type, rewards, Collect, _savedMission.isAvailable)
        {
            valueGoal = _savedMission.valueGoal,
            currentValue = _savedMission.currentValue,
            creationDate = BinaryDate.FromBinary(_savedMission.creationDate, zone),
            collectDate = BinaryDate.FromBinary(_savedMission.collectDate, zone),
            key = _savedMission.hasKey,
        };
    }
}
