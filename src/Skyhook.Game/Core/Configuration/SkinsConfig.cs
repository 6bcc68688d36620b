namespace Skyhook.Game.Core;

/// <summary>The cosmetic catalogue with coin costs by rarity.</summary>
public sealed class SkinsConfig
{
    public int OutfitCommonCost { get; set; } = 300;
    public int OutfitEpicCost { get; set; } = 500;
    public int OutfitLegendaryCost { get; set; } = 700;
    public int OutfitMythicCost { get; set; } = 1500;
    public List<SkinConfig> Skins { get; set; } = new();
    public int HatCommonCost { get; set; } = 100;
    public int HatEpicCost { get; set; } = 200;
    public int HatLegendaryCost { get; set; } = 300;
    public int HatMythicCost { get; set; } = 600;
    public List<HatConfig> Hats { get; set; } = new();
    public List<BallConfig> Balls { get; set; } = new();
    public List<SkinToneConfig> SkinTones { get; set; } = new();

    /// <summary>Every item of the four lists, in the order hats, outfits, balls, skin tones.</summary>
    public IEnumerable<ItemConfig> AllItems => Hats.Cast<ItemConfig>().Concat(Skins).Concat(Balls).Concat(SkinTones);
}
