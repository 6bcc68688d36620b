/*
 * Checks when a dunk breaks the backboard glass and that a retry makes it whole again. The tests
 * set the level's flip requirements first, then win with a chosen number of flips and look at
 * which of the two models, whole or broken, is showing.
 */
using System.Numerics;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Hoop;

[Collection("game")]
public sealed class BackboardTests
{
    /// <summary>
    /// Writes to the active level, so it must run before the win that reads the requirements.
    /// </summary>
    private static BackboardGlass GlassWith(GameHarness game, int bronze, int silver, int gold)
    {
        var level = game.Levels.ActiveLevel!;
        level._requiredFlipsBronze = bronze;
        level._requiredFlipsSilver = silver;
        level._requiredFlipsGold = gold;
        return level.Basket!.BackboardGlass!;
    }

    private static bool Shattered(BackboardGlass glass) => !glass.Model!.ActiveSelf && glass.GlassFragments!.ActiveSelf;

    /// <summary>
    /// The top requirement is the highest one in use: with 3, 5, 0 it is 5, so 4 flips are not
    /// enough. With all three at 0 nothing breaks, even at 9 flips.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0, 5, true)]
    [InlineData(3, 5, 0, 4, false)]
    [InlineData(1, 2, 3, 3, true)]
    [InlineData(1, 2, 3, 2, false)]
    [InlineData(0, 0, 0, 9, false)]
    public void TheGlassShattersOnlyWhenTheDunkReachesTheTopRequirement(int bronze, int silver, int gold, int flips, bool shatters)
    {
        using var game = GameHarness.AtMainMenu();
        var glass = GlassWith(game, bronze, silver, gold);
        game.Win(flips);
        Assert.Equal(shatters, Shattered(glass));
    }

    [Fact]
    public void ShardsFlyWithNoPositiveSpinAndTheNextResetPutsTheGlassBackWhole()
    {
        using var game = GameHarness.AtMainMenu();
        var glass = GlassWith(game, 1, 0, 0);
        var recorded = glass.Fragments.Select(f => f.Transform.LocalPosition).ToArray();

        game.Begin();
        // The flip is set by hand and the level won directly, so only one step passes before the
        // shards' spin is read.
        Nubrel.ServiceLocator.Service<PlayerController>.Get()!.Character!._flips = 1;
        game.Game.WonLevel();
        game.Host.Step();
        Assert.True(Shattered(glass));
        Assert.All(glass.Fragments, f =>
        {
            var spin = f.AngularVelocity;
            Assert.True(spin.X <= 1e-4f && spin.Y <= 1e-4f && spin.Z <= 1e-4f, $"{f.GameObject.Name} spins {spin}");
        });
        game.RunSeconds(0.5f);
        // One shard that has moved more than 0.5 is enough, as some may stay near the frame.
        Assert.Contains(glass.Fragments, f => Vector3.Distance(f.Transform.LocalPosition, recorded[glass.Fragments.ToList().IndexOf(f)]) > 0.5f);

        game.AndWaitForReset(() => game.Game.RestartGame(MenuState.MainMenu, null), "a retry");
        Assert.False(Shattered(glass));
        Assert.True(glass.Model!.ActiveSelf);
        for (var i = 0; i < recorded.Length; i++)
        {
            // The comparison is exact, so the reset must restore the stored positions and not just
            // come close.
            Assert.Equal(recorded[i], glass.Fragments[i].Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, glass.Fragments[i].Transform.LocalRotation);
        }
    }
}
