namespace Skyhook.Engine.Platform;

public enum HapticPreset { Selection, Success, MediumImpact }

/// <summary>Device services; on the desktop vibration and haptics are logged no-ops.</summary>
public static class Device
{
    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool KeepScreenAwake { get; set; }

    public static bool SupportsHaptics => false;

    public static void Vibrate() => Log.Info("Vibrate");

    public static void Haptic(HapticPreset preset) => Log.Info($"Haptic {preset}");
}
