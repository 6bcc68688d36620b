/*
 * Takes one headless game through every level of the configured maps and then their bonus maps.
 * For each, LevelSolver searches for hold timings by playing attempts through LevelPlayer, and the
 * best win is compared with the level's highest flip requirement. Shortfalls are collected and
 * asserted at the end, so a single run reports all the failing levels.
 */
using System.Diagnostics;
using Skyhook.Game.Core;
using Xunit.Abstractions;

namespace Skyhook.Game.Tests.Solver;

/// <summary>Every authored level can be won by some timing, and its top flip requirement reached.</summary>
[Collection("game")]
public sealed class SolverTests(ITestOutputHelper output)
{
    /// <summary>A level to solve: its number in the play order, or the bonus map that holds it.</summary>
    private sealed record LevelToSolve(string Name, int Number, MapConfig? BonusMap);

    [Fact]
    public void EveryAuthoredLevelIsWonAndReachesItsTopFlipRequirement()
    {
        var clock = Stopwatch.StartNew();
        using var game = GameHarness.AtMainMenu(cohort: "bonuslevels");
        var problems = new List<string>();
        var frames = 0;
        foreach (var level in Levels(game))
        {
            // The level must be in place before ActiveLevel is read below. LevelPlayer is given
            // the bonus map as well, because it restarts the game with it before each attempt.
            if (level.BonusMap is null) game.AndWaitForReset(() => game.Game.SetLevelAndRestart(level.Number), $"level {level.Number}");
            else game.AndWaitForReset(() => game.Game.SetBonusLevelAndRestart(level.BonusMap), $"bonus map {level.BonusMap.Name}");
            var active = game.Levels.ActiveLevel!;
            // The first requirement above zero, from gold down: gold 0, silver 3, bronze 1 gives
            // 3. With none set it is 0, and the solver stops after one plain winning flight.
            var top = new[] { active.RequiredFlipsGold, active.RequiredFlipsSilver, active.RequiredFlipsBronze }.FirstOrDefault(r => r > 0);
            var player = new LevelPlayer(game, level.BonusMap);
            var solution = new LevelSolver(player).Solve(top);
            frames += player.FramesPlayed;
            output.WriteLine($"{level.Name}: won {solution.Won}, best {solution.BestFlips} flips (needs {active.RequiredFlipsBronze}/{active.RequiredFlipsSilver}/{active.RequiredFlipsGold}) " +
                             $"with holds [{string.Join(", ", solution.BestHolds)}] in {solution.Attempts} attempts");
            if (!solution.Won) problems.Add($"{level.Name}: no timing wins it");
            else if (solution.BestFlips < top) problems.Add($"{level.Name}: the best win makes {solution.BestFlips} flips, its top requirement is {top}");
        }
        output.WriteLine($"{frames} frames played in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static IEnumerable<LevelToSolve> Levels(GameHarness game)
    {
        // Numbering runs on across maps: after a first map of 3 levels, the second map starts at
        // level 4.
        var number = 1;
        var bonusMaps = new List<MapConfig>();
        foreach (var map in Config.LevelsConfig.Maps)
        {
            for (var i = 0; i < map.LevelCount; i++, number++) yield return new LevelToSolve($"{map.Name} {i + 1} (level {number})", number, null);
            // Maps may share a bonus map, so each is kept once, in order of first appearance.
            if (map.BonusMap is { } bonus && !bonusMaps.Contains(bonus)) bonusMaps.Add(bonus);
        }
        foreach (var bonus in bonusMaps) yield return new LevelToSolve($"{bonus.Name} (bonus)", 0, bonus);
    }
}
