/*
 * Holds the item lists that are read from JSON, with one price per rarity for outfits and another
 * for hats; balls and skin tones have no price here. JSON that omits a required member fails to
 * load, so the initialisers serve only an object built in code. AllItems joins the lists lazily,
 * so each enumeration walks their current content.
 */
using System.Text.Json.Serialization;
namespace Skyhook.Game.Core;

/// <summary>The cosmetic catalogue with coin costs by rarity.</summary>
public sealed class SkinsConfig
{
    [JsonRequired] public int OutfitCommonCost { get; set; } = 300;
    [JsonRequired] public int OutfitEpicCost { get; set; } = 500;
    [JsonRequired] public int OutfitLegendaryCost { get; set; } = 700;
    [JsonRequired] public int OutfitMythicCost { get; set; } = 1500;
    [JsonRequired] public List<SkinConfig> Skins { get; set; } = new();
    [JsonRequired] public int HatCommonCost { get; set; } = 100;
    [JsonRequired] public int HatEpicCost { get; set; } = 200;
    [JsonRequired] public int HatLegendaryCost { get; set; } = 300;
    [JsonRequired] public int HatMythicCost { get; set; } = 600;
    [JsonRequired] public List<HatConfig> Hats { get; set; } = new();
    [JsonRequired] public List<BallConfig> Balls { get; set; } = new();
    [JsonRequired] public List<SkinToneConfig> SkinTones { get; set; } = new();

    /// <summary>Every item of the four lists, in the order hats, outfits, balls, skin tones.</summary>
    public IEnumerable<ItemConfig> AllItems => Hats.Cast<ItemConfig>().Concat(Skins).Concat(Balls).Concat(SkinTones);
}
