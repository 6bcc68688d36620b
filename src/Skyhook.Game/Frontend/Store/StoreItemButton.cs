/*
 * Turns an item's store state into a tile's look and routes its presses to the callbacks given to
 * Init. Init fetches the services and passes the item to RefreshData, which sets the picture and
 * banner and calls UpdateState; RefreshData alone can later give the same tile another item.
 * UpdateState works from a shown state that the cohort may alter, while OnPressed goes by the
 * store's own state. Start subscribes to the store's events and OnDestroy detaches from them.
 */
using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;
using ItemState = Skyhook.Game.Store.StoreService.ItemState;

namespace Skyhook.Game.Frontend;

/// <summary>
/// One item's tile: its picture, rarity banner and a line of text (price, unlocking level or
/// random-buy progress). Its look and what a press does follow the item's state, whether the
/// character wears it, and the cohort; it evaluates itself again whenever an item is selected.
/// </summary>
public sealed class StoreItemButton : Behaviour
{
    // A zone's level number is set a fifth smaller than a price.
    private const float TextMaxSize = 42f;
    private const float LevelTextMaxSize = TextMaxSize * 0.8f;

    internal VectorShape _icon = null!;
    internal Text _unlockText = null!;
    internal GameObject _unlockTextCoin = null!;
    internal GameObject _unlockTextLock = null!;
    internal Text _expandedText = null!;
    internal GameObject _underButton = null!;
    internal ButtonRarityBanner _rarityBanner = null!;
    internal Image _buttonImage = null!;
    internal GameObject _questionMark = null!;
    internal Color _activeSprite;
    internal Color _unlockedSprite;
    internal Color _lockedSprite;
    internal ColorEffect _greyscaleEffect = null!;
    internal GameObject? _highlightEffect;
    /// <summary>
    /// Worked out again by each UpdateState. StoreButtonRow reads it when the tile is added to
    /// choose the row's height, so the tile should have its item by then.
    /// </summary>
    internal bool _expanded = true;

    private IGameFlow? _gameController;
    private PlayerController? _playerController;
    private ILevelFlow? _levelController;
    private StoreService? _storeService;
    private ItemConfig _itemConfig = null!;
    private Action<ItemConfig>? _callback;
    private Action<ItemConfig>? _rvCallback;
    /// <summary>
    /// The very instance that Start subscribed to, kept apart from _storeService because a later
    /// Init may fetch that one again and OnDestroy must detach from the first.
    /// </summary>
    private StoreService? _subscribed;

    public bool Expanded => _expanded;
    public ItemConfig Item => _itemConfig;

    public void Init(ItemConfig itemConfig, Action<ItemConfig>? callback, Action<ItemConfig>? rvCallback)
    {
        _storeService = Service<StoreService>.Get();
        _playerController = Service<PlayerController>.Get();
        _levelController = Service<ILevelFlow>.Get();
        _gameController = Service<IGameFlow>.Get();
        _callback = callback;
        _rvCallback = rvCallback;
        RefreshData(itemConfig);
    }

    public void RefreshData(ItemConfig itemConfig)
    {
        // Has to be set before UpdateState, which reads the state, texts and price through this
        // field.
        _itemConfig = itemConfig;
        _rarityBanner.Init(itemConfig.Rarity);
        _icon.Parts = ItemPicture.For(itemConfig);
        _icon.GameObject.SetActive(true);
        UpdateState();
    }

    protected override void Start()
    {
        // Uses the service Init found if Init ran first, and otherwise looks it up. With no
        // service the tile gets no events and changes only through Init or RefreshData.
        _subscribed = _storeService ?? Service<StoreService>.Get();
        if (_subscribed is null) return;
        _subscribed.OnItemSelected += OnItemSelected;
        _subscribed.OnItemHighlighted += OnItemHighlighted;
        _subscribed.OnFireConfetti += OnFireConfetti;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is null) return;
        _subscribed.OnItemSelected -= OnItemSelected;
        _subscribed.OnItemHighlighted -= OnItemHighlighted;
        _subscribed.OnFireConfetti -= OnFireConfetti;
    }

    private static bool PagedCohort => Cohorts.Is(Cohorts.HorizontalShop) || Cohorts.Is(Cohorts.ChestSelection);

    /// <summary>
    /// Without a store service an item counts as unlocked, so it is neither owned nor hidden.
    /// </summary>
    private ItemState RawState => _storeService?.GetItemState(_itemConfig) ?? ItemState.Unlocked;

    /// <summary>The tile's look from the item's state, the worn items and the cohort.</summary>
    internal void UpdateState()
    {
        // Everything a state may switch on is reset first, so nothing lingers from the previous
        // state or item. This also drops the highlight, so any selection clears it on this tile.
        var worn = _playerController?.IsItemActiveOnCharacter(_itemConfig.ID) ?? false;
        _questionMark.SetActive(false);
        _greyscaleEffect.Enabled = false;
        _icon.Color = Color.White;
        _highlightEffect?.SetActive(false);

        var state = RawState;
        // In the paged cohorts whatever is not owned is drawn as a mystery: a Locked or an
        // Unlocked item both become Reveal here. Elsewhere the state passes through unchanged.
        var shown = state switch
        {
            ItemState.Purchased => ItemState.Purchased,
            _ when PagedCohort => ItemState.Reveal,
            _ => state,
        };
        switch (shown)
        {
            case ItemState.Purchased:
                _underButton.SetActive(false);
                _expanded = false;
                break;
            case ItemState.Reveal:
                _greyscaleEffect.Enabled = true;
                _greyscaleEffect.SetSilhouette();
                _questionMark.SetActive(true);
                SetExpandedButton(ItemState.Reveal);
                break;
            default:
                _greyscaleEffect.Enabled = true;
                _greyscaleEffect.SetGreyscale();
                SetExpandedButton(shown);
                break;
        }
        // Worn wins over owned, and an item that is on sale but not bought still gets the locked
        // colour.
        _buttonImage.Color = worn ? _activeSprite : shown == ItemState.Purchased ? _unlockedSprite : _lockedSprite;
        SetText(shown);
    }

    /// <summary>
    /// Outside the paged cohorts the under button offers "get-now" for an unlocked item sold
    /// through a video and "reveal" for one waiting to be revealed. Other tiles stay at normal
    /// height, and so do paged ones, even though they are drawn as Reveal.
    /// </summary>
    private void SetExpandedButton(ItemState state)
    {
        _expanded = false;
        if (!PagedCohort)
        {
            if (state == ItemState.Unlocked && _itemConfig.PurchaseThroughRV) Expand("get-now");
            else if (state == ItemState.Reveal) Expand("reveal");
        }
        if (!_expanded) _underButton.SetActive(false);
    }

    private void Expand(string term)
    {
        _expandedText.Value = Localization.Get(term);
        _expanded = true;
        _underButton.SetActive(true);
    }

    private void SetText(ItemState state)
    {
        _unlockTextLock.SetActive(false);
        _unlockTextCoin.SetActive(false);
        // Puts the size back to that of a price, since the level text below shrinks it and the
        // tile may be reused.
        _unlockText.MaxFontSize = TextMaxSize;
        if (PagedCohort)
        {
            var need = _itemConfig.progressNeededToPurchase;
            // A need of 0 or 1 has no partial progress to tell, so the text is hidden below. With
            // a need of 3 and one step made it reads "1/3".
            if (state != ItemState.Purchased && need >= 2)
            {
                var progress = _storeService?.GetItemPurchaseProgress(_itemConfig) ?? 0;
                if (progress < need) _unlockText.Value = string.Create(CultureInfo.InvariantCulture, $"{progress}/{need}");
                return;
            }
            _unlockText.GameObject.SetActive(false);
            return;
        }
        if (state == ItemState.Purchased)
        {
            _unlockText.GameObject.SetActive(false);
            return;
        }
        _unlockText.GameObject.SetActive(true);
        // The pattern groups as (Locked or Reveal) and then the zone test, so a locked item that
        // does not come from a zone falls through to its price.
        if (state is ItemState.Locked or ItemState.Reveal && _itemConfig.UnlockThoughZone)
        {
            if (_itemConfig.UnlockZone is not { } zone)
            {
                Log.Error($"Map config not passed in for item {_itemConfig.Name}");
                return;
            }
            // A first index of 10 and 5 levels give 15. Without a level flow the first index
            // counts as 0.
            var last = (_levelController?.MapFirstLevelIndex(zone) ?? 0) + zone.LevelCount;
            _unlockText.Value = string.Format(CultureInfo.InvariantCulture, Localization.Get("level"), last);
            _unlockTextLock.SetActive(true);
            _unlockText.MaxFontSize = LevelTextMaxSize;
            return;
        }
        // The price belongs to the item's type and rarity, not to the single item.
        var price = _storeService?.RarityCost(_itemConfig.StoreItemType, _itemConfig.Rarity) ?? 0;
        _unlockText.Value = price.ToString(CultureInfo.InvariantCulture);
        _unlockTextCoin.SetActive(true);
    }

    /// <summary>Owned items always run the press; outside the paged shop so do items on sale or waiting for their zone.</summary>
    public void OnPressed()
    {
        // Reads the store's state rather than the drawn one, which UpdateState does not keep.
        var state = RawState;
        var runs = state == ItemState.Purchased || (!PagedCohort && state != ItemState.Reveal);
        if (!runs) return;
        _callback?.Invoke(_itemConfig);
        // Only a press that ran gets the haptic; comparing with true also rules out a missing game
        // flow.
        if (_gameController?.Vibration == true && Device.SupportsHaptics) Device.Haptic(HapticPreset.Selection);
    }

    /// <summary>
    /// Checks no state itself; UpdateState decides when the button that leads here is visible.
    /// </summary>
    public void OnUnderButtonPressed() => _rvCallback?.Invoke(_itemConfig);

    /// <summary>
    /// Ignores which item was selected, because putting one on may take this tile's item off.
    /// </summary>
    private void OnItemSelected(ItemConfig item) => UpdateState();

    /// <summary>
    /// Also switches the highlight off when another item is the one highlighted.
    /// </summary>
    private void OnItemHighlighted(ItemConfig item) => _highlightEffect?.SetActive(item == _itemConfig);

    private void OnFireConfetti(ItemConfig item, GameObject confetti)
    {
        if (item != _itemConfig) return;
        var rect = RectTransform.Of(confetti);
        // Anchoring to the parent's centre comes first, because the position set below is an
        // offset from that centre.
        rect.SetAnchor(new System.Numerics.Vector2(0.5f, 0.5f));
        var parent = confetti.Transform.Parent is { } p ? RectTransform.Of(p.GameObject) : null;
        // The tile's screen centre becomes a fraction of the parent, then an offset from its
        // middle: (0.75, 0.5) in a parent of 800 by 600 gives (200, 0). Without a parent the
        // confetti plays where it is.
        if (parent is not null)
            rect.AnchoredPosition = (parent.ScreenToRectPoint(RectTransform.Of(GameObject).ScreenRect.Center) - new System.Numerics.Vector2(0.5f)) * parent.Size;
        confetti.GetComponent<ConfettiBurst>()?.Play();
    }
}
