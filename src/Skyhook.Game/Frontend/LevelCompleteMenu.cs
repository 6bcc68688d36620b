namespace Skyhook.Game.Frontend;

/// <summary>The screen after a won level: medals and coins.</summary>
public sealed class LevelCompleteMenu : Menu;
