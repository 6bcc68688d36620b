using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// Something that goes with a particle effect on the same object (a sound, a ring) and starts each
/// time the effect starts playing, however the effect was started.
/// </summary>
public abstract class ParticleCompanion : Behaviour
{
    private ParticleSystem? _effect;
    private bool _wasPlaying;

    protected override void Awake() => _effect = GetComponent<ParticleSystem>();

    protected override void LateUpdate()
    {
        var playing = _effect is { IsPlaying: true };
        if (playing && !_wasPlaying) OnEffectStarted();
        _wasPlaying = playing;
    }

    protected abstract void OnEffectStarted();
}
