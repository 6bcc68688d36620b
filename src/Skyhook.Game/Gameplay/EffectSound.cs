using Skyhook.Engine.Audio;

namespace Skyhook.Game.Gameplay;

/// <summary>Plays a clip once whenever the particle effect beside it starts.</summary>
public sealed class EffectSound : ParticleCompanion
{
    internal AudioClip? _clip;
    internal float _volume = 1f;

    private AudioSource? _source;

    protected override void Awake()
    {
        base.Awake();
        _source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    protected override void OnEffectStarted()
    {
        if (_clip is not null) _source!.PlayOneShot(_clip, _volume);
    }
}
