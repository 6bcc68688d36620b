using System.Globalization;

namespace OstariPackages.Tool;

/// <summary>One reward of a mission; its amount follows the mission type's level, not its own type's.</summary>
public sealed class Reward
{
    public int value;
    public RewardType rewardType;

    public Reward(RewardType _rewardType, int _level)
    {
        rewardType = _rewardType;
        value = _rewardType.GetValue(_level);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "RewardType {0}, Value {1}", rewardType, value);
}
