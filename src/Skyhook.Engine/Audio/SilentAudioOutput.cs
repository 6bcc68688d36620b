namespace Skyhook.Engine.Audio;

/// <summary>A sound that was started, as a test sees it.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, float Pitch, bool Loop, int Frame);

/// <summary>
/// The output without a sound device: plays nothing, but keeps time for every voice so
/// "is it still playing" answers as it would with sound, and records what was started.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly AudioMixer _mixer = new();
    private readonly List<PlayedSound> _played = new();

    public IReadOnlyList<PlayedSound> Played => _played;

    public float MasterVolume
    {
        get => _mixer.MasterVolume;
        set => _mixer.MasterVolume = value;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        _played.Add(new PlayedSound(clip.Name, volume * _mixer.MasterVolume, pitch, loop, Loop.Time.FrameCount));
        return _mixer.Play(clip, volume, pitch, loop);
    }

    public void Stop(int voice) => _mixer.Stop(voice);
    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);
    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);
    public void Advance(float seconds) => _mixer.Advance(seconds);

    public void Dispose() => _mixer.StopAll();
}
