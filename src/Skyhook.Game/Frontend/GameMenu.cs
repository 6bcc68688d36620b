namespace Skyhook.Game.Frontend;

/// <summary>The in-game HUD menu shown during an attempt.</summary>
public sealed class GameMenu : Menu;
