using System.Numerics;
using System.Text.Json.Serialization;
using Skyhook.Game.Store;

namespace Skyhook.Game.Core;

/// <summary>One cosmetic item of the catalogue.</summary>
public class ItemConfig
{
    [JsonRequired] public string Name { get; set; } = "Unknown";
    [JsonRequired] public string ID { get; set; } = "";
    [JsonRequired] public StoreService.StoreItemType StoreItemType { get; set; } = StoreService.StoreItemType.Hats;
    [JsonRequired] public StoreService.Rarity Rarity { get; set; } = StoreService.Rarity.Common;
    [JsonRequired] public bool IsCollectable { get; set; } = true;
    [JsonRequired] public bool PurchasedAtStart { get; set; }
    [JsonRequired] public bool RevealThroughRV { get; set; }
    [JsonRequired] public bool PurchaseThroughRV { get; set; }
    [JsonRequired] public bool UnlockThoughZone { get; set; }
    [JsonRequired] public int progressNeededToPurchase { get; set; }

    /// <summary>The zone whose end unlocks the item; one of the maps list's records.</summary>
    [JsonIgnore]
    public MapConfig? UnlockZone { get; set; }

    [JsonInclude, JsonPropertyName("UnlockZone")]
    internal string? UnlockZoneId { get; set; }
}

public sealed class BallConfig : ItemConfig;

public sealed class HatConfig : ItemConfig
{
    [JsonRequired] public Vector3 HatOffset { get; set; }
    [JsonRequired] public float Scale { get; set; } = 1f;
}

public sealed class SkinConfig : ItemConfig
{
    [JsonRequired] public bool HasHumanSkin { get; set; } = true;
    [JsonRequired] public Vector3 HatOffset { get; set; }
    [JsonRequired] public float HatScale { get; set; } = 1f;
}

public sealed class SkinToneConfig : ItemConfig
{
    [JsonRequired] public StoreService.SkinTones SkinTone { get; set; } = StoreService.SkinTones.Light;
}
