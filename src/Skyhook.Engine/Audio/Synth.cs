using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.Audio;

public enum Waveform { Sine, Square, Triangle, Saw }

/// <summary>Attack, decay and release in seconds; sustain is the level held between them (0..1).</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A quick pluck: instant attack, then fading out.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.05f, 0.4f, 0.1f);
}

/// <summary>
/// Makes sound effects in code: tones, sweeps and noise, shaped by envelopes and mixed. Every
/// buffer is mono at <see cref="SampleRate"/>. Noise is seeded so a clip is the same every run.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int SamplesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>A steady tone.</summary>
    public static float[] Tone(Waveform wave, float frequency, float seconds, float volume = 0.5f) =>
        Sweep(wave, frequency, frequency, seconds, volume);

    /// <summary>A tone gliding exponentially from one frequency to another.</summary>
    public static float[] Sweep(Waveform wave, float from, float to, float seconds, float volume = 0.5f)
    {
        var samples = new float[SamplesFor(seconds)];
        var phase = 0.0;
        var ratio = from > 0f && to > 0f ? to / from : 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = samples.Length <= 1 ? 0f : i / (float)(samples.Length - 1);
            var f = from > 0f && to > 0f ? from * MathF.Pow(ratio, t) : from + (to - from) * t;
            phase += f / SampleRate;
            samples[i] = Oscillate(wave, (float)(phase - Math.Floor(phase))) * volume;
        }
        return samples;
    }

    /// <summary>White noise, softened by a one-pole low-pass (0 keeps it bright, near 1 makes it dull).</summary>
    public static float[] Noise(float seconds, float volume = 0.5f, float smoothing = 0f, int seed = 1)
    {
        var samples = new float[SamplesFor(seconds)];
        var random = new RandomStream(seed);
        var k = Math.Clamp(smoothing, 0f, 0.999f);
        var last = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            last = last * k + random.Range(-1f, 1f) * (1f - k);
            samples[i] = last * volume;
        }
        return samples;
    }

    /// <summary>Shapes a buffer in place with an envelope that spans its whole length.</summary>
    public static float[] Shape(float[] samples, Envelope envelope)
    {
        var total = samples.Length / (float)SampleRate;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= Level(envelope, i / (float)SampleRate, total);
        return samples;
    }

    /// <summary>Adds the buffers together, as long as the longest.</summary>
    public static float[] Mix(params float[][] layers)
    {
        var length = 0;
        foreach (var l in layers) length = Math.Max(length, l.Length);
        var mixed = new float[length];
        foreach (var l in layers)
            for (var i = 0; i < l.Length; i++) mixed[i] += l[i];
        return mixed;
    }

    /// <summary>Plays the buffers one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var mixed = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(mixed, at);
            at += p.Length;
        }
        return mixed;
    }

    /// <summary>Silence, for gaps between notes.</summary>
    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return samples;
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples);

    /// <summary>The button click: a short bright tick over a soft body.</summary>
    public static AudioClip ButtonClick() => Clip("click", Normalize(Mix(
        Shape(Tone(Waveform.Triangle, 1800f, 0.035f), new Envelope(0.001f, 0.01f, 0.2f, 0.02f)),
        Shape(Sweep(Waveform.Sine, 700f, 380f, 0.05f), new Envelope(0.002f, 0.02f, 0.3f, 0.025f)),
        Shape(Noise(0.012f, 0.6f, 0.3f, seed: 7), new Envelope(0.0005f, 0.004f, 0.3f, 0.006f))), 0.35f));

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? phase * 4f - 1f : 3f - phase * 4f,
        _ => phase * 2f - 1f,
    };

    private static float Level(in Envelope e, float t, float total)
    {
        var releaseStart = MathF.Max(0f, total - e.Release);
        float level;
        if (t < e.Attack) level = e.Attack <= 0f ? 1f : t / e.Attack;
        else if (t < e.Attack + e.Decay) level = 1f - (1f - e.Sustain) * ((t - e.Attack) / e.Decay);
        else level = e.Sustain;
        if (t >= releaseStart && e.Release > 0f) level *= MathF.Max(0f, (total - t) / e.Release);
        return level;
    }
}
