using Skyhook.Engine;
using Skyhook.Engine.Platform;
using Skyhook.Game.Core;

namespace Skyhook.Game.Store;

/// <summary>
/// The state of every known item, kept under "item-" + ID in the preferences. An ID that is not
/// in the table has no state.
/// </summary>
internal sealed class ItemStates
{
    private readonly Dictionary<string, StoreService.ItemState> _states = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, StoreService.ItemState> All => _states;

    public static string Key(ItemConfig item) => "item-" + item.ID;

    public static string ProgressKey(ItemConfig item) => "item-" + item.ID + "-buyPrgrss";

    /// <summary>Takes each item's stored state, or fixes and stores its first state.</summary>
    public void Load(IEnumerable<ItemConfig> items)
    {
        foreach (var item in items)
        {
            if (string.IsNullOrEmpty(item.ID))
                Log.Error($"NO ID FOUND FOR ITEM '{item.Name}', Make sure all items have ID's");

            var stored = Preferences.GetInt(Key(item), -1);
            // A value outside the enum (an edited or damaged file) counts as never stored.
            if (!Enum.IsDefined((StoreService.ItemState)stored))
            {
                var first = FirstState(item);
                Preferences.SetInt(Key(item), (int)first);
                _states[item.ID] = first;
            }
            else
            {
                _states.TryAdd(item.ID, (StoreService.ItemState)stored);
            }
        }
    }

    public static StoreService.ItemState FirstState(ItemConfig item) =>
        item.PurchasedAtStart ? StoreService.ItemState.Purchased
        : item.RevealThroughRV ? StoreService.ItemState.Reveal
        : item.UnlockThoughZone ? StoreService.ItemState.Locked
        : StoreService.ItemState.Unlocked;

    public bool TryGet(ItemConfig item, out StoreService.ItemState state) => _states.TryGetValue(item.ID, out state);

    /// <summary>Changes and stores the state of an item that has one; others are left alone.</summary>
    public void Set(ItemConfig item, StoreService.ItemState state)
    {
        if (!_states.ContainsKey(item.ID)) return;
        _states[item.ID] = state;
        Preferences.SetInt(Key(item), (int)state);
    }

    /// <summary>Every known item owned, in memory only.</summary>
    public void PurchaseAllInMemory()
    {
        foreach (var id in _states.Keys.ToList()) _states[id] = StoreService.ItemState.Purchased;
    }
}
