using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Audio;

/// <summary>Plays a clip, once or looping, and one-shot clips on top.</summary>
public sealed class AudioSource : Behaviour
{
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) AudioSystem.Current.Output.SetVolume(_voice, _volume);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = MathF.Max(value, 0.01f);
            if (_voice != 0) AudioSystem.Current.Output.SetPitch(_voice, _pitch);
        }
    }

    /// <summary>Whether <see cref="Clip"/> is sounding (one-shots don't count).</summary>
    public bool IsPlaying => _voice != 0 && AudioSystem.Current.Output.IsPlaying(_voice);

    /// <summary>Starts <see cref="Clip"/> from the beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled) return;
        _voice = AudioSystem.Current.Play(Clip, _volume, _pitch, Loop);
    }

    public void Stop()
    {
        if (_voice == 0) return;
        AudioSystem.Current.Output.Stop(_voice);
        _voice = 0;
    }

    /// <summary>Plays a clip once over whatever is playing, at this source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        AudioSystem.Current.Play(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), _pitch, false);
    }

    protected internal override void OnDisable() => Stop();
}
