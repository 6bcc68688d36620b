namespace Skyhook.Game.Frontend;

/// <summary>The level-select panel over the overworld map.</summary>
public sealed class OverworldMenu : Menu;
