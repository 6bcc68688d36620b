using System.Numerics;
using System.Text.Json.Serialization;
using Skyhook.Game.Store;

namespace Skyhook.Game.Core;

/// <summary>One cosmetic item of the catalogue.</summary>
public class ItemConfig
{
    public string Name { get; set; } = "Unknown";
    public string ID { get; set; } = "";
    public StoreService.StoreItemType StoreItemType { get; set; } = StoreService.StoreItemType.Hats;
    public StoreService.Rarity Rarity { get; set; } = StoreService.Rarity.Common;
    public bool IsCollectable { get; set; } = true;
    public bool PurchasedAtStart { get; set; }
    public bool RevealThroughRV { get; set; }
    public bool PurchaseThroughRV { get; set; }
    public bool UnlockThoughZone { get; set; }
    public int progressNeededToPurchase { get; set; }

    /// <summary>The zone whose end unlocks the item; one of the maps list's records.</summary>
    [JsonIgnore]
    public MapConfig? UnlockZone { get; set; }

    [JsonInclude, JsonPropertyName("UnlockZone")]
    internal string? UnlockZoneId { get; set; }
}

public sealed class BallConfig : ItemConfig;

public sealed class HatConfig : ItemConfig
{
    public Vector3 HatOffset { get; set; }
    public float Scale { get; set; } = 1f;
}

public sealed class SkinConfig : ItemConfig
{
    public bool HasHumanSkin { get; set; } = true;
    public Vector3 HatOffset { get; set; }
    public float HatScale { get; set; } = 1f;
}

public sealed class SkinToneConfig : ItemConfig
{
    public StoreService.SkinTones SkinTone { get; set; } = StoreService.SkinTones.Light;
}
