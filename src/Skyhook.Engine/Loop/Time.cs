/*
 * Holds the static clocks, step lengths and frame counter that the engine shares. Routine
 * deadlines are set and tested against the double totals and FrameCount, while the public elapsed
 * times are float copies of those totals.
 */
namespace Skyhook.Engine.Loop;

/// <summary>Simulation time, advanced only by the host's frames; never the wall clock.</summary>
public static class Time
{
    /// <summary>
    /// Summed in double because a float is too coarse in long runs: past 16384 s its neighbouring
    /// values lie about 0.002 s apart.
    /// </summary>
    internal static double ElapsedPrecise;
    internal static double UnscaledElapsedPrecise;

    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed => (float)ElapsedPrecise;
    public static float UnscaledElapsed => (float)UnscaledElapsedPrecise;
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float FixedDeltaTime { get; set; } = 1f / 60f;
    public static float FixedElapsed { get; internal set; }
    public static int FrameCount { get; internal set; }
    public static bool InFixedStep { get; internal set; }

    private static float _timeScale = 1f;

    public static float TimeScale
    {
        get => _timeScale;
        // Negative scales become 0, so -0.5 is stored as 0.
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal static void Reset()
    {
        ElapsedPrecise = 0;
        UnscaledElapsedPrecise = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        FixedDeltaTime = 1f / 60f;
        FixedElapsed = 0;
        FrameCount = 0;
        InFixedStep = false;
        _timeScale = 1f;
    }
}
