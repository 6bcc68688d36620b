using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using Skyhook.Game.Core;
using Skyhook.Game.Store;

namespace OstariPackages.Tool;

/// <summary>The missions package's manager: the game reports its counters here.</summary>
public class MissionManager : SingletonMB<MissionManager>
{
    private StoreService? _storeService;

    /// <summary>A mission's rewards were collected.</summary>
    public event Action<List<Reward>>? OnRewardCollect;

    protected override void Start()
    {
        // The economy only announces what happened; the counters it feeds are the missions' business.
        _storeService = Service<StoreService>.Get();
        if (_storeService is null) return;
        _storeService.OnCoinsEarned += CountEarnedCoins;
        _storeService.OnItemPurchased += CountPurchase;
    }

    protected override void OnDestroySpecific()
    {
        if (_storeService is null) return;
        _storeService.OnCoinsEarned -= CountEarnedCoins;
        _storeService.OnItemPurchased -= CountPurchase;
    }

    /// <summary>Progress on the missions counting <paramref name="_id"/>.</summary>
    public virtual void IncrementValue(string _id, int _quantity) { }

    /// <summary>Whether some mission has reached its goal and waits to be claimed.</summary>
    public virtual bool IsAMissionCompleted() => false;

    /// <summary>A mission's rewards are collected: whoever pays them is told.</summary>
    internal void Collect(List<Reward> _rewards) => OnRewardCollect?.Invoke(_rewards);

    /// <summary>Starts the progress of the missions counting <paramref name="_id"/> again.</summary>
    public virtual void ResetValue(string _id) { }

    private void CountEarnedCoins(int coins) => IncrementValue("EARN", coins);

    private void CountPurchase(ItemConfig _) => IncrementValue("SKIN", 1);
}
