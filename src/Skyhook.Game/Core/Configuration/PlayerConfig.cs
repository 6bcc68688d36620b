namespace Skyhook.Game.Core;

/// <summary>A record without fields, published for completeness of the configuration set.</summary>
public sealed class PlayerConfig;
