using Skyhook.Engine.Audio;
using static Skyhook.Engine.Audio.Synth;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The level-end screens' sounds: a short fanfare per medal, each tier a step brighter and longer,
/// with a coin ding on top; and the whoosh of trying again.
/// </summary>
public static class MenuSounds
{
    private const float Peak = 0.32f;

    /// <summary>Declared before the clips, which join it as they are made.</summary>
    public static readonly SoundBank Bank = new();

    private static readonly Envelope Brass = new(0.012f, 0.06f, 0.7f, 0.08f);

    private static readonly Lazy<AudioClip> _bronze = Bank.Add(() => Fanfare("medal-bronze", [523.3f, 659.3f, 784f], 0.28f));
    private static readonly Lazy<AudioClip> _silver = Bank.Add(() => Fanfare("medal-silver", [587.3f, 740f, 880f], 0.34f));
    private static readonly Lazy<AudioClip> _gold = Bank.Add(() => Fanfare("medal-gold", [659.3f, 830.6f, 987.8f, 1318.5f], 0.5f));
    private static readonly Lazy<AudioClip> _retry = Bank.Add(() => Clip("retry", Normalize(Mix(
        Shape(Sweep(Waveform.Triangle, 320f, 900f, 0.22f), new Envelope(0.01f, 0.05f, 0.6f, 0.1f)),
        Shape(Noise(0.22f, 0.4f, 0.75f, seed: 13), new Envelope(0.06f, 0.05f, 0.5f, 0.1f))), Peak)));

    public static AudioClip BronzeCoin => _bronze.Value;
    public static AudioClip SilverCoin => _silver.Value;
    public static AudioClip GoldCoin => _gold.Value;
    private static readonly Lazy<AudioClip> _purchase = Bank.Add(() => Fanfare("purchase", [784f, 987.8f, 1174.7f, 1568f], 0.4f));
    private static readonly Lazy<AudioClip> _tab = Bank.Add(() => Clip("tab", Normalize(Shape(Tone(Waveform.Triangle, 880f, 0.07f), new Envelope(0.002f, 0.03f, 0.3f, 0.04f)), Peak * 0.8f)));
    private static readonly Lazy<AudioClip> _tick = Bank.Add(() => Clip("tick", Normalize(Shape(Mix(Tone(Waveform.Square, 1320f, 0.05f, 0.2f), Tone(Waveform.Sine, 2640f, 0.04f, 0.3f)), new Envelope(0.001f, 0.02f, 0.2f, 0.03f)), Peak * 0.6f)));
    private static readonly Lazy<AudioClip> _back = Bank.Add(() => Clip("back", Normalize(Shape(Sweep(Waveform.Triangle, 700f, 420f, 0.12f), new Envelope(0.005f, 0.04f, 0.5f, 0.06f)), Peak * 0.8f)));

    public static AudioClip Retry => _retry.Value;

    /// <summary>A bright rising chord for anything bought in the store.</summary>
    public static AudioClip Purchase => _purchase.Value;
    public static AudioClip Tab => _tab.Value;

    /// <summary>One step of the random buy's highlight run.</summary>
    public static AudioClip Tick => _tick.Value;
    public static AudioClip Back => _back.Value;

    /// <summary>Quick notes up a major chord, the last one held, over a bright ding.</summary>
    private static AudioClip Fanfare(string name, float[] notes, float lastNote)
    {
        var parts = new List<float[]>();
        for (var i = 0; i < notes.Length; i++)
        {
            var seconds = i == notes.Length - 1 ? lastNote : 0.085f;
            parts.Add(Shape(Mix(Tone(Waveform.Square, notes[i], seconds, 0.25f), Tone(Waveform.Triangle, notes[i], seconds, 0.6f)), Brass));
        }
        var ding = Shape(Mix(Tone(Waveform.Sine, notes[^1] * 2f, 0.35f), Tone(Waveform.Sine, notes[^1] * 3f, 0.25f, 0.2f)), new Envelope(0.002f, 0.06f, 0.3f, 0.25f));
        return Clip(name, Normalize(Mix(Concat(parts.ToArray()), ding), Peak));
    }
}
