using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>The daily-missions popup; it remembers whether the main menu opened it, to hand that back when it closes.</summary>
public sealed class DailyRewardsPopup : Behaviour
{
    public bool _isMainMenu;
}
