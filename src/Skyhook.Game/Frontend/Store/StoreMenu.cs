/*
 * Runs the store screen from opening to leaving. Show does the one-time setup through Init and
 * then presses the hats tab; the tab bar's event leads to OnTabChanged, which rebuilds the grid
 * or, for the paged cohorts, refreshes and switches the pages. A tile press arrives in
 * OnButtonSelected, which previews the item, while purchases go to the store service and are
 * followed by a new selection or a refresh. _selectedItem is what the purchase button buys, and
 * the tab bar's ActiveTab decides what RefreshButtons reloads.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The store: a tab bar over a grid of item tiles, three to a row (or, in the paged cohorts, the
/// rarity pages). Selecting a tile puts the item on the character and shows its name and price;
/// items are bought for coins or by video; leaving puts the saved items back on.
/// </summary>
public sealed partial class StoreMenu : Menu
{
    private const int RowSize = 3;

    internal Template _storeButtonRowPrefab = null!;
    internal Template _itemButtonPrefab = null!;
    internal Template _itemButtonEmptyPrefab = null!;
    internal Transform _content = null!;
    internal StoreTabs _storeTabs = null!;
    internal StoreTabs? _storeTabsAB;
    internal GridScroll? _scrollRect;
    internal Text _itemName = null!;
    internal Text _itemNameLarge = null!;
    internal PurchaseButton _purchaseButton = null!;
    internal GameObject? _confettiEffect;
    internal AudioClip? Purchasesfx;
    internal AudioClip? backsfx;

    private StoreService? _storeService;
    private IGameFlow? _gameController;
    private PlayerController? _playerController;
    private UIManager? _uiManager;
    private ItemConfig? _selectedItem;
    private bool _videoPending;

    public bool Initialized { get; private set; }
    public ItemConfig? SelectedItem => _selectedItem;
    public StoreTabs Tabs => _storeTabs;
    /// <summary>
    /// Rows of the plain grid only; in the paged shop each page holds its own rows.
    /// </summary>
    internal List<StoreButtonRow> GridRows { get; } = new();

    private static bool PagedCohort => Cohorts.Is(Cohorts.HorizontalShop) || Cohorts.Is(Cohorts.ChestSelection);

    /// <summary>
    /// Picks the layout and the tab bar before subscribing. _storeTabs may be replaced by
    /// _storeTabsAB here, and the rest of the class, OnDestroy included, uses whichever bar is left
    /// in that field.
    /// </summary>
    protected override void Awake()
    {
        _gameController = Service<IGameFlow>.Get();
        var paged = PagedCohort && _horizontalContainer is not null;
        _horizontalContainer?.SetActive(paged);
        _scrollRect?.GameObject.SetActive(!paged);
        if (paged && _storeTabsAB is not null)
        {
            _storeTabs.GameObject.SetActive(false);
            _storeTabsAB.GameObject.SetActive(true);
            _storeTabs = _storeTabsAB;
        }
        else
        {
            _storeTabs.GameObject.SetActive(true);
            _storeTabsAB?.GameObject.SetActive(false);
        }
        _storeTabs.OnTabChanged += OnTabChanged;
    }

    protected override void OnDestroy()
    {
        _storeTabs.OnTabChanged -= OnTabChanged;
        // The service is fetched on the first Show, so a menu destroyed before then has no service
        // events to detach.
        if (_storeService is null) return;
        _storeService.OnRandomItemPurchased -= OnRandomItemPurchased;
        _storeService.OnItemHighlighted -= OnItemHighlighted;
    }

    /// <summary>
    /// Called from Show while Initialized is false, so the service events are attached once. A
    /// second run would make each random buy be handled twice.
    /// </summary>
    private void Init()
    {
        _storeService = Service<StoreService>.Get();
        if (_storeService is not null)
        {
            _storeService.OnRandomItemPurchased += OnRandomItemPurchased;
            _storeService.OnItemHighlighted += OnItemHighlighted;
        }
        _playerController = Service<PlayerController>.Get();
        _uiManager = Service<UIManager>.Get();
        if (PagedCohort) BuildPanels();
        Initialized = true;
    }

    public override void Show()
    {
        base.Show();
        if (!Initialized) Init();
        GameObject.SetActive(true);
        ApplyShowUI();
        _playerController?.TurnToStore();
        // Pressing the tab fills the store through the OnTabChanged event, so Init has to come
        // first. The worn hat is selected afterwards, which sets the name and price area; without
        // a known hat the selection is left as it was.
        _storeTabs.OnHatTabPressed();
        var hatId = _playerController?.ActiveHatID;
        if (hatId is not null && _storeService?.GetHatConfigFromID(hatId) is { } hat) OnButtonSelected(hat);
        _scrollRect?.ScrollToTop();
        PublisherSdk.HideCrossPromo();
    }

    /// <summary>
    /// Reloads the content of a tab; RefreshButtons also calls it for the tab already open. The
    /// paged shop reuses its pages and goes back to the first one, while the grid is torn down and
    /// built again.
    /// </summary>
    public void OnTabChanged(StoreItemType storeTab)
    {
        PublisherSdk.CustomEvent("Store tab opened " + storeTab);
        if (PagedCohort)
        {
            if (_storePanels is null) BuildPanels();
            else UpdatePanels();
            SwitchPanels(storeTab);
            Pager?.ScrollTo(0, false, true);
            return;
        }
        // The children are copied to a list first, so that removing them cannot disturb the loop.
        foreach (var child in _content.Children.ToList())
        {
            child.GameObject.SetActive(false);
            Destroy(child.GameObject);
        }
        PopulateButtons(ItemsOf(storeTab));
    }

    /// <summary>
    /// Gives a new list on each call, so callers may filter or keep it without touching the config.
    /// Any tab other than hats, outfits and balls gets the skin tones.
    /// </summary>
    internal static List<ItemConfig> ItemsOf(StoreItemType tab)
    {
        var skins = Config.SkinsConfig;
        return tab switch
        {
            StoreItemType.Hats => skins.Hats.Cast<ItemConfig>().ToList(),
            StoreItemType.Outfits => skins.Skins.Cast<ItemConfig>().ToList(),
            StoreItemType.Balls => skins.Balls.Cast<ItemConfig>().ToList(),
            _ => skins.SkinTones.Cast<ItemConfig>().ToList(),
        };
    }

    private void PopulateButtons(List<ItemConfig> items)
    {
        _currentPanel = null;
        // The old rows belong to the grid that OnTabChanged has just cleared, so they are dropped
        // before new ones are added.
        GridRows.Clear();
        FillRows(_content, _storeButtonRowPrefab, items, GridRows.Add);
    }

    /// <summary>Rows of three under <paramref name="parent"/>: a tile per item, fillers after the last.</summary>
    private void FillRows(Transform parent, Template rowTemplate, List<ItemConfig> items, Action<StoreButtonRow> added)
    {
        // Rounds up to whole rows: 7 items give (7 + 2) / 3 = 3 rows, the last with one tile and
        // two fillers; 0 items give 2 / 3 = 0 rows.
        var rows = (items.Count + RowSize - 1) / RowSize;
        // Runs on across the rows, so each item is placed once and in list order.
        var next = 0;
        for (var r = 0; r < rows; r++)
        {
            var row = rowTemplate.Instantiate(parent).GetComponent<StoreButtonRow>()!;
            for (var slot = 0; slot < RowSize; slot++)
            {
                if (next < items.Count)
                {
                    var tile = _itemButtonPrefab.Instantiate(row.Transform).GetComponent<StoreItemButton>()!;
                    tile.Init(items[next++], OnButtonSelected, OnRVPressed);
                    row.AddButton(tile);
                }
                else
                {
                    _itemButtonEmptyPrefab.Instantiate(row.Transform);
                }
            }
            // Handed over only when its tiles are in place: to GridRows for the grid, to the
            // page's AddRow for the paged shop.
            added(row);
        }
    }

    /// <summary>
    /// Also called after a purchase, to redraw the name and price area from the item's new state.
    /// An owned item shows the large name and no purchase button; any other shows the small name
    /// with the button. Without a store service the item counts as not owned, unlocked and priced
    /// 0.
    /// </summary>
    public void OnButtonSelected(ItemConfig item)
    {
        _selectedItem = item;
        var price = _storeService?.GetCostForItem(item) ?? 0;
        var unlocked = _storeService?.IsItemUnlocked(item) ?? true;
        var name = GetItemNameLocalised(item).ToUpperInvariant();
        if (_storeService?.IsItemPurchased(item) == true)
        {
            _itemNameLarge.Value = name;
            _itemNameLarge.GameObject.SetActive(true);
            _itemName.GameObject.SetActive(false);
            _purchaseButton.GameObject.SetActive(false);
        }
        else
        {
            _itemName.Value = name;
            _itemNameLarge.GameObject.SetActive(false);
            _itemName.GameObject.SetActive(true);
            _purchaseButton.GameObject.SetActive(true);
            _purchaseButton.Init(price, unlocked);
        }
        OnItemSelected(item);
        _storeService?.PlayerSelectedItem(item);
    }

    /// <summary>
    /// Looks the name up by item ID and falls back to the name in the config when there is no text
    /// for it.
    /// </summary>
    private static string GetItemNameLocalised(ItemConfig item) =>
        Localization.TryGet(item.ID, out var text) ? text : item.Name;

    /// <summary>Puts the item on the character as a preview; an outfit pops in.</summary>
    private void OnItemSelected(ItemConfig item)
    {
        switch (item)
        {
            case HatConfig hat: _playerController?.SetHat(hat, false); break;
            case BallConfig ball: _playerController?.SetBall(ball, false); break;
            case SkinToneConfig tone: _playerController?.SetSkinTone(tone); break;
            case SkinConfig outfit: OnOutfitSelected(outfit); break;
        }
    }

    private void OnOutfitSelected(SkinConfig outfit)
    {
        _playerController?.SetOutfit(outfit, false);
        OutfitPop.Play(_playerController?.Character);
    }

    /// <summary>
    /// Buys the selected item for coins. The button may be stale (coins spent, state changed since it
    /// was set up), so the press checks again that the coins cover it and that it is on sale.
    /// </summary>
    public void OnPurchasePressed()
    {
        // Played before the checks, so a refused press is heard too.
        PlaySound(Purchasesfx);
        if (_selectedItem is not { } item || _storeService is not { } store) return;
        if (store.IsItemPurchased(item) || !store.IsItemUnlocked(item) || store.PlayerCoins < store.GetCostForItem(item)) return;
        // The purchase comes before OnButtonSelected, which asks the service whether the item is
        // owned and would otherwise offer it for sale again.
        store.PurchaseItem(item, false);
        Celebrate();
        OnButtonSelected(item);
        FireConfetti(item);
    }

    /// <summary>Buys or reveals an item by video, by its flags (buying first); one video at a time.</summary>
    public void OnRVPressed(ItemConfig item)
    {
        if (_videoPending) return;
        // PurchaseThroughRV wins when both flags are set; with neither, the press does nothing.
        // The work sits in the callback, so a video that is not completed changes nothing.
        if (item.PurchaseThroughRV) ShowVideo(() =>
        {
            _storeService?.PurchaseItem(item, true);
            _storeService?.PlayerSelectedItem(item);
            OnItemSelected(item);
            _purchaseButton.GameObject.SetActive(false);
            PlaySound(Purchasesfx);
            FireConfetti(item);
            RefreshButtons();
        });
        else if (item.RevealThroughRV) ShowVideo(() =>
        {
            _storeService?.RevealItem(item);
            RefreshButtons();
        });
    }

    /// <summary>
    /// Holds _videoPending from the request until the callback, which clears it whether or not the
    /// video was completed. Without that, one cancelled video would block all later ones.
    /// </summary>
    private void ShowVideo(Action completed)
    {
        _videoPending = true;
        PublisherSdk.ShowRewardedVideo(done =>
        {
            _videoPending = false;
            if (done) completed();
        });
    }

    /// <summary>A purchase: the character's backflip and, with vibration on, the medium haptic.</summary>
    private void Celebrate()
    {
        _playerController?.TriggerStoreBackflip();
        if (_gameController?.Vibration == true && Device.SupportsHaptics) Device.Haptic(HapticPreset.MediumImpact);
    }

    /// <summary>Confetti from the item's tile (the tile moves the effect to itself).</summary>
    private void FireConfetti(ItemConfig item)
    {
        if (_confettiEffect is not null) _storeService?.OnFireConfetti?.Invoke(item, _confettiEffect);
    }

    /// <summary>
    /// Reloads the active tab after an item's state has changed. In the paged shop OnTabChanged
    /// scrolls to page 0, so the current index is read first and restored after: a player on page 2
    /// stays on page 2.
    /// </summary>
    public void RefreshButtons()
    {
        if (PagedCohort)
        {
            var page = Pager?.SelectedIndex ?? 0;
            OnTabChanged(_storeTabs.ActiveTab);
            Pager?.ScrollTo(page, false, true);
            return;
        }
        OnTabChanged(_storeTabs.ActiveTab);
    }

    /// <summary>
    /// Leave can refuse, and then the menu stays open with the preview on. Otherwise
    /// SetItemsOnCharacter replaces whatever was being previewed.
    /// </summary>
    public void OnBackButton()
    {
        if (!Leave()) return;
        _uiManager?.ShowMenu(MenuState.MainMenu);
        _playerController?.SetItemsOnCharacter();
        PlaySound(backsfx);
    }

    public override void OnBack() => OnBackButton();

    /// <summary>
    /// Stays silent when the clip or the audio source is missing.
    /// </summary>
    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
