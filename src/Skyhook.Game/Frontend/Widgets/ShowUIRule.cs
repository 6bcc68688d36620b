using Nubrel.ServiceLocator;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>
/// While the creative test panel is enabled, menus follow its switch for the UI: switched off,
/// a menu stays live but transparent, so captures show only the game.
/// </summary>
public static class ShowUIRule
{
    /// <summary>The panel's switch (true when there is no panel).</summary>
    public static bool ShowingUI => Service<ICreativeTestValues>.Get()?.ShowingUI ?? true;

    /// <summary>Sets the menu's alpha while the panel is enabled; false when the menu is to show nothing.</summary>
    public static bool Apply(CanvasGroup menuGroup)
    {
        var panel = Service<ICreativeTestValues>.Get();
        if (panel is null || !panel.TestAppEnabled) return true;
        menuGroup.Alpha = panel.ShowingUI ? 1f : 0f;
        return panel.ShowingUI;
    }
}
