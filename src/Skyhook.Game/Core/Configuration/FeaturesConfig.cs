namespace Skyhook.Game.Core;

/// <summary>Feature switches.</summary>
public sealed class FeaturesConfig
{
    public bool TestApp { get; set; }
    public bool SecretTestApp { get; set; } = true;
    public bool OverworldMap { get; set; } = true;
    public bool StoreBalls { get; set; }
    public bool StoreSkinTones { get; set; }
}
