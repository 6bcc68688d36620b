namespace OstariPackages.Tool;

/// <summary>One reward of a mission: the amount it pays.</summary>
public sealed class Reward
{
    public int value;
}
