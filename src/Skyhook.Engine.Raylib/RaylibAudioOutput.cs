using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhook.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// Sound through the audio device: one mono float stream that the device's thread fills from
/// the engine's mixer.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private static AudioMixer? _active;
    private readonly AudioMixer _mixer = new();
    private readonly AudioStream _stream;

    private RaylibAudioOutput()
    {
        SetAudioStreamBufferSizeDefault(1024);
        _stream = LoadAudioStream(Synth.SampleRate, 32, 1);
        _active = _mixer;
        SetAudioStreamCallback(_stream, &Fill);
        PlayAudioStream(_stream);
    }

    /// <summary>Opens the sound device; null (and silence) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        // With no sound server and no card the audio library prints a page of errors before it gives up.
        if (!SoundDevices.AnyPresent(Environment.GetEnvironmentVariable))
        {
            Log.Info("No sound device found; playing silently.");
            return null;
        }
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioOutput();
        Log.Warning("No sound device could be opened; playing silently.");
        return null;
    }

    public float MasterVolume
    {
        get => _mixer.MasterVolume;
        set => _mixer.MasterVolume = value;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => _mixer.Play(clip, volume, pitch, loop);
    public void Stop(int voice) => _mixer.Stop(voice);
    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);
    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);

    /// <summary>The device pulls samples itself.</summary>
    public void Advance(float seconds) { }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (_active is { } mixer) mixer.Mix(output);
            else output.Clear();
        }
        catch (Exception ex)
        {
            // An exception must not cross into native code: log it once and go silent.
            output.Clear();
            _active = null;
            Log.Exception(ex, "mixing sound on the audio thread");
        }
    }

    public void Dispose()
    {
        _mixer.StopAll();
        StopAudioStream(_stream);
        _active = null;
        UnloadAudioStream(_stream);
        CloseAudioDevice();
    }
}
