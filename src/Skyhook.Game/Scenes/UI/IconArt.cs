using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>
/// Draws each icon into its object. For now a coloured disc per kind; the vector art replaces
/// it without any caller changing.
/// </summary>
public static class IconArt
{
    public static void Draw(GameObject obj, IconKind icon)
    {
        var image = obj.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.RaycastTarget = false;
        image.Color = ColorOf(icon);
    }

    private static Color ColorOf(IconKind icon) => icon switch
    {
        IconKind.Coin => UiPalette.Coin,
        IconKind.MedalBronze => UiPalette.Bronze,
        IconKind.MedalSilver => UiPalette.Silver,
        IconKind.MedalGold or IconKind.Trophy or IconKind.Star or IconKind.Key => UiPalette.Gold,
        IconKind.Video => UiPalette.Video,
        _ => Color.White,
    };
}
