/*
 * Drives the buttons of one shop page and the tiles in its rows. StoreMenu sets _type, _rarity and
 * _price, calls Init with the page's items, and then hands over the rows through AddRow. Init sets
 * up the buttons for the page type and runs again after a buy or a video, since coins and
 * ownership may have changed. RefreshButtons is the lighter path, used on a tab change.
 */
using System.Globalization;
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>
/// One page of the paged shop: up to six items of one rarity, and a random buy for coins, coins
/// for a video, or a coming-soon note.
/// </summary>
public sealed class storePanel : Behaviour
{
    private const int VideoCoins = 250;

    internal panelType _type;
    internal Rarity _rarity;
    internal int _price;
    internal List<ItemConfig> _items = new();
    internal GameObject _buttonImg = null!;
    internal Text _buttonText = null!;
    internal Button _buyButton = null!;
    internal GameObject _getRandomText = null!;
    internal Button _rvButton = null!;
    internal Text _comingSoonText = null!;
    internal List<StoreButtonRow>? _buttonRows;

    /// <summary>
    /// True from the press until VideoClosed. Each place that enables the video button while a
    /// video may be running checks it.
    /// </summary>
    private bool _videoPending;

    private static StoreService? Store => Service<StoreService>.Get();

    public void Init(List<ItemConfig> items)
    {
        _getRandomText.SetActive(true);
        // Without a store service no item counts as owned.
        var owned = items.Count(i => Store?.GetItemState(i) == StoreService.ItemState.Purchased);
        _items = items;
        switch (_type)
        {
            case panelType.Rarity:
                _buyButton.GameObject.SetActive(true);
                _buttonText.Value = _price.ToString(CultureInfo.InvariantCulture);
                _buyButton.Interactable = CanAfford;
                _comingSoonText.GameObject.SetActive(false);
                ShowVideoButton();
                break;
            case panelType.RV:
                _comingSoonText.GameObject.SetActive(false);
                _buyButton.GameObject.SetActive(false);
                ShowVideoButton();
                break;
            case panelType.CommingSoon:
                _comingSoonText.Value = Cohorts.Is(Cohorts.ChestSelection) ? "GET 3 KEYS!" : "COMING SOON!";
                _comingSoonText.GameObject.SetActive(true);
                _buyButton.GameObject.SetActive(false);
                _rvButton.GameObject.SetActive(false);
                _getRandomText.SetActive(false);
                break;
        }
        // Has to follow the switch, because it hides again what the switch may have shown. With 6
        // of 6 items owned there is nothing left to draw; an empty page (0 >= 0) is treated the
        // same way.
        if (owned >= items.Count)
        {
            _rvButton.GameObject.SetActive(false);
            _buttonImg.SetActive(false);
            _getRandomText.SetActive(false);
        }
    }

    /// <summary>
    /// A missing store counts as 0 coins.
    /// </summary>
    private bool CanAfford => (Store?.PlayerCoins ?? 0) >= _price;

    private void ShowVideoButton()
    {
        _rvButton.GameObject.SetActive(true);
        _rvButton.Interactable = !_videoPending && PublisherSdk.IsRewardedVideoAvailable();
    }

    /// <summary>Fills the page's tiles with the items again, in order, and updates the buy button.</summary>
    public void RefreshButtons(List<ItemConfig> items)
    {
        // Rows are added after Init, so there may be none yet. Items fill the tiles row by row; if
        // there are fewer items than tiles, the remaining tiles keep their data.
        if (_buttonRows is null || _buttonRows.Count == 0) return;
        _buyButton.Interactable = CanAfford;
        var next = 0;
        foreach (var row in _buttonRows)
            foreach (var tile in row.buttons ?? [])
                if (next < items.Count) tile.RefreshData(items[next++]);
    }

    public void AddRow(StoreButtonRow buttonRow)
    {
        _buttonRows ??= new List<StoreButtonRow>();
        _buttonRows.Add(buttonRow);
    }

    /// <summary>A random item of the page for its price; refused when the coins no longer cover it.</summary>
    public void OnCashBuyButtonPressed()
    {
        if (Store is not { } store || store.PlayerCoins < _price) return;
        store.BuyRandom(_items, _price);
        // Reads coins and ownership again, so the buy button is disabled once the coins fall below
        // the price.
        Init(_items);
    }

    public void OnRVBuyButtonPressed()
    {
        if (_videoPending) return;
        _videoPending = true;
        _rvButton.Interactable = false;
        PublisherSdk.ShowRewardedVideo(VideoClosed);
    }

    /// <summary>
    /// Coins are paid only for a completed video, and only if both the store and the UI manager are
    /// found. The flag is cleared first because Init reads it when it sets the video button.
    /// </summary>
    private void VideoClosed(bool completed)
    {
        _videoPending = false;
        if (completed && Store is { } store && Service<Skyhook.Game.Frontend.UIManager>.Get() is { } ui)
            store.DooberAndEarn(VideoCoins, ui.CoinDisplay.WorldPointOf(RectTransform.Of(_rvButton.GameObject)), -1f);
        _rvButton.Interactable = PublisherSdk.IsRewardedVideoAvailable();
        Init(_items);
    }

    /// <summary>
    /// StoreMenu switches pages on and off with the tabs, so video availability is asked again
    /// whenever the page appears.
    /// </summary>
    protected override void OnEnable()
    {
        if (_rvButton) _rvButton.Interactable = !_videoPending && PublisherSdk.IsRewardedVideoAvailable();
    }
}
