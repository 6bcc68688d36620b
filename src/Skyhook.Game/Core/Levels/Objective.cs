namespace Skyhook.Game.Core;

/// <summary>The medal tiers of a level's flip requirements.</summary>
public enum Objective { None = 0, Bronze = 1, Silver = 2, Gold = 3 }
