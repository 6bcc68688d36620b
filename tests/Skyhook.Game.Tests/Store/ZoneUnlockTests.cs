using Nubrel.ServiceLocator;
using Skyhook.Game.Core;
using Skyhook.Game.Store;
using static Skyhook.Game.Store.StoreService;

namespace Skyhook.Game.Tests.Store;

/// <summary>Zone items in the real game: meadow is the first zone, peaks the third.</summary>
[Collection("game")]
public sealed class ZoneUnlockTests
{
    private static StoreService Store => Service<StoreService>.Get()!;

    private static ItemConfig Item(string id) => Config.SkinsConfig.AllItems.Single(i => i.ID == id);

    [Theory]
    [InlineData(0, ItemState.Locked, ItemState.Reveal)]
    [InlineData(1, ItemState.Unlocked, ItemState.Reveal)]
    [InlineData(3, ItemState.Unlocked, ItemState.Unlocked)]
    public void StartUpPutsOnSaleTheItemsOfTheZonesAlreadyPassed(int zonesPassed, ItemState meadowItem, ItemState hiddenPeaksItem)
    {
        // At the first zone's last level nothing is passed yet; otherwise at the first level after the passed zones.
        var level = zonesPassed == 0 ? ShippedZones.Last(0) : ShippedZones.First(zonesPassed);
        var dir = GameHarness.NewDataDir();
        GameHarness.SeedPrefs(dir, new Dictionary<string, int> { ["level"] = level, ["furthest_level"] = level });
        using (var game = GameHarness.AtMainMenu(dataDir: dir))
        {
            game.Host.RunFrames(2);

            Assert.Equal(meadowItem, Store.GetItemState(Item("outfit_referee")));
            Assert.Equal(meadowItem, Store.GetItemState(Item("hat_royal_crown")));
            // A hidden item whose zone is passed goes on sale without its video.
            Assert.Equal(hiddenPeaksItem, Store.GetItemState(Item("outfit_golden_mvp")));
            Assert.Empty(Store.ProcessUnlockedItems());
        }
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void ContinuingPastAZoneReturnsItsItemsOnceInListOrder()
    {
        using var game = GameHarness.AtMainMenu();
        game.Host.RunFrames(2);
        Assert.Empty(Store.ProcessUnlockedItems());

        game.Game.SetLevelAndRestart(ShippedZones.First(1));

        Assert.Equal(new[] { "hat_royal_crown", "outfit_referee" }, Store.ProcessUnlockedItems().Select(i => i.ID));
        Assert.Empty(Store.ProcessUnlockedItems());
        Assert.Equal((int)ItemState.Unlocked, Engine.Platform.Preferences.GetInt("item-outfit_referee", -1));
        game.RunUntil(() => !game.Game.IsLoading, "the dunes to load");
    }
}
