using System.Globalization;
using Skyhook.Game.Core;

namespace OstariPackages.Tool;

/// <summary>One live mission in a slot of <see cref="MissionManager"/>: a goal of its type's counter and its rewards.</summary>
public sealed class Mission
{
    public MissionType missionType;

    /// <summary>Paid on collection; the game always makes exactly one.</summary>
    public List<Reward> rewards;

    public Action<List<Reward>>? collectAction;

    /// <summary>Carries a daily key.</summary>
    public bool key;

    public float valueGoal;
    public float currentValue;
    public DateTime creationDate;

    /// <summary>The minimum date-time while never collected.</summary>
    public DateTime collectDate = DateTime.MinValue;

    /// <summary>True until the rewards are collected.</summary>
    public bool isAvailable;

    /// <summary>A new mission: the goal from the type's current level, no progress, created now.</summary>
    public Mission(MissionType _missionType, List<Reward> _rewards, Action<List<Reward>>? _collectAction, bool _isAvailable)
    {
        missionType = _missionType;
        rewards = _rewards;
        collectAction = _collectAction;
        valueGoal = _missionType.GetValue();
        creationDate = GameClock.Now;
        isAvailable = _isAvailable;
    }

    public bool IsGoalReach => valueGoal <= currentValue;

    /// <summary>Pays the rewards: collected now, progress back to 0, and the key is gone.</summary>
    public void Collect()
    {
        collectDate = GameClock.Now;
        isAvailable = false;
        currentValue = 0f;
        collectAction?.Invoke(rewards);
        key = false;
    }

    public SavedMission GetSavedMission()
    {
        var zone = GameClock.Zone;
        return new SavedMission
        {
            missionType = new SavedMissionType { missionTypeId = missionType.id, missionTypeLevel = missionType.level },
            rewards = rewards.Select(r => new SavedReward { rewardTypeId = r.rewardType.id }).ToList(),
            valueGoal = valueGoal,
            currentValue = currentValue,
            creationDate = BinaryDate.ToBinary(creationDate, zone),
            collectDate = BinaryDate.ToBinary(collectDate, zone),
            isAvailable = isAvailable,
            hasKey = key,
        };
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "missionType {0}, rewards [{1}], valueGoal {2}, currentValue {3}",
        missionType, string.Concat(rewards.Select(r => "[" + r + "]")), valueGoal, currentValue);
}
