using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>The rarity label of a tile or card, in the rarity's colour (a rare item keeps the banner's own).</summary>
public sealed class ButtonRarityBanner : Behaviour
{
    internal Color _commonColor;
    internal Color _epicColor;
    internal Color _legendaryColor;
    internal Color _mythicColor;
    internal Image _bgImage = null!;
    internal Text _text = null!;

    public void Init(Rarity rarity)
    {
        _text.Value = Localization.Get(rarity.ToString().ToLowerInvariant());
        Color? color = rarity switch
        {
            Rarity.Common => _commonColor,
            Rarity.Epic => _epicColor,
            Rarity.Legendary => _legendaryColor,
            Rarity.Mythic => _mythicColor,
            _ => null,
        };
        if (color is { } c) _bgImage.Color = c;
    }
}
