using System.Text.Json.Serialization;

namespace Skyhook.Game.Core;

/// <summary>One cosmetic item of the catalogue; the kinds add how the item looks.</summary>
public class ItemConfig
{
    [JsonRequired] public string Name { get; set; } = "Unknown";

    /// <summary>Unique across the catalogue's lists; also the item's key in the preferences.</summary>
    [JsonRequired] public string ID { get; set; } = "";

    [JsonRequired] public StoreItemType StoreItemType { get; set; } = StoreItemType.Hats;
    [JsonRequired] public Rarity Rarity { get; set; } = Rarity.Common;
    [JsonRequired] public bool IsCollectable { get; set; } = true;
    [JsonRequired] public bool PurchasedAtStart { get; set; }
    [JsonRequired] public bool RevealThroughRV { get; set; }
    [JsonRequired] public bool PurchaseThroughRV { get; set; }
    [JsonRequired] public bool UnlockThoughZone { get; set; }

    /// <summary>Random-buy hits needed before the item is granted; 0 or 1: the first hit grants it.</summary>
    [JsonRequired] public int progressNeededToPurchase { get; set; }

    /// <summary>The zone whose end unlocks the item; one of the maps list's records.</summary>
    [JsonIgnore]
    public MapConfig? UnlockZone { get; set; }

    [JsonInclude, JsonPropertyName("UnlockZone")]
    internal string? UnlockZoneId { get; set; }
}
