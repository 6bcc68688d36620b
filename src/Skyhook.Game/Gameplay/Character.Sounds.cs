using Skyhook.Engine.Audio;

namespace Skyhook.Game.Gameplay;

/// <summary>The character's sound source and the clips it plays for trampolines and the dunk.</summary>
public sealed partial class Character
{
    internal AudioClip? _dunkSFX;
    internal AudioClip? _trampolineSFX;
    internal AudioClip? _trampolineSFXFLAME;

    private AudioSource? _audioSource;

    private void PlaySound(AudioClip? clip, float volume = 1f)
    {
        _audioSource ??= GetComponent<AudioSource>();
        if (clip is not null && _audioSource) _audioSource!.PlayOneShot(clip, volume);
    }
}
