using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Audio;

/// <summary>
/// The loop's sound output. Headless it is a <see cref="SilentAudioOutput"/>; the window host
/// installs the device's. The listener's volume is applied to every voice each frame.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private IAudioOutput _output = new SilentAudioOutput();

    public static AudioSystem Current => GameLoop.GetSystem<AudioSystem>();

    public IAudioOutput Output
    {
        get => _output;
        set
        {
            if (ReferenceEquals(value, _output)) return;
            _output.Dispose();
            _output = value;
        }
    }

    /// <summary>Plays a clip once at <paramref name="volume"/> × the listener's volume.</summary>
    public int PlayOneShot(AudioClip clip, float volume = 1f) => Play(clip, volume, 1f, false);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        _output.MasterVolume = AudioListener.Volume;
        return _output.Play(clip, volume, pitch, loop);
    }

    public override FrameStep Steps => FrameStep.Audio;

    protected internal override void Run(FrameStep step)
    {
        _output.MasterVolume = AudioListener.Volume;
        _output.Advance(Time.UnscaledDeltaTime);
    }

    protected internal override void Shutdown() => _output.Dispose();
}
