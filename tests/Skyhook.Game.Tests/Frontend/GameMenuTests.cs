/*
 * Checks what the HUD shows during an attempt: the medal rows, the zone progress bar, the bonus
 * label and the tap hint. Most tests set the state directly, such as the character's flips or the
 * level's required flips, step the game so the HUD can react, and then compare. Rows and Marks
 * turn a whole bar into a short string, so one comparison covers both which parts are shown and
 * what state they are in.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;
using Skyhook.Game.Tests.Gameplay;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class GameMenuTests
{
    private static Character Character => Service<PlayerController>.Get()!.Character!;

    /// <summary>The bar's rows as "B", "S", "G" when shown, ticks in capitals after the flips reach them ("b" shown, "B" ticked).</summary>
    private static string Rows(ObjectivesBar bar) => string.Concat(
        Row(bar.ObjectiveBronze, 'b'), Row(bar.ObjectiveSilver, 's'), Row(bar.ObjectiveGold, 'g'));

    /// <summary>
    /// A capital needs both the row's Ticked flag and a visible tick image, so a flag set without
    /// its picture still reads as unticked.
    /// </summary>
    private static string Row(ObjectiveViewModel row, char name) =>
        !row.GameObject.ActiveSelf ? "" : row.Ticked && row._flipCountTickImage!.ActiveSelf ? char.ToUpperInvariant(name).ToString() : name.ToString();

    /// <summary>
    /// Changes the active level's requirements once the attempt has begun, then calls Init again so
    /// that the bar takes up the new numbers.
    /// </summary>
    private static ObjectivesBar InAttemptWith(GameHarness game, int bronze, int silver, int gold)
    {
        game.Begin();
        var level = game.Levels.ActiveLevel!;
        (level._requiredFlipsBronze, level._requiredFlipsSilver, level._requiredFlipsGold) = (bronze, silver, gold);
        var bar = game.UI._gameMenu._objectivesBar;
        bar.Init();
        return bar;
    }

    /// <summary>
    /// A requirement of 0 leaves its row out, so 0, 4, 6 shows only silver and gold. The flips are
    /// set in one jump, so 20 flips against 3, 5, 8 tick gold alone.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 8, 0, "bsg")]
    [InlineData(3, 5, 8, 3, "Bsg")]
    [InlineData(3, 5, 8, 6, "bSg")] // reached silver at once: bronze is not ticked on the way
    [InlineData(3, 5, 8, 20, "bsG")]
    [InlineData(3, 3, 0, 3, "bS")] // two tiers on one requirement: only the higher
    [InlineData(0, 4, 6, 9, "sG")]
    [InlineData(2, 0, 0, 5, "B")]
    [InlineData(0, 0, 0, 5, "")]
    public void TheBarShowsUsedTiersAndTicksOnlyTheTierReached(int bronze, int silver, int gold, int flips, string expected)
    {
        using var game = GameHarness.AtLevel(2, 2);
        var bar = InAttemptWith(game, bronze, silver, gold);
        Character._flips = flips;
        game.Host.RunFrames(2);
        Assert.Equal(expected, Rows(bar));
    }

    [Fact]
    public void FlipsOneByOneTickEachTierInTurnAndANewShowClearsThem()
    {
        using var game = GameHarness.AtLevel(2, 2);
        var bar = InAttemptWith(game, 2, 4, 6);
        var seen = new List<string>();
        // Stepping after each flip lets the bar see every tier as it is reached. The list index is
        // the flip count, so with 2, 4, 6 the capitals first appear at entries 2, 4 and 6, and
        // earlier ticks stay.
        for (var flips = 0; flips <= 7; flips++)
        {
            Character._flips = flips;
            game.Host.Step();
            seen.Add(Rows(bar));
        }
        Assert.Equal(["bsg", "bsg", "Bsg", "Bsg", "BSg", "BSg", "BSG", "BSG"], seen);

        game.UI._gameMenu.Show();
        Assert.Equal("bsg", Rows(bar));
    }

    [Fact]
    public void NothingTicksOutsideAnAttempt()
    {
        using var game = GameHarness.AtLevel(2, 2);
        var bar = InAttemptWith(game, 1, 2, 3);
        // The win ends the attempt before the flips change. Three flips would reach gold here, so
        // a bar that was still watching would show a tick.
        game.Game.WonLevel();
        Character._flips = 3;
        game.Host.RunFrames(2);
        Assert.Equal("bsg", Rows(bar));
    }

    [Fact]
    public void ATickPopsInAndSettles()
    {
        using var game = GameHarness.AtLevel(2, 2);
        var bar = InAttemptWith(game, 1, 5, 9);
        Character._flips = 1;
        game.Host.Step();
        var tick = bar.ObjectiveBronze._flipCountTickImage!.Transform;
        Assert.True(tick.LocalScale.X > 1.2f, $"the tick starts big, was {tick.LocalScale.X}");
        game.RunSeconds(0.6f);
        Assert.Equal(1f, tick.LocalScale.X, 3);
    }

    /// <summary>Zone marks as "x" complete, "o" current, "." to come; hidden marks leave nothing.</summary>
    private static string Marks(ZoneProgressViewModel bar) => string.Concat(bar._zoneViewModels.Where(m => m.GameObject.ActiveSelf)
        .Select(m => m._completeImage.ActiveSelf ? "x" : m._currentImage.ActiveSelf ? "o" : "."));

    /// <summary>A zone and a level in it (both 0-based); past the last zone the numbers run on.</summary>
    public static TheoryData<int, int> ZoneLevels => new()
    {
        { 0, 0 }, { 0, 2 },
        { 0, ShippedZones.All[0].Levels - 1 }, // last level of a zone
        { 1, 0 },
        { ShippedZones.Count - 1, ShippedZones.All[^1].Levels - 1 },
        { ShippedZones.Count, 1 },
    };

    [Theory]
    [MemberData(nameof(ZoneLevels))]
    public void TheZoneBarNumbersTheZoneAndMarksTheLevels(int zone, int index)
    {
        // Zones and indexes count from 0 while the labels count from 1: zone 0, index 2 expects
        // "1" and "2" on the bar and marks "xxo" followed by dots.
        var level = ShippedZones.First(zone) + index;
        var (current, next) = ((zone + 1).ToString(), (zone + 2).ToString());
        // Past the last zone the level counts repeat from the first zone, hence the remainder,
        // while the zone labels keep rising.
        var marks = new string('x', index) + "o" + new string('.', ShippedZones.All[zone % ShippedZones.Count].Levels - index - 1);
        using var game = GameHarness.AtLevel(level, level);
        game.Begin();
        var bar = game.UI._gameMenu._zoneProgressViewModel;
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Equal((current, next), (bar._currentZone.Value, bar._nextZone.Value));
        Assert.Equal(marks, Marks(bar));
    }

    [Theory]
    [InlineData(3, "xxo")] // fewer marks than levels: only the list's marks show
    [InlineData(40, null)] // more marks than levels: the extra ones stay hidden
    public void TheBarShowsNoMoreMarksThanItHasOrTheMapHasLevels(int marks, string? expected)
    {
        // The full bar's length depends on the shipped zone, so it cannot be a constant in the
        // attribute; null asks for it to be worked out here. Level 3 has two levels behind it,
        // which gives "xxo".
        expected ??= "xxo" + new string('.', ShippedZones.All[0].Levels - 3);
        using var game = GameHarness.AtLevel(3, 3);
        var bar = ZoneBarBuilder.Build(game.UI.Transform, marks);
        bar.Init();
        Assert.Equal(expected, Marks(bar));
    }

    [Fact]
    public void ABonusLevelShowsItsLabelInPlaceOfTheZoneBar()
    {
        using var game = GameHarness.AtMainMenu(cohort: "bonuslevels");
        var bonus = Config.LevelsConfig.Maps[0].BonusMap!;
        game.AndWaitForReset(() => game.Game.SetBonusLevelAndRestart(bonus), "the bonus map");
        game.Begin();
        var menu = game.UI._gameMenu;
        Assert.False(menu._zoneProgressViewModel.GameObject.ActiveSelf);
        Assert.False(menu._zoneText.GameObject.ActiveSelf);
        Assert.True(menu._bonusText.GameObject.ActiveSelf);

        // The tutorial menu has a zone bar of its own, which stays visible even though the bonus
        // map is still the active one.
        game.UI.ShowMenu(MenuState.TutorialMenu);
        Assert.True(game.UI._tutorialMenu._zoneProgressViewModel.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheLaunchHidesTheTapHintAndEachShowBringsItBack()
    {
        using var f = FlightFixture.AtMainMenu(level: 2);
        f.Begin();
        var menu = f.Game.UI._gameMenu;
        Assert.Equal("Level 2", menu._levelText.Value);
        Assert.True(menu._tapToJump.ActiveSelf);
        f.Launch();
        Assert.False(menu._tapToJump.ActiveSelf);
        menu.Show();
        Assert.True(menu._tapToJump.ActiveSelf);
    }

    [Fact]
    public void NothingOnTheHudTakesAPressFromTheGame()
    {
        using var game = GameHarness.AtLevel(2, 2);
        var hud = new Behaviour[] { game.UI._gameMenu, game.UI._tutorialMenu, game.UI.IncentiveTextManager! };
        // Inactive parts are included, because a hidden graphic could take presses as soon as it
        // is shown.
        var graphics = hud.SelectMany(part => part.GetComponentsInChildren<Graphic>(includeInactive: true)).ToList();
        // Without this count the next check would also pass if the search found nothing.
        Assert.True(graphics.Count > 20, $"only {graphics.Count} graphics found on the HUD");
        Assert.Empty(graphics.Where(g => g.RaycastTarget).Select(g => g.Name));
    }
}
