using System.Collections;
using System.Globalization;
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine;
using Skyhook.Game.Core;

namespace Skyhook.Game.Store;

/// <summary>
/// The economy: coins, the daily mission keys, the keys collected in levels, and the state and
/// price of every cosmetic item. Every coin earned or spent passes through here. It tests no
/// balance: the screens offer a purchase only when the coins cover it.
/// </summary>
public sealed class StoreService : Behaviour
{
    public enum ItemState { Purchased = 0, Unlocked = 1, Locked = 2, Reveal = 3 }

    public const int TrophyResetTime = 24;

    public static readonly string USERSKEYCOUNT = "currentkeys";
    public static readonly string REALWORLDKEYS = "realwordkeys";
    public static readonly string lasttrophyunlock = "lasttrophycollect";

    private const string CoinsKey = "coins";
    private const string MaxKeysKey = "totalkeys";
    private const int FlatCost = 100;
    private const int MaxInGameKeys = 3;
    private const float DooberCreditDelay = 0.6f;
    private const float HighlightStep = 0.1f;
    private const float ChosenHighlightTime = 0.2f;

    /// <summary>Random highlights shown before the chosen item of a random buy.</summary>
    public int _maxRandomBuyBounces = 7;

    private int _playerCoins;
    private DateTime _lastTrophy = DateTime.MinValue;
    private int _playerKeys;
    private int _maxKeys;
    private int _inGameKeys;
    private readonly ItemStates _itemStates = new();
    private IGameFlow? _gameController;
    private ILevelFlow? _levelController;
    private DataStore _dataStore = null!;
    private SkinsConfig _skinsConfig = null!;
    private Coroutine? _highlightRun;

    /// <summary>An item was selected in the store.</summary>
    public event Action<ItemConfig>? OnItemSelected;

    /// <summary>The random buy highlights an item.</summary>
    public event Action<ItemConfig>? OnItemHighlighted;

    /// <summary>A random buy ended: the drawn item, and whether it is now owned.</summary>
    public event Action<ItemConfig, bool>? OnRandomItemPurchased;

    /// <summary>The balance changed: the new count, and whether the counter should count to it.</summary>
    public event Action<int, bool>? OnCoinsChanged;

    /// <summary>A burst of coins flies from a world point to the counter (the coins are credited after it).</summary>
    public event Action<Vector3, int, float>? OnDooberCoins;

    /// <summary>Coins were earned (not spent).</summary>
    public event Action<int>? OnCoinsEarned;

    /// <summary>The keys collected in levels changed (0 to 3).</summary>
    public event Action<int>? OnInGameKeysChanged;

    /// <summary>An item was bought, for coins or by video.</summary>
    public event Action<ItemConfig>? OnItemPurchased;

    /// <summary>Whether the paged shop's pager may move: held still while a random buy runs.</summary>
    public event Action<bool>? OnPagerScrollAllowed;

    /// <summary>Confetti for an item's tile: raised by the store screen, played by the item's tile.</summary>
    public Action<ItemConfig, GameObject>? OnFireConfetti;

    public int PlayerCoins => _playerCoins;
    public int PlayerKeys => _playerKeys;
    public int MaxKeys => _maxKeys;
    public int InGameKeys => _inGameKeys;
    public DateTime LastTrophy => _lastTrophy;

    protected override void Awake()
    {
        Service<StoreService>.Register(this, false);
        _skinsConfig = Config.SkinsConfig;
    }

    protected override void Start()
    {
        _levelController = Service<ILevelFlow>.Get();
        _gameController = Service<IGameFlow>.Get();
        _dataStore = Service<DataStore>.Get()!;
        LoadTimes();

        _playerCoins = _dataStore.GetInt(CoinsKey);
        _playerKeys = _dataStore.GetInt(USERSKEYCOUNT);
        _maxKeys = _dataStore.GetInt(MaxKeysKey);

        OnCoinsChanged?.Invoke(_playerCoins, false);

        _inGameKeys = Math.Clamp(_dataStore.GetInt(REALWORLDKEYS), 0, MaxInGameKeys);
        ShowInGameKeys();

        _itemStates.Load(_skinsConfig.Hats);
        _itemStates.Load(_skinsConfig.Skins);
        _itemStates.Load(_skinsConfig.Balls);
        _itemStates.Load(_skinsConfig.SkinTones);
    }

    // ---- Item queries ----

    /// <summary>The item's state; an item without one reads as on sale.</summary>
    public ItemState GetItemState(ItemConfig item) =>
        _itemStates.TryGet(item, out var state) ? state : ItemState.Unlocked;

    public bool IsItemPurchased(ItemConfig item) =>
        _itemStates.TryGet(item, out var state) && state == ItemState.Purchased;

    public bool IsItemUnlocked(ItemConfig item) =>
        !_itemStates.TryGet(item, out var state) || state is ItemState.Purchased or ItemState.Unlocked;

    public bool HasUnlockRequirements(ItemConfig item) => item.UnlockThoughZone;

    /// <summary>True once the current level lies beyond the last level of the item's zone.</summary>
    public bool IsUnlockRequirementReached(ItemConfig item)
    {
        if (!item.UnlockThoughZone || item.UnlockZone is null || _gameController is null || _levelController is null) return false;
        var zone = item.UnlockZone;
        return _gameController.Level >= _levelController.MapFirstLevelIndex(zone) + zone.LevelCount + 1;
    }

    public int RarityCost(StoreItemType type, Rarity rarity) => (type, rarity) switch
    {
        (_, Rarity.Rare) => FlatCost,
        (StoreItemType.Outfits, Rarity.Common) => _skinsConfig.OutfitCommonCost,
        (StoreItemType.Outfits, Rarity.Epic) => _skinsConfig.OutfitEpicCost,
        (StoreItemType.Outfits, Rarity.Legendary) => _skinsConfig.OutfitLegendaryCost,
        (StoreItemType.Outfits, Rarity.Mythic) => _skinsConfig.OutfitMythicCost,
        (StoreItemType.Hats, Rarity.Common) => _skinsConfig.HatCommonCost,
        (StoreItemType.Hats, Rarity.Epic) => _skinsConfig.HatEpicCost,
        (StoreItemType.Hats, Rarity.Legendary) => _skinsConfig.HatLegendaryCost,
        (StoreItemType.Hats, Rarity.Mythic) => _skinsConfig.HatMythicCost,
        _ => FlatCost,
    };

    public int GetCostForItem(ItemConfig item) => RarityCost(item.StoreItemType, item.Rarity);

    public int GetItemPurchaseProgress(ItemConfig item) => Preferences.GetInt(ItemStates.ProgressKey(item), 0);

    public HatConfig? GetHatConfigFromID(string id) =>
        Find(_skinsConfig.Hats, id, "Could not locate hat with ID '{0}' in the skinconfig hat list");

    public SkinConfig? GetOutfitConfigFromID(string id) =>
        Find(_skinsConfig.Skins, id, "Could not locate outfit with ID '{0}' in the skinconfig outfit list");

    public BallConfig? GetBallConfigFromID(string id) =>
        Find(_skinsConfig.Balls, id, "Could not locate ball with ID '{0}' in the skinconfig ball list");

    public SkinToneConfig? GetSkinToneConfigFromID(string id) =>
        Find(_skinsConfig.SkinTones, id, "Could not locate Colors with ID '{0}' in the skinconfig Colors list");

    private static T? Find<T>(List<T> items, string id, string missing) where T : ItemConfig
    {
        foreach (var item in items)
            if (item.ID == id) return item;
        Log.Error(string.Format(CultureInfo.InvariantCulture, missing, id));
        return null;
    }

    /// <summary>Enough keys collected in levels for the chest room.</summary>
    public bool ChestsAvailable() => _inGameKeys > 2;

    // ---- Item commands ----

    /// <summary>Buys the item, for its price or for free; neither the balance nor the state is tested.</summary>
    public void PurchaseItem(ItemConfig item, bool free)
    {
        var spent = 0;
        if (!free)
        {
            spent = RarityCost(item.StoreItemType, item.Rarity);
            ChangeCoins(-spent);
        }
        _itemStates.Set(item, ItemState.Purchased);
        OnItemPurchased?.Invoke(item);

        var props = CommonProperties();
        props["Item"] = item.Name;
        props["Spent"] = spent;
        props["Purchase Through RV"] = free && !Cohorts.Is(Cohorts.HorizontalShop);
        props["Rarity"] = item.Rarity.ToString();
        PublisherSdk.CustomEvent("Purchased Item", props);
    }

    /// <summary>Shows a hidden item after its rewarded video: on sale, or waiting for its zone.</summary>
    public void RevealItem(ItemConfig item)
    {
        if (!_itemStates.TryGet(item, out var state) || state != ItemState.Reveal) return;
        _itemStates.Set(item, item.UnlockThoughZone ? ItemState.Locked : ItemState.Unlocked);

        var props = CommonProperties();
        props["Item"] = item.Name;
        PublisherSdk.CustomEvent("Revealed Item", props);
    }

    /// <summary>
    /// Spends <paramref name="cost"/> on one random item of the page that is not owned yet, after a
    /// run of highlights. The pager stays still from here to the end of the run.
    /// </summary>
    public void BuyRandom(IEnumerable<ItemConfig?> items, int cost)
    {
        // A second buy during a run would flip the pager's lock back on and pay twice for one draw.
        if (_highlightRun is { IsDone: false })
        {
            Log.Warning("Random buy ignored: the previous draw is still running.");
            return;
        }

        OnPagerScrollAllowed?.Invoke(false);
        var candidates = new List<ItemConfig>();
        foreach (var item in items)
            if (item is not null && _itemStates.TryGet(item, out var state) && state != ItemState.Purchased)
                candidates.Add(item);

        if (candidates.Count == 0)
        {
            FreePager();
            return;
        }

        ChangeCoins(-cost);
        var chosen = candidates[Rng.Range(0, candidates.Count)];
        var isPurchased = IncrementPurchaseProgress(chosen);
        _highlightRun = StartCoroutine(HighlightRandomItemsRoutine(candidates, chosen, isPurchased));
    }

    /// <summary>One more random-buy hit; true when the item is now bought.</summary>
    private bool IncrementPurchaseProgress(ItemConfig item)
    {
        if (item.progressNeededToPurchase > 1)
        {
            var progress = Preferences.GetInt(ItemStates.ProgressKey(item), 0) + 1;
            Preferences.SetInt(ItemStates.ProgressKey(item), progress);
            if (progress < item.progressNeededToPurchase) return false;
        }
        PurchaseItem(item, true);
        return true;
    }

    private IEnumerator HighlightRandomItemsRoutine(List<ItemConfig> candidates, ItemConfig chosen, bool isPurchased)
    {
        ItemConfig? last = null;
        var pool = new List<ItemConfig>(candidates.Count);
        for (var i = 0; i < _maxRandomBuyBounces; i++)
        {
            // Never the same tile twice in a row, unless it is the only one.
            pool.Clear();
            pool.AddRange(candidates);
            if (pool.Count > 1 && last is not null) pool.Remove(last);
            last = pool[Rng.Range(0, pool.Count)];
            OnItemHighlighted?.Invoke(last);
            yield return new WaitForSeconds(HighlightStep);
        }
        OnItemHighlighted?.Invoke(chosen);
        yield return new WaitForSeconds(ChosenHighlightTime);
        OnRandomItemPurchased?.Invoke(chosen, isPurchased);
        FreePager();
    }

    private void FreePager() => OnPagerScrollAllowed?.Invoke(true);

    /// <summary>A chest prize: owned at once, without a mission count or an event.</summary>
    public void AwardItemFromChest(ItemConfig item) => _itemStates.Set(item, ItemState.Purchased);

    public void UnlockItem(ItemConfig item) => _itemStates.Set(item, ItemState.Unlocked);

    /// <summary>Every known item owned until the next launch (test panel); nothing is saved.</summary>
    public void UnlockEverything()
    {
        Log.Info("Unlocking all items..");
        _itemStates.PurchaseAllInMemory();
    }

    /// <summary>Puts on sale the waiting items whose zone the player has passed, and returns them.</summary>
    public List<ItemConfig> ProcessUnlockedItems()
    {
        var unlocked = new List<ItemConfig>();
        foreach (var item in _skinsConfig.AllItems)
        {
            if (_itemStates.TryGet(item, out var state) && state is (ItemState.Locked or ItemState.Reveal)
                && IsUnlockRequirementReached(item))
                unlocked.Add(item);
        }
        foreach (var item in unlocked) _itemStates.Set(item, ItemState.Unlocked);
        return unlocked;
    }

    public void PlayerSelectedItem(ItemConfig? item)
    {
        if (item is not null) OnItemSelected?.Invoke(item);
    }

    // ---- Coins ----

    public void EarntCoins(int coinsEarned)
    {
        _playerCoins += coinsEarned;
        SaveCoins();
        OnCoinsEarned?.Invoke(coinsEarned);
    }

    public void SpendCoins(int coinsSpent) => ChangeCoins(-coinsSpent);

    /// <summary>A coin burst towards the counter; the coins are credited 0.6 s later.</summary>
    public void DooberAndEarn(int coinsEarned, Vector3 dooberFrom, float _duration) =>
        StartCoroutine(DooberRoutine(coinsEarned, dooberFrom, _duration));

    private IEnumerator DooberRoutine(int coins, Vector3 from, float duration)
    {
        OnDooberCoins?.Invoke(from, coins, duration);
        yield return new WaitForSeconds(DooberCreditDelay);
        EarntCoins(coins);
    }

    private void ChangeCoins(int delta)
    {
        _playerCoins += delta;
        SaveCoins();
    }

    private void SaveCoins()
    {
        _dataStore.SetInt(CoinsKey, _playerCoins);
        OnCoinsChanged?.Invoke(_playerCoins, true);
    }

    // ---- Daily keys ----

    public void CollectKey()
    {
        _playerKeys++;
        _dataStore.SetInt(USERSKEYCOUNT, _playerKeys);
    }

    public void ResetKeys()
    {
        _playerKeys = 0;
        _dataStore.SetInt(USERSKEYCOUNT, 0);
    }

    /// <summary>The daily reset: true, with the keys cleared, once more than 24 hours have passed since the last.</summary>
    public bool ResetTrophyAwards()
    {
        if (_lastTrophy == DateTime.MinValue) LoadTimes();
        var now = GameClock.Now;
        if ((now - _lastTrophy).TotalHours <= TrophyResetTime) return false;

        _lastTrophy = now;
        _dataStore.SetString(lasttrophyunlock, now.ToString("O", CultureInfo.InvariantCulture));
        ResetKeys();
        return true;
    }

    /// <summary>Reads the last reset time; a text that is not a time counts as a reset 25 hours ago.</summary>
    private void LoadTimes() =>
        _lastTrophy = TryParseTime(_dataStore.GetString(lasttrophyunlock), out var time) ? time : GameClock.Now.AddHours(-25);

    /// <summary>The round-trip form written now, or the general form that older saves hold.</summary>
    private static bool TryParseTime(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);

    // ---- Keys collected in levels ----

    /// <summary>A key won in a level: shown, saved only by <see cref="SaveRealWorldKeys"/>.</summary>
    public void CollectInGameKey(Vector3 position)
    {
        _inGameKeys++;
        ShowInGameKeys();
    }

    /// <summary>Takes back the key of a level that is retried; never below none.</summary>
    public void ReduceInGameKeys()
    {
        if (_inGameKeys > 0) _inGameKeys--;
        ShowInGameKeys();
    }

    public void SaveRealWorldKeys() => _dataStore.SetInt(REALWORLDKEYS, _inGameKeys);

    public void ResetInGameKeys()
    {
        ShowInGameKeys();
        _inGameKeys = 0;
        _dataStore.SetInt(REALWORLDKEYS, 0);
        ShowInGameKeys();
    }

    private void ShowInGameKeys() => OnInGameKeysChanged?.Invoke(_inGameKeys);

    private static Dictionary<string, object> CommonProperties()
    {
        var props = new Dictionary<string, object>();
        Service<IAnalyticsProperties>.Get()?.SetSuperProperties(props);
        return props;
    }
}
