/*
 * Pairs a sample buffer with its rate, which AudioMixer uses to turn seconds into positions in the
 * buffer.
 */
namespace Skyhook.Engine.Audio;

/// <summary>A mono sound: float samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = Synth.SampleRate)
    {
        // Length divides by the rate, so zero cannot be let in.
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}': sample rate must be positive, got {sampleRate}.");
        Name = name;
        // The array is kept, not copied; later writes to it change what is heard.
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"clip '{Name}' ({Length:0.###} s)";
}
