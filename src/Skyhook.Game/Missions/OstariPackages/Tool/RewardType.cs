using System.Globalization;
using System.Text.Json.Serialization;
using OstariPackages.Tech;
using Skyhook.Engine.Rendering;

namespace OstariPackages.Tool;

/// <summary>One kind of reward: its id names the payout, its curve the amount by the mission type's level.</summary>
public sealed class RewardType
{
    [JsonRequired] public string id = "";

    /// <summary>The icon's name; the screens own the pictures.</summary>
    [JsonRequired] public string sprite = "";

    [JsonRequired] public Color spriteColor = Color.White;
    [JsonRequired] public int step = 1;
    [JsonRequired] public int levelMin;
    [JsonRequired] public int levelMax = 1;
    [JsonRequired] public int valueMin;
    [JsonRequired] public int valueMax = 1;

    public bool IsReady(int _level) => _level >= levelMin;

    /// <summary>The amount at a level: the ends held flat, whole steps between them.</summary>
    public int GetValue(int _level)
    {
        if (_level < levelMin) return valueMin;
        if (_level >= levelMax) return valueMax;
        return (int)Arithmetic.Remap(_level, levelMin, levelMax, valueMin, valueMax, step);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "id {0}, levelMin {1}, levelMax {2}, valueMin {3}, valueMax {4}", id, levelMin, levelMax, valueMin, valueMax);
}
