using System.Text.Json.Serialization;

namespace Skyhook.Game.Core;

/// <summary>What a chest prize gives.</summary>
public enum ChestAwards { InGameObject = 0, BaseCurrency = 1, SecondaryCurrency = 2 }

/// <summary>One prize a chest can hold.</summary>
public sealed class ChestRoomPrize
{
    [JsonRequired, JsonPropertyName("AwardType")] public ChestAwards _awardType { get; set; }

    /// <summary>The amount (coins for a coin prize).</summary>
    [JsonRequired, JsonPropertyName("Value")] public int _Value { get; set; }

    /// <summary>The name of the icon the opened chest shows for it.</summary>
    [JsonRequired, JsonPropertyName("Icon")] public string _Icon { get; set; } = "";

    /// <summary>The item an item prize shows, set when the item is won.</summary>
    [JsonIgnore] public ItemConfig? _RewardTexture { get; set; }
}

/// <summary>
/// The chest room's prizes: the guaranteed item prize (its item drawn from <see cref="InGamePrizeIds"/>),
/// the general prizes drawn uniformly, and the prize previewed when no item can be offered.
/// </summary>
public sealed class ChestRoomPrizeConfig
{
    [JsonRequired, JsonPropertyName("GuaranteedPrize")] public ChestRoomPrize _GuaranteedPrize { get; set; } = new();
    [JsonRequired, JsonPropertyName("GeneralPrizes")] public List<ChestRoomPrize> _GeneralPrizes { get; set; } = new();

    /// <summary>Ids of the items the guaranteed prize is drawn from.</summary>
    [JsonRequired, JsonPropertyName("InGamePrizes")] public List<string> InGamePrizeIds { get; set; } = new();

    [JsonRequired, JsonPropertyName("DefaultPrize")] public ChestRoomPrize _DefaultPrize { get; set; } = new();

    /// <summary>
    /// The items of <see cref="InGamePrizeIds"/> that <paramref name="skins"/> lists, in file order:
    /// only those can be owned and worn once won. <paramref name="skipped"/> hears each id left out.
    /// </summary>
    public List<ItemConfig> InGamePrizesIn(SkinsConfig skins, Action<string> skipped)
    {
        var byId = new Dictionary<string, ItemConfig>(StringComparer.Ordinal);
        foreach (var item in skins.AllItems) byId.TryAdd(item.ID, item);
        var items = new List<ItemConfig>();
        foreach (var id in InGamePrizeIds)
        {
            if (byId.TryGetValue(id, out var item)) items.Add(item);
            else skipped(id);
        }
        return items;
    }
}
