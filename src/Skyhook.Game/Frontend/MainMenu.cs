namespace Skyhook.Game.Frontend;

/// <summary>The main menu: play, store, map and settings.</summary>
public sealed class MainMenu : Menu;
