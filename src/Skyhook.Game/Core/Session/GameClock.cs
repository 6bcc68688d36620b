using Skyhook.Engine.Loop;

namespace Skyhook.Game.Core;

/// <summary>
/// The calendar time the game reads (sessions, daily resets). The host injects the device's
/// clock; without one the clock runs with simulation time from a fixed date, so headless runs
/// repeat exactly.
/// </summary>
public static class GameClock
{
    public static readonly DateTime Origin = new(2025, 1, 1, 9, 0, 0, DateTimeKind.Local);

    private static TimeProvider? _provider;

    public static DateTime Now => _provider is null
        ? Origin.AddSeconds(Time.UnscaledElapsed)
        : DateTime.SpecifyKind(_provider.GetLocalNow().DateTime, DateTimeKind.Local);

    /// <summary>The device's time zone: the injected clock's own, else the machine's.</summary>
    public static TimeZoneInfo Zone => _provider?.LocalTimeZone ?? TimeZoneInfo.Local;

    /// <summary>Reads time from <paramref name="provider"/> (the device clock, or a test clock); null returns to simulation time.</summary>
    public static void Use(TimeProvider? provider) => _provider = provider;
}
