/*
 * Reads the "sound" record once at start and from then on applies mute and volume changes straight
 * to the global AudioListener.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Core;

/// <summary>The master sound switch: listener volume 1 with sound on, 0 with it off.</summary>
public sealed class SoundController : Behaviour
{
    private DataStore? _datastore;
    private float _volume = 1f;
    private bool _muted;

    public float Volume => _volume;
    public bool Muted => _muted;

    protected override void Awake() => Service<SoundController>.Register(this, false);

    protected override void Start()
    {
        _datastore = Service<DataStore>.Get();
        // Without a record store the game starts muted.
        var sound = _datastore?.GetBool("sound") ?? false;
        _muted = !sound;
        AudioListener.Volume = sound ? 1f : 0f;
    }

    public void ToggleSound(bool soundOn)
    {
        _muted = !soundOn;
        AudioListener.Volume = soundOn ? 1f : 0f;
    }

    public void SetVolume(float volume)
    {
        _volume = volume;
        // While muted the new volume is only remembered, so changing it can't make the game
        // audible.
        if (!_muted) AudioListener.Volume = volume;
    }
}
