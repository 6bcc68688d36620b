using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Frontend.Store;

/// <summary>
/// The game at the main menu with coins to spend, and the store in reach: its tiles by item, the
/// shop's pages and pager, and the advert a video button put up.
/// </summary>
internal sealed class StoreScreenFixture : IDisposable
{
    public StoreScreenFixture(string? cohort = null, int coins = 5000, params (string Key, int Value)[] stored)
    {
        Game = GameHarness.AtMainMenu(cohort, stored: GameHarness.Progress(3, 3, [("coins", coins), .. stored]));
    }

    public GameHarness Game { get; }
    public StoreService Economy => Service<StoreService>.Get()!;
    public StoreMenu Menu => Game.UI._storeMenu;
    public PlayerController Player => Service<PlayerController>.Get()!;
    public ScrollPanelManager Pager => SingletonMB<ScrollPanelManager>.Instance!;

    /// <summary>Opens the store as the menu switch does and lets its tiles start.</summary>
    public void Open()
    {
        Game.UI.ShowMenu(MenuState.StoreMenu);
        Game.Host.Step();
    }

    public void Tab(StoreItemType tab)
    {
        switch (tab)
        {
            case StoreItemType.Hats: Menu.Tabs.OnHatTabPressed(); break;
            case StoreItemType.Outfits: Menu.Tabs.OnOutfitTabPressed(); break;
            case StoreItemType.Balls: Menu.Tabs.OnBallTabPressed(); break;
            default: Menu.Tabs.OnSkinTonesTabPressed(); break;
        }
        Game.Host.Step();
    }

    /// <summary>Every live tile: the grid's, or every page's in the paged shop.</summary>
    public IEnumerable<StoreItemButton> Tiles => Menu.Panels is { } panels
        ? panels.Values.SelectMany(p => p).SelectMany(p => p._buttonRows ?? []).SelectMany(r => r.buttons ?? [])
        : Menu.GridRows.SelectMany(r => r.buttons ?? []);

    public StoreItemButton Tile(string id) => Tiles.First(t => t.Item.ID == id);

    public ItemConfig Item(string id) => Config.SkinsConfig.AllItems.First(i => i.ID == id);

    public void WatchAdvert()
    {
        Assert.NotNull(PublisherSdk.CurrentAdvert);
        Game.RunSeconds(PublisherSdk.CurrentAdvert!.SecondsLeft + 0.2f);
        Assert.Null(PublisherSdk.CurrentAdvert);
    }

    public void CloseAdvert()
    {
        Assert.True(PublisherSdk.CloseAdvert());
        Game.Host.Step();
    }

    public static AnalyticsEvent[] Events(string name) => AnalyticsSink.Events.Where(e => e.Event == name).ToArray();

    public void Dispose() => Game.Dispose();
}
