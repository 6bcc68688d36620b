namespace Skyhook.Engine.Raylib;

/// <summary>What only a windowed run needs beyond <see cref="Hosting.HostOptions"/>.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Skyhook";
    public bool Fullscreen { get; init; }

    /// <summary>Where to save the last frame as a PNG, if anywhere.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The UI font, relative to the content folder.</summary>
    public string FontFile { get; init; } = Path.Combine("fonts", "Quicksand-Bold.ttf");
}
