/*
 * Tests the praise shown for flips, mostly by calling the manager directly and finally through a
 * real flight. Praise() installs a known set of texts in the manager, ShowFlipIncentive puts up a
 * count and a cheer, and Shown() reads the two lines back. Cooldown, pop and fade advance only
 * while frames are run, so the timing tests alternate calls with RunFrames or RunSeconds.
 */
using Skyhook.Engine;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Tests.Gameplay;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class PraiseTests
{
    /// <summary>One known term per list, so each draw says which list it came from.</summary>
    private static IncentiveTexts OneTermEach(string first = "PRAISE_NICE") =>
        new() { Texts1 = [first], Texts2 = ["PRAISE_GREAT"], Texts3 = ["PRAISE_INSANE"], FeverMode = "" };

    /// <summary>
    /// Must run before the first praise, since the manager draws from whatever texts it holds at
    /// that moment. Without an argument, each list has one term and the draw is predictable.
    /// </summary>
    private static IncentiveTextManager Praise(GameHarness game, IncentiveTexts? texts = null)
    {
        var manager = game.UI.IncentiveTextManager!;
        manager._incentiveTexts = texts ?? OneTermEach();
        return manager;
    }

    /// <summary>What the widget shows now: its upper and lower lines, empty when hidden.</summary>
    private static (string Upper, string Lower) Shown(IncentiveText text) =>
        (text.TextUpper.GameObject.ActiveSelf ? text.TextUpper.Value : "", text.TextLower.GameObject.ActiveSelf ? text.TextLower.Value : "");

    /// <summary>
    /// The cases sit on both sides of the limits: 1 and 2 flips draw from Texts1, 3 and 5 from
    /// Texts2, 6 and 40 from Texts3.
    /// </summary>
    [Theory]
    [InlineData(1, "NICE")]
    [InlineData(2, "NICE")]
    [InlineData(3, "GREAT")]
    [InlineData(5, "GREAT")]
    [InlineData(6, "INSANE")]
    [InlineData(40, "INSANE")]
    public void TheFlipCountPicksTheListAndTheCheerIsUpperCased(int flips, string cheer)
    {
        using var game = GameHarness.AtLevel(2, 2);
        var praise = Praise(game);
        Assert.Equal(cheer, praise.GetIncentiveText(flips));

        praise.ShowFlipIncentive(flips);
        Assert.Equal(($"x{flips}", cheer), Shown(praise._incentiveText));
    }

    [Fact]
    public void AMissingTranslationIsLoggedAndShowsTheCountAlone()
    {
        using var game = GameHarness.AtLevel(2, 2);
        // This term has no translation. Shown() reports an empty lower line whether the line is
        // hidden or blank, so the test does not fix which it is.
        var praise = Praise(game, OneTermEach(first: "PRAISE_NOT_WRITTEN"));
        praise.ShowFlipIncentive(2);
        Assert.Equal(("x2", ""), Shown(praise._incentiveText));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message == "No translation for PRAISE_NOT_WRITTEN");
    }

    [Fact]
    public void FlipsCloserThanTheCooldownShowOnlyTheFirstAndEachPushesItBack()
    {
        using var game = GameHarness.AtLevel(2, 2);
        var praise = Praise(game);
        var shown = new List<string>();
        // Each pair is a flip count and the frames run after it, with 6 frames making 0.1 s. The
        // fourth flip comes 0.35 s after the only praise shown, yet it is suppressed, because the
        // cooldown runs from the latest flip, shown or not. The fifth follows a gap of 0.3 s and
        // gets through.
        foreach (var (flips, frames) in new[] { (1, 6), (2, 6), (3, 9), (4, 18), (5, 1) })
        {
            praise.ShowFlipIncentive(flips);
            shown.Add(Shown(praise._incentiveText).Upper);
            game.Host.RunFrames(frames);
        }
        // 0.1 s apart: suppressed; 0.15 s after a suppressed one: still suppressed; 0.3 s later: a new praise.
        Assert.Equal(["x1", "x1", "x1", "x1", "x5"], shown);
    }

    [Fact]
    public void AnEarlierPopFadesTheNextPraiseUntilItsOwnPopEndsAndFadesItAgain()
    {
        using var game = GameHarness.AtLevel(2, 2);
        var praise = Praise(game);
        var text = praise._incentiveText;
        // Both praises use the same widget, so their timelines overlap on it: the first pops from
        // 0 to 0.8 s, the second from 0.3 to 1.1 s.
        praise.ShowFlipIncentive(1);
        game.RunSeconds(0.3f);
        praise.ShowFlipIncentive(2);
        game.RunSeconds(0.6f); // 0.9 s: the first pop ended at 0.8 s and its fade runs on the second praise
        // The range is wide on purpose: it asks only that the fade has begun and not finished.
        Assert.InRange(text.TextLower.Color.A, 0.05f, 0.95f);
        game.RunSeconds(0.25f); // 1.15 s: the second pop ended at 1.1 s and stopped nothing; its fade starts from full
        Assert.InRange(text.TextLower.Color.A, 0.8f, 1f);
        game.RunSeconds(0.7f);
        Assert.Equal(0f, text.TextLower.Color.A);
        Assert.Equal(0f, text.TextUpper.Color.A);
        // The fade ends with transparent colours, not with hidden objects, so the widget stays
        // active and its texts can still be read.
        Assert.True(text.GameObject.ActiveSelf);
        Assert.Equal(("x2", "NICE"), Shown(text));
    }

    [Theory]
    [InlineData(2, null, true)]
    [InlineData(1, null, false)]
    [InlineData(2, "tutorial", false)]
    public void FlipsInFlightPraiseOutsideTheTutorialAndTheFirstLevel(int level, string? cohort, bool praised)
    {
        // Level 1 and the tutorial cohort each suppress the praise on their own; only the first
        // case has neither.
        using var f = FlightFixture.AtMainMenu(level, cohort);
        var praise = Praise(f.Game);
        f.Begin();
        f.Launch();
        f.Press();
        f.Game.RunUntil(() => f.Character.Flips > 0, "a flip", 120);
        // A praise that has faded leaves the widget active, so an inactive one means that none was
        // shown.
        Assert.Equal(praised, praise._incentiveText.GameObject.ActiveSelf);
        if (praised) Assert.Equal("x1", Shown(praise._incentiveText).Upper);
    }
}
