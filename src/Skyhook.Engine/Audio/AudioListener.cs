namespace Skyhook.Engine.Audio;

/// <summary>The global listener: its volume is the sound switch (0 mutes everything).</summary>
public static class AudioListener
{
    private static float _volume = 1f;

    public static float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    internal static void Reset() => _volume = 1f;
}
