using System.Globalization;
using System.Text.Json.Serialization;
using OstariPackages.Tech;
using Skyhook.Engine.Platform;

namespace OstariPackages.Tool;

/// <summary>
/// One kind of mission, shared by every live mission of that kind. Its level is run-time state: it
/// rises with renewals and is overwritten by the saved missions.
/// </summary>
public sealed class MissionType
{
    /// <summary>The record's own name, as the rows are named.</summary>
    [JsonRequired] public string name = "";

    /// <summary>The counter id that progress reports name.</summary>
    [JsonRequired] public string id = "";

    /// <summary>Localization term of the row's text: {0} the goal, {1} the progress.</summary>
    [JsonRequired, JsonInclude] internal string description = "";

    [JsonRequired] public bool isFloat;
    [JsonRequired] public int level;
    [JsonRequired] public int levelMin;
    [JsonRequired] public int levelMax = 1;
    [JsonRequired] public int valueMin;
    [JsonRequired] public int valueMax = 1;

    /// <summary>Empty: the settings' base reward types serve instead.</summary>
    [JsonIgnore] public List<RewardType> rewardTypes = new();

    [JsonRequired, JsonInclude, JsonPropertyName("rewardTypes")]
    internal List<string> rewardTypeIds = new();

    public bool IsReady => level >= levelMin;

    /// <summary>The goal at the current level: the ends held flat, truncated toward zero unless the goal keeps its fraction.</summary>
    public float GetValue()
    {
        if (level < levelMin) return valueMin;
        if (level >= levelMax) return valueMax;
        var value = Arithmetic.Remap(level, levelMin, levelMax, valueMin, valueMax);
        return isFloat ? value : MathF.Truncate(value);
    }

    /// <summary>One level up, never past the top of the curve; returns the level before.</summary>
    public int LevelUp()
    {
        var before = level;
        if (level < levelMax) level++;
        return before;
    }

    /// <summary>The row's text with the goal and <paramref name="_currentNumber"/>, the progress.</summary>
    public string GetDescription(string _currentNumber) =>
        string.Format(CultureInfo.InvariantCulture, Localization.Get(description), GetValue(), _currentNumber);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "id {0}, isFloat {1}, level {2}, levelMin {3}, levelMax {4}, valueMin {5}, valueMax {6}, description {7}",
        id, isFloat, level, levelMin, levelMax, valueMin, valueMax, description);
}
