/*
 * Follows the level-complete screen from the win to the way out: medal rows, coins, the exits,
 * adverts and the analytics sent. Most tests build a fixture with At, end the level with Win, and
 * call AfterTheMedals before looking at payments or pressing an exit, because new medals tick and
 * pay over time. An exit then either raises an advert, which the test has to watch or close, or
 * goes straight to a game reset. The advert on screen and the supply of adverts are static state
 * on PublisherSdk.
 */
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using static Skyhook.Game.Tests.Frontend.LevelEndFixture;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class LevelCompleteMenuTests
{
    // Level 2, asking for 2, 7 and 10 flips; bronze completes it.
    private const int Level = 2;

    /// <summary>
    /// The level played is always 2 here; furthest sets separately how far the player has come,
    /// which the advert cases depend on. The stored pairs are saved values such as "level-2" for an
    /// earlier best.
    /// </summary>
    private static LevelEndFixture At(int furthest, string? cohort = null, params (string Key, int Value)[] stored) =>
        new LevelEndFixture(Level, furthest, cohort, stored).AskingFor(2, 7, 10);

    /// <summary>
    /// Only tiers above the saved one pay, so bronze saved and 8 flips pays silver's 20 alone. With
    /// silver saved, 3 flips send Bronze but leave Silver saved. With bronze saved, 1 flip reaches
    /// no tier, yet the level still counts as complete and Bronze is sent.
    /// </summary>
    [Theory]
    // saved, flips: rows ticked at once, coins paid in order, objective sent, perfect, complete, saved after
    [InlineData(Objective.None, 8, "", new[] { 10, 20 }, "Silver", false, true, Objective.Silver)]
    [InlineData(Objective.None, 12, "", new[] { 10, 20, 30 }, "Gold", true, true, Objective.Gold)]
    [InlineData(Objective.None, 1, "", new int[0], "None", false, false, Objective.None)]
    [InlineData(Objective.Bronze, 1, "B", new int[0], "Bronze", false, true, Objective.Bronze)]
    [InlineData(Objective.Bronze, 8, "B", new[] { 20 }, "Silver", false, true, Objective.Silver)]
    [InlineData(Objective.Silver, 3, "BS", new int[0], "Bronze", false, true, Objective.Silver)]
    [InlineData(Objective.Gold, 10, "BSG", new int[0], "Gold", true, true, Objective.Gold)]
    public void RowsFollowTheSavedAndTheReachedTier(Objective saved, int flips, string tickedAtOnce, int[] paid,
        string objective, bool perfect, bool complete, Objective savedAfter)
    {
        using var f = At(Level, null, ($"level-{Level}", (int)saved));
        f.Win(flips);
        var menu = f.Complete;
        Assert.Equal(tickedAtOnce, Ticks(menu));
        // The best tier is already saved when the screen appears, before a new medal has ticked or
        // paid.
        Assert.Equal(savedAfter, f.Game.Levels.GetSavedObjectiveForLevel(Level));

        f.AfterTheMedals();
        Assert.Equal(paid, f.Bursts.Select(b => b.Coins));
        Assert.Equal(paid.Sum(), f.Store.PlayerCoins);
        // The balance starts at zero, so both the store and the preferences file must hold exactly
        // the sum of the bursts.
        Assert.Equal(paid.Sum(), f.Game.PrefsFile()["ints"]!["coins"]!.GetValue<int>());
        Assert.Equal((perfect, complete), (menu.Perfect, menu.LevelComplete));
        Assert.Equal(perfect, menu._perfectText!.ActiveSelf);
        Assert.Equal(complete, menu._continueButton.Interactable);
        // The mission count goes by this attempt's flips, so reaching gold counts once even when
        // gold was saved before.
        Assert.Equal(flips >= 10 ? 1 : 0, f.Missions.Counts.GetValueOrDefault("GOLD"));

        // The event goes out when an exit is pressed, not when the screen shows, so the test has
        // to leave before it can look for it.
        menu.RetryButton().Click();
        var sent = Assert.Single(Events("Level Complete"));
        Assert.Equal(objective, sent.Props["Objective"]);
        Assert.Equal(perfect, sent.Props["Perfect"]);
    }

    private static string Ticks(LevelCompleteMenu menu) =>
        (menu._objectiveBronze.Ticked ? "B" : "") + (menu._objectiveSilver.Ticked ? "S" : "") + (menu._objectiveGold.Ticked ? "G" : "");

    [Fact]
    public void NewMedalsTickOneByOneHalfASecondApartEachWithItsCoinsAndSound()
    {
        using var f = At(Level);
        var shown = f.Win(12);
        var menu = f.Complete;
        Assert.Equal("", Ticks(menu));
        Assert.False(menu._continueButton.Interactable);

        f.AfterTheMedals();
        Assert.Equal([10, 20, 30], f.Bursts.Select(b => b.Coins));
        Assert.All(f.Bursts, b => Assert.Equal(-1f, b.Duration));
        // Times are taken from the moment the screen was shown. The three medals are due at 0.5,
        // 1.0 and 1.5 s, with 0.02 s of slack before and 0.05 s after for frame steps.
        var at = f.Bursts.Select(b => b.At - shown).ToArray();
        for (var i = 0; i < 3; i++) Assert.InRange(at[i], 0.5f * (i + 1) - 0.02f, 0.5f * (i + 1) + 0.05f);
        Assert.Equal("BSG", Ticks(menu));
        Assert.True(menu._continueButton.Interactable);
        Assert.True(menu._continueVFX!.IsPlaying);
        Assert.Equal(60, f.Store.PlayerCoins);
    }

    [Fact]
    public void ContinueSendsLevelCompleteWithTheCommonPropertiesAndMovesOn()
    {
        using var f = At(Level, "onBoardingAds");
        f.Win(8);
        f.AfterTheMedals();
        // In this cohort a player whose furthest level is 2 gets no interstitial, so the click
        // leads to the reset without an advert to watch.
        f.Game.AndWaitForReset(() => f.Complete._continueButton.Click(), "continue");

        Assert.Equal(3, f.Game.Game.Level);
        var sent = Assert.Single(Events("Level Complete"));
        Assert.Equal("Silver", sent.Props["Objective"]);
        Assert.Equal(false, sent.Props["Perfect"]);
        Assert.Equal(Level, sent.Props["Level"]);
        // Bronze's 10 and silver's 20 are already in the balance when the event is sent.
        Assert.Equal(30, sent.Props["Coins"]);
        Assert.Equal("Meadow", sent.Props["Zone"]);
        Assert.Empty(Events("Level Retry"));
    }

    [Fact]
    public void ADunkShortOfTheCompletingTierLeavesContinueDimAndOffersTheSkipVideo()
    {
        using var f = At(Level);
        f.Win(1);
        f.AfterTheMedals();
        var menu = f.Complete;
        Assert.False(menu.LevelComplete);
        Assert.False(menu._continueButton.Interactable);
        // Pressing the dim button must have no effect at all: no advert, no event.
        menu._continueButton.Click();
        Assert.Null(PublisherSdk.CurrentAdvert);
        Assert.Empty(Events("Level Complete"));
        Assert.True(menu._skipLevelButton.GameObject.ActiveSelf);

        // With no video to offer, the next showing has to hide the skip button. The level is
        // restarted and ended again so that the screen is shown afresh under the new setting.
        PublisherSdk.Adverts = PublisherSdk.Adverts with { Available = false };
        f.Game.AndWaitForReset(() => f.Game.Game.RestartGame(MenuState.MainMenu, null), "restart");
        f.Win(1);
        f.AfterTheMedals();
        Assert.False(menu._skipLevelButton.GameObject.ActiveSelf);
        Assert.False(menu._continueButton.Interactable);
        Assert.Equal(Level, f.Game.Game.Level);
    }

    [Fact]
    public void EveryLevelAfterTheFirstIsCompletedOnlyByATierThatAsksForFlips()
    {
        using var game = GameHarness.AtMainMenu(cohort: "bonuslevels");
        // The range runs from 2 to TotalLevels inclusive. Bonus maps are added after it, with maps
        // that have none dropped and shared ones visited once.
        var levels = Enumerable.Range(2, game.Levels.TotalLevels - 1)
            .Select(n => ($"level {n}", (Action)(() => game.Game.SetLevelAndRestart(n))))
            .Concat(Config.LevelsConfig.Maps.Select(m => m.BonusMap).OfType<MapConfig>().Distinct()
                .Select(b => ($"bonus map {b.Name}", (Action)(() => game.Game.SetBonusLevelAndRestart(b)))));
        // Failures are collected, not asserted one by one, so a single run names every level that
        // breaks the rule.
        var problems = new List<string>();
        foreach (var (name, jump) in levels)
        {
            game.AndWaitForReset(jump, name);
            var l = game.Levels.ActiveLevel!;
            // A tier counts only if it asks for more than 0 flips and also completes the level;
            // one such tier is enough.
            var completing = new[] { (l.RequiredFlipsBronze, l.BronzeLevelComplete), (l.RequiredFlipsSilver, l.SilverLevelComplete), (l.RequiredFlipsGold, l.GoldLevelComplete) }
                .Where(t => t.Item1 > 0 && t.Item2).Select(t => t.Item1).ToArray();
            if (completing.Length == 0) problems.Add($"{name}: no tier that asks for flips completes it");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Without a cohort, continue already shows an interstitial at furthest level 2. With
    /// onBoardingAds the cases put the change between 3 and 4 for continue, and between 4 and 5 for
    /// shop and retry.
    /// </summary>
    [Theory]
    [InlineData(null, 2, "continue", true)]
    [InlineData("onBoardingAds", 3, "continue", false)]
    [InlineData("onBoardingAds", 4, "continue", true)]
    [InlineData("onBoardingAds", 4, "shop", false)]
    [InlineData("onBoardingAds", 5, "shop", true)]
    [InlineData("onBoardingAds", 4, "retry", false)]
    [InlineData("onBoardingAds", 5, "retry", true)]
    public void InterstitialsFollowTheCohortAndTheFurthestLevel(string? cohort, int furthest, string exit, bool advert)
    {
        using var f = At(furthest, cohort);
        f.Win(8);
        f.AfterTheMedals();
        var menu = f.Complete;
        Action press = exit switch { "continue" => menu.OnContinue, "shop" => menu.OnShop, _ => menu.OnRetry };
        var resets = 0;
        // Subscribed after the win, so only resets caused by the exit are counted.
        f.Game.Game.OnResetGame += () => resets++;
        press();
        Assert.Equal(advert, PublisherSdk.CurrentAdvert?.Kind == AdvertKind.Interstitial);
        if (advert)
        {
            // The step gives the game a chance to move on too early; it must hold the reset back
            // until the advert has been watched.
            f.Game.Host.Step();
            Assert.Equal(0, resets);
            f.WatchAdvert();
        }
        f.Game.RunUntil(() => resets > 0, "the next level or the retry");
        // Shop moves on to level 3 just as continue does; only retry stays on level 2.
        Assert.Equal(exit == "retry" ? Level : Level + 1, f.Game.Game.Level);
    }

    [Fact]
    public void WithoutAnInterstitialToShowTheExitGoesOnAtOnce()
    {
        using var f = At(9);
        f.Win(8);
        f.AfterTheMedals();
        // The supply is cut after the screen is already up, so the exit itself has to find that
        // there is nothing to show and go on without waiting.
        PublisherSdk.Adverts = PublisherSdk.Adverts with { Available = false };
        f.Game.AndWaitForReset(() => f.Complete._continueButton.Click(), "continue");
        Assert.Equal(Level + 1, f.Game.Game.Level);
    }

    [Theory]
    [InlineData("horizontalShop", false, true)]
    [InlineData("chestSelection", false, true)]
    [InlineData("horizontalShop", true, false)]
    [InlineData(null, false, false)]
    [InlineData("dailyMissions", false, false)]
    public void TheStoreShortcutShowsInTheShopCohortsExceptAtAZoneEnd(string? cohort, bool zoneEnd, bool shown)
    {
        // A zone end is taken from the shipped zones, as the last level of the first one. There
        // even a shop cohort gets no shortcut.
        var level = zoneEnd ? ShippedZones.Last(0) : 2;
        using var f = new LevelEndFixture(level, level, cohort);
        f.Win(8);
        Assert.Equal(shown, f.Complete._storeButton!.ActiveSelf);
    }

    [Fact]
    public void RetrySendsItsEventGivesBackTheLevelsKeyAndPlaysTheLevelAgain()
    {
        using var f = At(Level, "onBoardingAds");
        // The attempt is played by hand instead of through Win, because the key has to be
        // collected between the start and the win for retry to take it back.
        f.Game.Begin();
        f.Game.Game.KeyCollected();
        f.Game.Game.WonLevel();
        f.Game.RunUntil(() => f.Game.UI.ActiveMenuState == MenuState.LevelCompleteMenu, "the level-complete screen");
        var keys = f.Store.InGameKeys;
        Assert.Equal(1, keys);

        f.Game.AndWaitForReset(() => f.Complete.RetryButton().Click(), "retry");
        Assert.Equal(keys - 1, f.Store.InGameKeys);
        Assert.Equal(MenuState.MainMenu, f.Game.UI.ActiveMenuState);
        Assert.Equal(Level, f.Game.Game.Level);
        var retry = Assert.Single(Events("Level Retry"));
        Assert.Equal(Level, retry.Props["Level"]);
        Assert.True(retry.Props.ContainsKey("Total_Attempts"));
        // Retry sends its own event in addition to Level Complete, not in place of it.
        Assert.Single(Events("Level Complete"));
    }

    [Fact]
    public void SkipByVideoMovesOnOnlyForAWatchedVideoAndCanBeTriedAgain()
    {
        using var f = At(Level);
        f.Win(0);
        f.AfterTheMedals();
        var skip = f.Complete._skipLevelButton;
        skip.Click();
        Assert.Equal(AdvertKind.RewardedVideo, PublisherSdk.CurrentAdvert!.Kind);
        // Closing the video before it is watched earns nothing: the screen and the level stay as
        // they were, and the same button must work again below.
        Assert.True(PublisherSdk.CloseAdvert());
        f.Game.Host.Step();
        Assert.Equal(MenuState.LevelCompleteMenu, f.Game.UI.ActiveMenuState);
        Assert.Equal(Level, f.Game.Game.Level);

        skip.Click();
        f.WatchAdvert();
        f.Game.RunUntil(() => f.Game.UI.ActiveMenuState == MenuState.MainMenu, "the next level");
        Assert.Equal(Level + 1, f.Game.Game.Level);
        // Skipping changes the level without reporting it as completed.
        Assert.Empty(Events("Level Complete"));
    }

    [Fact]
    public void ExitsActOncePerShowingEvenWhileAnAdvertIsUp()
    {
        using var f = At(Level);
        f.Win(8);
        f.AfterTheMedals();
        var menu = f.Complete;
        menu._continueButton.Click();
        var advert = PublisherSdk.CurrentAdvert;
        Assert.NotNull(advert);
        // The first click has used up this showing's exit. Further presses must neither replace
        // the advert nor send a second event, whichever exit they belong to.
        menu._continueButton.Click();
        menu.RetryButton().Click();
        menu.OnShop();
        Assert.Same(advert, PublisherSdk.CurrentAdvert);
        Assert.Single(Events("Level Complete"));
        Assert.Empty(Events("Level Retry"));

        f.WatchAdvert();
        // A late click after the advert, before the next level is up, must not advance twice: the
        // level is 3, not 4.
        menu._continueButton.Click();
        f.Game.RunUntil(() => f.Game.UI.ActiveMenuState == MenuState.MainMenu, "the next level");
        Assert.Equal(Level + 1, f.Game.Game.Level);
        Assert.Single(Events("Level Complete"));

        PublisherSdk.Adverts = PublisherSdk.Adverts with { Available = false };
        // A new showing makes the exits live again. With no advert to block it, the double click
        // still moves on by one level, to 4, and adds one event, making two in all.
        f.Win(8);
        f.AfterTheMedals();
        f.Game.AndWaitForReset(() =>
        {
            menu._continueButton.Click();
            menu._continueButton.Click();
        }, "continue");
        Assert.Equal(Level + 2, f.Game.Game.Level);
        Assert.Equal(2, Events("Level Complete").Length);
    }

    [Fact]
    public void CollectedRewardsHideTheMissionsShortcutOnlyWhereTheScreenHasOne()
    {
        using var f = At(Level, "dailyMissions");
        var menu = f.Complete;
        // Collecting rewards while the screen has no shortcut must simply pass without an error.
        menu._dailyMissionsButton = null;
        f.Missions.Completed = true;
        f.Win(8);
        f.Missions.Completed = false;
        f.Missions.Collect([new OstariPackages.Tool.Reward(new OstariPackages.Tool.RewardType { id = "COIN", valueMin = 50, valueMax = 50 }, 1)]);

        var shortcut = new Skyhook.Engine.Scenes.GameObject("DailyMissions", menu.Transform);
        menu._dailyMissionsButton = shortcut;
        f.Missions.Completed = true;
        // The level is restarted and won again so that the screen is shown with the new shortcut
        // and the changed mission state in place.
        f.Game.AndWaitForReset(() => f.Game.Game.RestartGame(MenuState.MainMenu, null), "restart");
        f.Win(8);
        Assert.True(shortcut.ActiveSelf);
        // While Completed is true, collecting leaves the shortcut visible; once it is false, the
        // same call hides it.
        f.Missions.Collect([new OstariPackages.Tool.Reward(new OstariPackages.Tool.RewardType { id = "COIN", valueMin = 50, valueMax = 50 }, 1)]);
        Assert.True(shortcut.ActiveSelf);
        f.Missions.Completed = false;
        f.Missions.Collect([new OstariPackages.Tool.Reward(new OstariPackages.Tool.RewardType { id = "COIN", valueMin = 50, valueMax = 50 }, 1)]);
        Assert.False(shortcut.ActiveSelf);
    }

    [Fact]
    public void WithTheTestPanelHidingTheUiTheBestIsSavedButNothingIsPaidAndContinueIsLive()
    {
        using var f = At(Level);
        var panel = f.Game.UI.CreativeTestApp!;
        panel.TestAppEnabled = true;
        // With the UI hidden the screen is still reached but is fully transparent. Continue has to
        // stay usable, since no medals tick in to enable it.
        panel.ShowingUI = false;
        f.Win(12);
        f.AfterTheMedals();
        var menu = f.Complete;
        Assert.Equal(Objective.Gold, f.Game.Levels.GetSavedObjectiveForLevel(Level));
        Assert.Empty(f.Bursts);
        Assert.Equal(0f, menu.GetComponent<Skyhook.Engine.UI.CanvasGroup>()!.Alpha);
        Assert.True(menu._continueButton.Interactable);
        Assert.False(menu._perfectText!.ActiveSelf);
    }

    [Fact]
    public void TheNextLevelHintNamesTheCompletingMedalAndRowsSayTheirFlips()
    {
        using var f = At(Level);
        f.Win(0);
        var menu = f.Complete;
        // Bronze is the tier that completes level 2, so the hint names it. The row texts use the
        // numbers given in At: 2 for bronze and 10 for gold.
        Assert.Equal(Localization.Get("bronze-next"), menu._nextLevelText!.Value);
        Assert.Equal($"2 {Localization.Get("flips")}", menu._objectiveBronze._flipsText!.Value);
        Assert.Equal($"10 {Localization.Get("flips")}", menu._objectiveGold._flipsText!.Value);
        Assert.All(new[] { menu._objectiveBronze, menu._objectiveSilver, menu._objectiveGold }, r => Assert.True(r.GameObject.ActiveSelf));
    }
}

/// <summary>
/// Finds the button by the child name "Retry", so renaming that child breaks each test that presses
/// retry through this helper.
/// </summary>
internal static class LevelCompleteMenuParts
{
    /// <summary>The retry button the screen's builder wired to <see cref="LevelCompleteMenu.OnRetry"/>.</summary>
    public static Skyhook.Engine.UI.Button RetryButton(this LevelCompleteMenu menu) =>
        menu.Transform.Find("Retry")!.GetComponent<Skyhook.Engine.UI.Button>()!;
}
