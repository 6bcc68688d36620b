namespace Skyhook.Game.Frontend;

/// <summary>The tutorial HUD menu of the first level.</summary>
public sealed class TutorialMenu : Menu;
