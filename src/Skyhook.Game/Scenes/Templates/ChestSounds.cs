/*
 * Synthesizes the chest sounds from tones, sweeps and noise instead of loading audio files. Each
 * clip is registered with Bank as a lazy value, and the matching property hands out the clip,
 * making it on first use.
 */
using Skyhook.Engine.Audio;
using static Skyhook.Engine.Audio.Synth;

namespace Skyhook.Game.Scenes;

/// <summary>The chest room's sounds: the lid's clack as a chest opens, a jingle of coins, a bright fanfare for the item.</summary>
public static class ChestSounds
{
    /// <summary>
    /// Each clip is normalized to this one level, so layering more parts changes its timbre and not
    /// its peak.
    /// </summary>
    private const float Peak = 0.3f;

    /// <summary>Declared before the clips, which join it as they are made.</summary>
    public static readonly SoundBank Bank = new();

    /// <summary>
    /// The rising sine waits 0.06 seconds, so the clack is heard before it.
    /// </summary>
    private static readonly Lazy<AudioClip> _open = Bank.Add(() => Clip("chest-open", Normalize(Mix(
        Shape(Sweep(Waveform.Square, 180f, 420f, 0.12f, 0.3f), new Envelope(0.002f, 0.03f, 0.4f, 0.06f)),
        Shape(Noise(0.08f, 0.5f, 0.5f, seed: 21), new Envelope(0.001f, 0.02f, 0.3f, 0.04f)),
        Concat(Silence(0.06f), Shape(Sweep(Waveform.Sine, 600f, 1500f, 0.18f), new Envelope(0.005f, 0.05f, 0.5f, 0.1f)))), Peak)));

    private static readonly Lazy<AudioClip> _coins = Bank.Add(() => Clip("chest-coins", Normalize(Concat(
        Ding(1568f, 0.07f), Ding(1976f, 0.07f), Ding(2349f, 0.07f), Ding(2637f, 0.3f)), Peak)));

    /// <summary>
    /// The silence of 0.27 is the length of the three short notes, so the triangle tone enters with
    /// the last one; change both together.
    /// </summary>
    private static readonly Lazy<AudioClip> _item = Bank.Add(() => Clip("chest-item", Normalize(Mix(
        Concat(Ding(784f, 0.09f), Ding(988f, 0.09f), Ding(1175f, 0.09f), Ding(1568f, 0.5f)),
        Concat(Silence(0.27f), Shape(Tone(Waveform.Triangle, 784f, 0.5f, 0.4f), new Envelope(0.01f, 0.1f, 0.5f, 0.3f)))), Peak)));

    public static AudioClip Open => _open.Value;
    public static AudioClip Coins => _coins.Value;
    public static AudioClip Item => _item.Value;

    /// <summary>
    /// Adds a quiet octave above the note, and scales the envelope's last time with the note: 0.3
    /// seconds for one of 0.5.
    /// </summary>
    private static float[] Ding(float frequency, float seconds) =>
        Shape(Mix(Tone(Waveform.Sine, frequency, seconds), Tone(Waveform.Sine, frequency * 2f, seconds, 0.2f)), new Envelope(0.002f, 0.04f, 0.45f, seconds * 0.6f));
}
