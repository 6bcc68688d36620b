using Skyhook.Engine.Hosting;

namespace Skyhook.CommandLine;

/// <summary>Everything the command line decided for this run.</summary>
public sealed record LaunchOptions
{
    public required HostOptions Host { get; init; }
    /// <summary>The publisher's test cohort the player is in, or null for none.</summary>
    public string? Cohort { get; init; }
    public bool Headless { get; init; }
    public bool Fullscreen { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool DebugColliders { get; init; }
}

/// <summary>The parse's answer: options to run with, or an exit code after help or an error was printed.</summary>
public sealed record ParseOutcome(LaunchOptions? Options, int ExitCode, string Message)
{
    public static ParseOutcome Run(LaunchOptions options) => new(options, 0, "");
    public static ParseOutcome Exit(int code, string message) => new(null, code, message);
}
