using Skyhook.Engine.Platform;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class ChestChanceTests
{
    /// <summary>The chance of the item at the chest opened after n others, as a share of the rolls 0..99 it beats.</summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 75)]
    [InlineData(2, false, 100)]
    [InlineData(5, false, 100)]
    [InlineData(0, true, 0)]
    [InlineData(2, true, 0)]
    [InlineData(3, true, 15)]
    [InlineData(4, true, 30)]
    [InlineData(8, true, 90)]
    [InlineData(9, true, 100)]
    [InlineData(12, true, 100)]
    public void TheItemComesOftenUntilItIsWonOnceAndRarelyAfter(int opened, bool wonBefore, int percent)
    {
        var chance = ChestRoomController.ChanceOfItem(opened, wonBefore);
        Assert.Equal(percent, Enumerable.Range(0, 100).Count(roll => chance > roll));
    }

    /// <summary>
    /// First visits, one seed each: the first chest never holds the item, the third always does
    /// when the second did not, and the second holds it about three times in four.
    /// </summary>
    [Fact]
    public void OnAFirstVisitTheItemComesAtTheSecondOrThirdChest()
    {
        var atSecond = 0;
        const int visits = 12;
        for (var seed = 1; seed <= visits; seed++)
        {
            using var room = new ChestRoomFixture(seed: seed).Enter();
            var itemAt = room.OpenAllKeys();
            Assert.True(itemAt is 1 or 2, $"seed {seed}: the item came at chest {itemAt}");
            if (itemAt == 1) atSecond++;
            Assert.Equal(1, Preferences.GetInt(ChestRoomController._FirstTimeTrigger));
        }
        Assert.InRange(atSecond, 6, 11);
    }

    /// <summary>Later visits: three keys never win the item; the fourth chest (more keys) tries at 15 %.</summary>
    [Fact]
    public void OnALaterVisitThreeChestsNeverHoldTheItemAndAFourthTriesAtFifteenPercent()
    {
        for (var seed = 1; seed <= 6; seed++)
        {
            using var room = new ChestRoomFixture(wonTheItemBefore: true, seed: seed).Enter();
            Assert.Equal(-1, room.OpenAllKeys());
            Assert.False(room.Room.GuaranteedAwarded);
            Assert.Equal(0f, room.Room.SpecialChance);
            if (seed > 1) continue;

            room.Game.RunSeconds(ChestRoomUI.MoreKeysDelay + 0.1f);
            room.Tap(room.Screen._getMoreKeysButton.GameObject);
            room.EndAdvert(watch: true);
            room.Open(3);
            Assert.Equal(15f, room.Room.SpecialChance);
        }
    }
}
