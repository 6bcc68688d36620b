using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Store;

/// <summary>The economy model: coins, keys and the state of every cosmetic item.</summary>
public sealed class StoreService : Behaviour
{
    public enum ItemState { Purchased = 0, Unlocked = 1, Locked = 2, Reveal = 3 }

    public enum Rarity { Common = 0, Epic = 1, Legendary = 2, Mythic = 3, Rare = 4 }

    public enum StoreItemType { Hats = 0, Outfits = 1, Balls = 2, SkinTone = 3 }

    public enum SkinTones { Light = 0, Medium = 1, Dark = 2 }

    public static readonly string REALWORLDKEYS = "realwordkeys";

    private readonly Dictionary<string, ItemState> _itemStates = new(StringComparer.Ordinal);
    private SkinsConfig _skinsConfig = null!;
    private GameController? _gameController;
    private LevelController? _levelController;
    private DataStore? _dataStore;
    private int _playerCoins;
    private int _inGameKeys;

    public int PlayerCoins => _playerCoins;

    /// <summary>The item's state; an item the service has no state for reads as on sale.</summary>
    public ItemState GetItemState(ItemConfig item) => _itemStates.TryGetValue(item.ID, out var state) ? state : ItemState.Unlocked;

    protected override void Awake()
    {
        Service<StoreService>.Register(this, false);
        _skinsConfig = Config.SkinsConfig;
    }

    protected override void Start()
    {
        _levelController = Service<LevelController>.Get();
        _gameController = Service<GameController>.Get();
        _dataStore = Service<DataStore>.Get();
        _playerCoins = _dataStore?.GetInt("coins") ?? 0;
        _inGameKeys = Math.Clamp(_dataStore?.GetInt(REALWORLDKEYS) ?? 0, 0, 3);
        _itemStates.Clear();
        LoadItemStates(_skinsConfig.Hats);
        LoadItemStates(_skinsConfig.Skins);
        LoadItemStates(_skinsConfig.Balls);
        LoadItemStates(_skinsConfig.SkinTones);
    }

    /// <summary>Each item's stored state, or on first sight its first state from its flags (written at once).</summary>
    private void LoadItemStates(IEnumerable<ItemConfig> items)
    {
        foreach (var item in items)
        {
            if (item.ID.Length == 0) Log.Error($"NO ID FOUND FOR ITEM '{item.Name}', Make sure all items have ID's");
            var stored = Preferences.GetInt(ItemKey(item), -1);
            if (stored == -1)
            {
                var first = item.PurchasedAtStart ? ItemState.Purchased
                    : item.RevealThroughRV ? ItemState.Reveal
                    : item.UnlockThoughZone ? ItemState.Locked
                    : ItemState.Unlocked;
                Preferences.SetInt(ItemKey(item), (int)first);
                _itemStates[item.ID] = first;
            }
            else
            {
                _itemStates.TryAdd(item.ID, (ItemState)stored);
            }
        }
    }

    private static string ItemKey(ItemConfig item) => "item-" + item.ID;

    public bool ChestsAvailable() => _inGameKeys > 2;

    public void CollectInGameKey(System.Numerics.Vector3 position) => _inGameKeys++;

    public void ResetInGameKeys()
    {
        _inGameKeys = 0;
        _dataStore?.SetInt(REALWORLDKEYS, 0);
    }

    /// <summary>Unlocks the items whose zone the player has passed; returns them.</summary>
    public List<ItemConfig> ProcessUnlockedItems()
    {
        var unlocked = new List<ItemConfig>();
        foreach (var item in _skinsConfig.AllItems)
        {
            if (!_itemStates.TryGetValue(item.ID, out var state)) continue;
            if (state is ItemState.Locked or ItemState.Reveal && IsUnlockRequirementReached(item)) unlocked.Add(item);
        }
        foreach (var item in unlocked) SetItemState(item, ItemState.Unlocked);
        return unlocked;
    }

    public bool IsUnlockRequirementReached(ItemConfig item) =>
        item.UnlockThoughZone && item.UnlockZone is { } zone && _levelController is not null && _gameController is not null &&
        _gameController.Level >= _levelController.MapFirstLevelIndex(zone) + zone.LevelCount + 1;

    private void SetItemState(ItemConfig item, ItemState state)
    {
        if (!_itemStates.ContainsKey(item.ID)) return;
        _itemStates[item.ID] = state;
        Preferences.SetInt(ItemKey(item), (int)state);
    }
}
