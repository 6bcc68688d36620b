using System.Globalization;
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>The HUD's coin counter: it shows what the economy says the balance is.</summary>
public class CoinDisplay : Behaviour
{
    private StoreService? _storeService;

    /// <summary>The balance as the counter shows it.</summary>
    public string CoinCountText { get; private set; } = "0";

    protected override void Start()
    {
        _storeService = Service<StoreService>.Get();
        if (_storeService is null) return;
        _storeService.OnCoinsChanged += UpdateCoinCount;
        _storeService.OnDooberCoins += DooberCoins;
        UpdateCoinCount(_storeService.PlayerCoins, false);
    }

    protected override void OnDestroy()
    {
        if (_storeService is null) return;
        _storeService.OnCoinsChanged -= UpdateCoinCount;
        _storeService.OnDooberCoins -= DooberCoins;
    }

    public void UpdateCoinCount(int newCount, bool animated) =>
        CoinCountText = newCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>A burst of coins flying from a world point to the counter.</summary>
    public virtual void DooberCoins(Vector3 worldPosition, int count, float _duration) { }
}
