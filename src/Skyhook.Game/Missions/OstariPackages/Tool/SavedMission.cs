using System.Text.Json.Serialization;

namespace OstariPackages.Tool;

/// <summary>A mission as the missions file holds it; members are written in this order.</summary>
public sealed class SavedMission
{
    [JsonRequired] public SavedMissionType missionType = new();
    [JsonRequired] public List<SavedReward> rewards = new();
    [JsonRequired] public float valueGoal;
    [JsonRequired] public float currentValue;

    /// <summary>Binary date form (<see cref="BinaryDate"/>).</summary>
    [JsonRequired] public long creationDate;

    /// <summary>Binary date form; 0 for a mission never collected.</summary>
    [JsonRequired] public long collectDate;

    [JsonRequired] public bool isAvailable = true;
    [JsonRequired] public bool hasKey;
}

/// <summary>Which mission type, and its level when saved.</summary>
public sealed class SavedMissionType
{
    [JsonRequired] public string missionTypeId = "";
    [JsonRequired] public int missionTypeLevel;
}

/// <summary>A reward by its type's id; the amount is worked out again when read.</summary>
public sealed class SavedReward
{
    [JsonRequired] public string rewardTypeId = "";
}
