/*
 * Runs the key counter inside a game started at level 2 with a stored key count, changing it
 * through the store and by direct calls. The tests check the number shown and the shine, which
 * follows a rise but not the first count or a drop.
 */
using Nubrel.ServiceLocator;
using Skyhook.Game.Core;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class KeyCounterTests
{
    [Fact]
    public void TheFirstCountNeverShinesARiseShinesForThreeSecondsAndTheTextStaysWithinNoneToThree()
    {
        using var game = GameHarness.AtLevel(2, 2, Cohorts.ChestSelection, (StoreService.REALWORLDKEYS, 1));
        var counter = game.UI.KeysDisplay;
        Assert.Equal("1", counter._keyCount!.Value);
        Assert.False(counter.Shining);

        Service<StoreService>.Get()!.CollectInGameKey(default);
        Assert.Equal("2", counter._keyCount.Value);
        Assert.True(counter.Shining);
        // Running 2.9 s and then 0.2 s brackets the three-second shine: still on at 2.9, off by
        // 3.1.
        game.RunSeconds(2.9f);
        Assert.True(counter.Shining);
        game.RunSeconds(0.2f);
        Assert.False(counter.Shining);

        counter.UpdateKeyCount(1);
        Assert.False(counter.Shining);
        // The text is held between 0 and 3, so 5 reads "3" and -1 reads "0".
        counter.UpdateKeyCount(5);
        Assert.Equal("3", counter.KeyCountText);
        counter.UpdateKeyCount(-1);
        Assert.Equal("0", counter.KeyCountText);
    }

    [Fact]
    public void AKeyTakenBackByARetryShowsAtOnceWithoutAShine()
    {
        using var game = GameHarness.AtLevel(2, 2, Cohorts.ChestSelection, (StoreService.REALWORLDKEYS, 2));
        Service<StoreService>.Get()!.ReduceInGameKeys();
        Assert.Equal("1", game.UI.KeysDisplay._keyCount!.Value);
        Assert.False(game.UI.KeysDisplay.Shining);
    }
}
