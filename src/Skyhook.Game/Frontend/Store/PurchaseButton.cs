/*
 * Switches a button between a priced face and a locked one, and decides whether it can be pressed.
 * Init does all the work and reads the coin balance at that moment only, so it has to be called
 * again when the price, the lock or the balance changes.
 */
using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>The store's coin-price button: the price with a coin, or "locked" with a lock; usable only while the coins cover it.</summary>
public sealed class PurchaseButton : Behaviour
{
    internal Color _colorPurchase;
    internal Color _colorLocked;
    internal Text _coinCount = null!;
    internal Text _lockedText = null!;
    internal GameObject _coin3D = null!;
    internal GameObject _lockedIcon = null!;

    private Image _buttonImage = null!;
    private Button _button = null!;

    /// <summary>
    /// Null until Init has fetched the component.
    /// </summary>
    public Button Button => _button;

    public void Init(int cost, bool unlocked)
    {
        _buttonImage = GetComponent<Image>()!;
        _button = GetComponent<Button>()!;
        _coin3D.SetActive(unlocked);
        _lockedIcon.SetActive(!unlocked);
        _lockedText.GameObject.SetActive(!unlocked);
        _coinCount.GameObject.SetActive(unlocked);
        if (!unlocked)
        {
            _lockedText.Value = Localization.Get("locked");
            Paint(false);
            return;
        }
        _coinCount.Value = cost.ToString(CultureInfo.InvariantCulture);
        // Without a store service the balance counts as 0. Exactly enough is enough: 100 coins buy
        // at a price of 100.
        var coins = Service<StoreService>.Get()?.PlayerCoins ?? 0;
        Paint(coins >= cost);
    }

    private void Paint(bool canBuy)
    {
        _buttonImage.Color = canBuy ? _colorPurchase : _colorLocked;
        _button.Interactable = canBuy;
    }
}
