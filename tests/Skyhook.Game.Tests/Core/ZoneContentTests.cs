/*
 * Checks the shipped content for consistency. The first test compares the zone records of the
 * running configuration with the map files read straight from the content folder, under the
 * default cohort and under low conversion. The second flies the levels of the main zones without
 * any input and reports keys left behind. Both gather their findings in a list and assert at the
 * end, so one run names all the faults found.
 */
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;
using Skyhook.Game.Tests.Solver;

namespace Skyhook.Game.Tests.Core;

/// <summary>Every zone's records agree with its map file, and every key sits on the flight line.</summary>
[Collection("game")]
public sealed class ZoneContentTests
{
    /// <summary>
    /// Reads the map file directly and not through the game, so that record and file are two
    /// independent sources.
    /// </summary>
    private static MapFileData MapFile(MapConfig map) =>
        JsonContent.Load<MapFileData>(Path.Combine(GameHarness.DefaultContent, "maps", map.SceneName + ".json"));

    [Theory]
    [InlineData(null)]
    [InlineData(Cohorts.LowConversion)]
    public void EveryZoneHasANameAUniqueIdAndTheLevelCountsItsMapFileHolds(string? cohort)
    {
        using var game = GameHarness.AtMainMenu(cohort);
        var problems = new List<string>();
        foreach (var (record, levels) in new[] { ("levels", Config.LevelsConfig), ("test levels", Config.LevelsTestConfig) })
        {
            // Bonus zones hang on their parent zone and have to be added by hand; OfType drops the
            // parents without one. Distinct keeps a bonus zone shared by two parents from being
            // reported as a repeated id.
            var zones = levels.Maps.Concat(levels.Maps.Select(m => m.BonusMap).OfType<MapConfig>()).Distinct().ToList();
            foreach (var repeated in zones.GroupBy(m => m.Id).Where(g => g.Count() > 1)) problems.Add($"{record}: id '{repeated.Key}' is used by {repeated.Count()} zones");
            foreach (var zone in zones)
            {
                var where = $"{record}, {zone}";
                if (string.IsNullOrWhiteSpace(zone.Name)) problems.Add($"{where}: no name");
                var file = MapFile(zone);
                // The flag is nullable, and only an explicit true removes a level; null and false
                // both keep it.
                var kept = file.Levels.Count(l => l.LowConversionABTest != true);
                // Under low conversion the record already counts only the levels that cohort keeps.
                var held = cohort == Cohorts.LowConversion && zone.AlternateCount > 0 ? kept : file.Levels.Count;
                if (held != zone.LevelCount) problems.Add($"{where}: {zone.LevelCount} levels in the record, {held} in {zone.SceneName}.json");
                // Zero means the zone has no separate low conversion count. Any other value must
                // match the kept levels, in whichever cohort the test runs: 10 levels with 2
                // flagged need an alternate count of 8.
                if (zone.AlternateCount != 0 && zone.AlternateCount != kept)
                    problems.Add($"{where}: alternate count {zone.AlternateCount}, but {kept} levels are kept under low conversion");
                foreach (var level in file.Levels)
                {
                    if (string.IsNullOrWhiteSpace(level.Name)) problems.Add($"{where}: a level has no name");
                    // A requirement of 0 is left out before the order is checked, so 0/10/20
                    // passes while 20/10/30 is reported.
                    var tiers = new[] { level.RequiredFlipsBronze, level.RequiredFlipsSilver, level.RequiredFlipsGold }.Where(t => t > 0).ToArray();
                    if (!tiers.SequenceEqual(tiers.Order())) problems.Add($"{where}, '{level.Name}': requirements {string.Join("/", tiers)} do not rise");
                }
                foreach (var repeated in file.Levels.GroupBy(l => l.Name).Where(g => g.Count() > 1)) problems.Add($"{where}: two levels are named '{repeated.Key}'");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void EveryKeyIsTakenOnThePlainFlightSoAnyWinningLineCanFindIt()
    {
        using var game = GameHarness.AtMainMenu(Cohorts.ChestSelection, stored: GameHarness.Progress(1, 1));
        var problems = new List<string>();
        // Level numbers run from 1 straight through the main zones; bonus zones are not part of
        // this sum.
        var count = Config.LevelsConfig.Maps.Sum(m => m.LevelCount);
        var keysSeen = 0;
        for (var level = 1; level <= count; level++)
        {
            game.AndWaitForReset(() => game.Game.SetLevelAndRestart(level), $"level {level}");
            var player = new LevelPlayer(game, null);
            var keys = new List<CollectibleKey>();
            // The empty list is the flight without input. The callback only looks on, returning
            // false on each frame.
            var attempt = player.Play([], 900, frame =>
            {
                // The keys are noted on the first frame, before the flight can take any, so the
                // list also holds those that are inactive later.
                if (frame == 0) keys.AddRange(EngineObject.FindObjectsByType<CollectibleKey>());
                return false;
            });
            keysSeen += keys.Count;
            if (!attempt.Won) problems.Add($"level {level}: the plain flight does not win");
            // A key taken is switched off, so one still active after the attempt was missed.
            foreach (var key in keys.Where(k => k.GameObject.ActiveSelf))
                problems.Add($"level {level}: the key at {key.Transform.Position} is not on the flight line");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Without this the test would pass with nothing checked if no key appeared at all.
        Assert.True(keysSeen > 0, "no level showed a key");
    }
}
