/*
 * Synthesises the sound effects of a level from tones, sweeps and noise instead of loading
 * recordings. Each private field registers a recipe with the shared bank and keeps the Lazy it
 * gets back, which the matching public property reads. A recipe shapes its layers with envelopes,
 * joins them with Mix (together) or Concat (in turn), scales the result with Normalize and wraps
 * it as a named clip. Static initialisers run from top to bottom, so a recipe placed above the
 * bank would call Add on null.
 */
using Skyhook.Engine.Audio;
using Skyhook.Game.Gameplay;
using static Skyhook.Engine.Audio.Synth;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The gameplay sounds, synthesised once when first asked for. Peaks stay well under full scale,
/// so layered sounds never clip.
/// </summary>
public static class GameSounds
{
    private const float Peak = 0.35f;

    /// <summary>Declared before the clips, which join it as they are made.</summary>
    public static readonly SoundBank Bank = new();

    private static readonly Lazy<AudioClip> _trampoline = Bank.Add(() => Clip("trampoline", Normalize(Boing(), Peak)));
    /// <summary>
    /// The spring lasts 0.07 + 0.3 = 0.37 s and the whoosh 0.55 s, so the rush of air carries on
    /// for 0.18 s after the twang.
    /// </summary>
    private static readonly Lazy<AudioClip> _trampolineFlame = Bank.Add(() => Clip("trampoline-flame", Normalize(Mix(Boing(), Whoosh(0.55f, 0.7f)), Peak)));
    /// <summary>
    /// The 0.12 s of silence holds the low thump back until the air has swelled: the whoosh spends
    /// 0.35 * 0.3 = 0.105 s on its first envelope stage. The thump ends at 0.37 s, just after the
    /// air.
    /// </summary>
    private static readonly Lazy<AudioClip> _dunk = Bank.Add(() => Clip("dunk", Normalize(Mix(
        Whoosh(0.35f, 0.9f),
        Concat(Silence(0.12f), Shape(Sweep(Waveform.Sine, 110f, 55f, 0.25f), new Envelope(0.004f, 0.08f, 0.4f, 0.15f)))), Peak)));
    private static readonly Lazy<AudioClip> _ballBounce = Bank.Add(() => Clip("ball-bounce", Normalize(Mix(
        Shape(Sweep(Waveform.Sine, 230f, 85f, 0.14f), new Envelope(0.002f, 0.05f, 0.35f, 0.08f)),
        Shape(Noise(0.02f, 0.5f, 0.6f, seed: 3), new Envelope(0.0005f, 0.008f, 0.2f, 0.01f))), Peak)));
    private static readonly Lazy<AudioClip> _keyPickup = Bank.Add(() => Clip("key-pickup", Normalize(Concat(
        Shape(Tone(Waveform.Triangle, 1318.5f, 0.07f), new Envelope(0.002f, 0.02f, 0.6f, 0.03f)),
        Shape(Tone(Waveform.Triangle, 1760f, 0.3f), new Envelope(0.002f, 0.05f, 0.5f, 0.22f))), Peak)));
    /// <summary>
    /// The second tone starts 0.05 s late and is 0.05 s shorter, so both end together at 0.45 s.
    /// </summary>
    private static readonly Lazy<AudioClip> _gemPickup = Bank.Add(() => Clip("gem-pickup", Normalize(Mix(
        Shape(Tone(Waveform.Sine, 2093f, 0.45f), new Envelope(0.002f, 0.08f, 0.35f, 0.3f)),
        Concat(Silence(0.05f), Shape(Tone(Waveform.Sine, 2637f, 0.4f), new Envelope(0.002f, 0.08f, 0.3f, 0.3f))),
        Shape(Noise(0.12f, 0.3f, 0.1f, seed: 11), new Envelope(0.001f, 0.03f, 0.2f, 0.08f))), Peak)));
    /// <summary>
    /// Three notes in turn, the last an octave above the first. The level is 0.35 * 0.7 = 0.245,
    /// quieter than the other clips here.
    /// </summary>
    private static readonly Lazy<AudioClip> _praise = Bank.Add(() => Clip("praise", Normalize(Concat(
        Shape(Tone(Waveform.Triangle, 987.8f, 0.06f), new Envelope(0.002f, 0.02f, 0.6f, 0.02f)),
        Shape(Tone(Waveform.Triangle, 1318.5f, 0.06f), new Envelope(0.002f, 0.02f, 0.6f, 0.02f)),
        Shape(Tone(Waveform.Triangle, 1975.5f, 0.22f), new Envelope(0.002f, 0.04f, 0.45f, 0.16f))), Peak * 0.7f)));

    public static AudioClip Trampoline => _trampoline.Value;
    public static AudioClip TrampolineFlame => _trampolineFlame.Value;
    public static AudioClip Dunk => _dunk.Value;
    public static AudioClip BallBounce => _ballBounce.Value;
    public static AudioClip KeyPickup => _keyPickup.Value;
    public static AudioClip GemPickup => _gemPickup.Value;
    public static AudioClip Praise => _praise.Value;

    /// <summary>A spring's twang: a quick rise, then a wobbling fall.</summary>
    private static float[] Boing() => Mix(
        Shape(Concat(Sweep(Waveform.Sine, 140f, 480f, 0.07f), Sweep(Waveform.Sine, 480f, 260f, 0.3f)), new Envelope(0.003f, 0.1f, 0.5f, 0.2f)),
        Shape(Concat(Sweep(Waveform.Triangle, 280f, 960f, 0.07f), Sweep(Waveform.Triangle, 960f, 520f, 0.3f)), new Envelope(0.003f, 0.06f, 0.2f, 0.15f)));

    /// <summary>Air rushing past: soft noise that swells and fades.</summary>
    private static float[] Whoosh(float seconds, float smoothing) =>
        Shape(Noise(seconds, 0.6f, smoothing, seed: 5), new Envelope(seconds * 0.3f, seconds * 0.2f, 0.6f, seconds * 0.5f));
}
