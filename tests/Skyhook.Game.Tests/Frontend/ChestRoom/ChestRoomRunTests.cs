/*
 * Plays one complete first visit to the chest room with pointer taps and then reads the
 * preferences file from disk. The amounts and the item are noted on the way, so the expected
 * values follow from the prizes drawn and not from fixed numbers.
 */
using Skyhook.Engine.Loop;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class ChestRoomRunTests
{
    /// <summary>
    /// A saved player with three keys wins a level, opens three chests, continues; the file on disk
    /// then holds the coins of the chests and the item won, worn.
    /// </summary>
    [Fact]
    public void ThreeChestsOpenedAndContinuedLeaveTheirCoinsAndTheItemInThePreferencesFile()
    {
        using var room = new ChestRoomFixture().Enter();
        var item = room.Screen._rewardImage.Item!;
        var coins = 0;
        // Opens chests 0, 4 and 8. On a first visit one of the three holds the item, so only the
        // coin prizes are added up.
        for (var i = 0; i < 3; i++)
            if (room.Open(i * 4) is { _awardType: ChestAwards.BaseCurrency } prize) coins += prize._Value;
        // Both delays have to pass before the continue button can be tapped; by then the coins
        // have also been credited.
        room.Game.RunSeconds(ChestRoomUI.MoreKeysDelay + ChestRoomUI.ContinueDelay + 0.1f);
        room.Tap(room.Screen._continueButton.GameObject);
        Assert.Equal(MenuState.LevelCompleteMenu, room.Game.UI.ActiveMenuState);

        var file = room.Game.PrefsFile();
        var ints = file["ints"]!;
        Assert.True(coins > 0);
        Assert.Equal(ChestRoomFixture.StartCoins + coins, (int)ints["coins"]!);
        Assert.Equal((int)StoreService.ItemState.Purchased, (int)ints["item-" + item.ID]!);
        Assert.Equal(1, (int)ints[ChestRoomController._FirstTimeTrigger]!);
        Assert.Equal(0, (int)ints[StoreService.REALWORLDKEYS]!);
        // Each kind of item is worn under its own record, and anything that is not a hat, ball or
        // skin tone counts as an outfit.
        var worn = item switch
        {
            HatConfig => PlayerController.HatRecord,
            BallConfig => PlayerController.BallRecord,
            SkinToneConfig => PlayerController.SkinToneRecord,
            _ => PlayerController.OutfitRecord,
        };
        Assert.Equal(item.ID, (string)file["strings"]![worn]!);
    }
}
