using Skyhook.Engine.Packages.Publisher;

namespace Skyhook.Game.Core;

/// <summary>The A/B cohort names the game tests for; comparisons are exact and case-sensitive.</summary>
public static class Cohorts
{
    public const string Tutorial = "tutorial";
    public const string BonusLevels = "bonuslevels";
    public const string LowConversion = "lowConversion";
    public const string HorizontalShop = "horizontalShop";
    public const string ChestSelection = "chestSelection";
    public const string OnBoardingAds = "onBoardingAds";
    public const string DailyMissions = "dailyMissions";

    /// <summary>Every cohort the game knows, for the command line's help and warning.</summary>
    public static readonly IReadOnlyList<string> Known = [Tutorial, BonusLevels, LowConversion, HorizontalShop, ChestSelection, OnBoardingAds, DailyMissions];

    /// <summary>Whether the player's cohort is exactly <paramref name="cohort"/>.</summary>
    public static bool Is(string cohort) => string.Equals(PublisherSdk.Cohort, cohort, StringComparison.Ordinal);
}
