/*
 * Keeps the sounding voices packed at the front of a growing array and moves them on in one of two
 * ways. Mix renders samples and advances each voice by what it rendered, while Advance only moves
 * time, as SilentAudioOutput needs. Both drop voices that have ended, after which their ids are no
 * longer found. Public members that touch the voices or the master volume take the same lock.
 */
namespace Skyhook.Engine.Audio;

/// <summary>
/// Plays clips into one mono stream: voices with their own volume, pitch and looping, summed,
/// scaled by the master volume and kept inside -1..1. Safe to call from the frame loop while an
/// audio thread pulls samples.
/// </summary>
public sealed class AudioMixer
{
    private struct Voice
    {
        public int Id;
        public AudioClip Clip;
        /// <summary>
        /// Counted in the clip's own samples, with a fraction, not in seconds or output samples.
        /// </summary>
        public double Position;
        public float Volume;
        public float Pitch;
        public bool Loop;
    }

    private readonly object _gate = new();
    private Voice[] _voices = new Voice[16];
    private int _count;
    /// <summary>
    /// Starts at 1, which leaves 0 free for AudioSource to mean that it has no voice.
    /// </summary>
    private int _nextId = 1;
    private float _master = 1f;

    public AudioMixer(int outputRate = Synth.SampleRate) => OutputRate = outputRate;

    public int OutputRate { get; }

    public float MasterVolume
    {
        get { lock (_gate) return _master; }
        set { lock (_gate) _master = Math.Clamp(value, 0f, 1f); }
    }

    public int ActiveVoices { get { lock (_gate) return _count; } }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        lock (_gate)
        {
            if (_count == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
            var id = _nextId++;
            // The pitch floor keeps the position moving forward, so a voice that does not loop
            // reaches its end.
            _voices[_count++] = new Voice { Id = id, Clip = clip, Volume = Math.Clamp(volume, 0f, 1f), Pitch = MathF.Max(pitch, 0.01f), Loop = loop };
            return id;
        }
    }

    /// <summary>
    /// An id that has already finished is ignored, so callers need not check IsPlaying first.
    /// </summary>
    public void Stop(int voice)
    {
        lock (_gate)
        {
            var i = IndexOf(voice);
            if (i >= 0) RemoveAt(i);
        }
    }

    public void StopAll() { lock (_gate) _count = 0; }

    public bool IsPlaying(int voice) { lock (_gate) return IndexOf(voice) >= 0; }

    public void SetVolume(int voice, float volume)
    {
        lock (_gate)
        {
            var i = IndexOf(voice);
            if (i >= 0) _voices[i].Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (_gate)
        {
            var i = IndexOf(voice);
            if (i >= 0) _voices[i].Pitch = MathF.Max(pitch, 0.01f);
        }
    }

    /// <summary>Moves every voice on without producing sound (when no device is listening).</summary>
    public void Advance(float seconds)
    {
        lock (_gate)
        {
            // Runs backwards because RemoveAt fills the gap with the last voice, which this order
            // has already handled.
            for (var i = _count - 1; i >= 0; i--)
            {
                ref var v = ref _voices[i];
                v.Position += seconds * v.Clip.SampleRate * v.Pitch;
                var length = v.Clip.Samples.Length;
                if (v.Position < length) continue;
                // The remainder keeps the overshoot: position 250 in a 100-sample loop becomes 50.
                // An empty clip is removed even when looping, as it has no length to wrap by.
                if (v.Loop && length > 0) v.Position %= length;
                else RemoveAt(i);
            }
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of every voice.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            for (var i = _count - 1; i >= 0; i--)
                if (!MixVoice(ref _voices[i], output)) RemoveAt(i);
            var master = _master;
            // Clamped after summing, since several voices together can exceed the range that each
            // keeps alone.
            for (var i = 0; i < output.Length; i++)
                output[i] = Math.Clamp(output[i] * master, -1f, 1f);
        }
    }

    /// <summary>Adds one voice; false when it has finished.</summary>
    private bool MixVoice(ref Voice v, Span<float> output)
    {
        var samples = v.Clip.Samples;
        var length = samples.Length;
        if (length == 0) return false;
        // Clip samples per output sample: a 22050 Hz clip at pitch 2 into 44100 Hz output steps by
        // 1.
        var step = v.Pitch * v.Clip.SampleRate / (double)OutputRate;
        var pos = v.Position;
        for (var i = 0; i < output.Length; i++)
        {
            if (pos >= length)
            {
                if (!v.Loop) return false;
                pos %= length;
            }
            var at = (int)pos;
            var frac = (float)(pos - at);
            // Past the last sample, a loop blends into its first sample and a single pass blends
            // into silence.
            var next = at + 1 < length ? samples[at + 1] : v.Loop ? samples[0] : 0f;
            // Linear interpolation: position 2.25 takes three quarters of sample 2 and one quarter
            // of sample 3.
            output[i] += (samples[at] + (next - samples[at]) * frac) * v.Volume;
            pos += step;
        }
        v.Position = pos;
        return v.Loop || pos < length;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _count; i++)
            if (_voices[i].Id == id) return i;
        return -1;
    }

    private void RemoveAt(int i)
    {
        // Moves the last voice into the gap, so order is not kept; clearing the freed slot lets go
        // of its clip.
        _voices[i] = _voices[--_count];
        _voices[_count] = default;
    }
}
