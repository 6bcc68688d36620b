using System.Text.Json.Serialization;

namespace OstariPackages.Tool;

/// <summary>The missions' authored settings: how many slots, how types are drawn, what can be drawn.</summary>
public sealed class MissionSettings
{
    [JsonRequired] public RandomizationChoice randomizationChoice = RandomizationChoice.Normal;
    [JsonRequired] public int maxActiveMission = 3;

    /// <summary>Missions are renewed <see cref="globalResetTimer"/> seconds after their creation.</summary>
    [JsonRequired] public bool hasGlobalResetTimer;

    [JsonRequired] public int globalResetTimer;

    /// <summary>Seconds to wait after a collection.</summary>
    [JsonRequired] public int delayAfterCollect = 86400;

    [JsonIgnore] public List<MissionType> missionTypes = new();

    /// <summary>For mission types that list no reward types of their own.</summary>
    [JsonIgnore] public List<RewardType> baseRewardTypes = new();

    [JsonRequired, JsonInclude, JsonPropertyName("missionTypes")]
    internal List<string> missionTypeIds = new();

    [JsonRequired, JsonInclude, JsonPropertyName("baseRewardTypes")]
    internal List<string> baseRewardTypeIds = new();
}
