using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Frontend.Missions;

/// <summary>
/// The real game in the daily missions cohort at the main menu, after its first daily reset (three
/// keyed missions), on a device clock the test moves, with the coin bursts recorded.
/// </summary>
internal sealed class DailyMissionsFixture : IDisposable
{
    public static readonly DateTimeOffset Noon = new(2026, 3, 5, 12, 0, 0, TimeSpan.Zero);

    public DailyMissionsFixture(DateTimeOffset? start = null, string? dataDir = null)
    {
        Clock = new ManualClock(start ?? Noon);
        Game = GameHarness.AtMainMenu(Cohorts.DailyMissions, dataDir, Clock);
        Game.RunSeconds(0.1f);
        Store.OnDooberCoins += (_, coins, duration) => Bursts.Add((Time.Elapsed, coins, duration));
    }

    public GameHarness Game { get; }
    public ManualClock Clock { get; }
    public List<(float At, int Coins, float Duration)> Bursts { get; } = new();

    public StoreService Store => Service<StoreService>.Get()!;
    public MissionManager Manager => SingletonMB<MissionManager>.Instance!;
    public DailyRewardsPopup Popup => Game.UI._dailyMissionsPopup!.GetComponent<DailyRewardsPopup>()!;
    public MissionItemDisplayer List => Popup._missionItemDisplayer!;
    public MissionItem Row(int i) => List.missionItems[i];
    public Mission Slot(int i) => Manager.GetMissions()[i]!;
    public bool IsOpen => Popup.GameObject.ActiveSelf;
    public Button Close => Popup._CloseButton!;
    public Button Skip => Popup._skipMissionButton!.GetComponent<Button>()!;
    public Button Refresh => Popup._refreshMissionsButton!.GetComponent<Button>()!;
    public string KeyText => Popup._CoinsCollectedText!.Value;

    /// <summary>Opens the popup as the main menu's button does, and lets it settle.</summary>
    public void Open()
    {
        Game.UI.MainMenu.OnClickDailyMissions(true);
        Game.Host.Step();
    }

    public void CloseByButton()
    {
        Close.Click();
        Game.Host.Step();
    }

    /// <summary>The slot's goal reached, as play would report it.</summary>
    public void Reach(int slot)
    {
        var mission = Slot(slot);
        Manager.IncrementValue(mission.missionType.id, (int)MathF.Ceiling(mission.valueGoal - mission.currentValue));
    }

    /// <summary>Presses the row's collect button.</summary>
    public void Claim(int slot) => Row(slot).GameObject.GetComponent<Button>()!.Click();

    /// <summary>Reaches and claims the slot, then lets its key land.</summary>
    public void ReachClaimAndLand(int slot)
    {
        Reach(slot);
        List.Display();
        Claim(slot);
        Game.RunSeconds(1.1f);
    }

    /// <summary>Lets the advert on screen run to its end.</summary>
    public void WatchAdvert()
    {
        Assert.NotNull(PublisherSdk.CurrentAdvert);
        Game.RunSeconds(PublisherSdk.CurrentAdvert!.SecondsLeft + 0.2f);
        Assert.Null(PublisherSdk.CurrentAdvert);
    }

    public void Dispose() => Game.Dispose();
}
