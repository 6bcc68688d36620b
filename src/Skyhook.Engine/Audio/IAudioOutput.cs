namespace Skyhook.Engine.Audio;

/// <summary>Where sounds go: the sound device with a window, a silent recorder headless.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Scales every voice (the listener's volume).</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a voice; returns its id for the calls below.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>Moves time on for outputs that no device pulls from (once a frame, real seconds).</summary>
    void Advance(float seconds);
}
