namespace Skyhook.Engine.Hosting;

/// <summary>What a host needs to start a run.</summary>
public sealed record HostOptions
{
    public required string DataDir { get; init; }
    public string? ContentDir { get; init; }
    public int Seed { get; init; } = 1;
    public bool Mute { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public InputScript? Script { get; init; }
}
