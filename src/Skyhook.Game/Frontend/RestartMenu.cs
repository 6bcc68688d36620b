namespace Skyhook.Game.Frontend;

/// <summary>The screen after a failed attempt.</summary>
public sealed class RestartMenu : Menu;
