/*
 * Drives AudioMixer and Synth directly, without an engine host, and checks the sample values they
 * produce. Two mixer tests play constant clips at 100 samples per second into a mixer of the same
 * rate, so at pitch 1 one output sample uses one clip sample and sums can be worked out by hand.
 * Voices keep their position between Mix calls, so the order of calls decides the expected values.
 */
using Skyhook.Engine.Audio;

namespace Skyhook.Engine.Tests.Audio;

public class AudioMixerTests
{
    private static AudioClip Constant(string name, float value, int samples, int rate = 100) =>
        new(name, Enumerable.Repeat(value, samples).ToArray(), rate);

    [Fact]
    public void VoicesSumScaledByVolumeAndMasterAndNeverClip()
    {
        var mixer = new AudioMixer(outputRate: 100);
        mixer.Play(Constant("a", 0.5f, 10), volume: 1f, pitch: 1f, loop: false);
        mixer.Play(Constant("b", 0.5f, 10), volume: 0.5f, pitch: 1f, loop: false);
        var output = new float[4];
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0.75f, s, 4));

        mixer.MasterVolume = 0.5f;
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0.375f, s, 4));

        mixer.MasterVolume = 1f;
        // The two earlier voices have two samples left, so the sum starts at 1 + 0.5 + 0.25 = 1.75
        // and is held at 1; afterwards the loud voice alone gives 1.
        mixer.Play(Constant("loud", 1f, 10), 1f, 1f, false);
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void FinishedVoicesEndAndLoopsWrap()
    {
        var mixer = new AudioMixer(outputRate: 100);
        var once = mixer.Play(Constant("once", 0.25f, 10), 1f, 1f, loop: false);
        var fast = mixer.Play(Constant("fast", 0.25f, 10), 1f, pitch: 2f, loop: false);
        var looped = mixer.Play(Constant("loop", 0.25f, 10), 1f, 1f, loop: true);

        var output = new float[6];
        mixer.Mix(output);
        Assert.False(mixer.IsPlaying(fast));
        Assert.True(mixer.IsPlaying(once));
        Assert.Equal(0.75f, output[0], 4);
        // The double-speed voice ran out after five output samples.
        Assert.Equal(0.5f, output[5], 4);

        // The single-speed voice has 4 of its 10 samples left, so by output[5] only the loop
        // sounds, already wrapped past its end.
        mixer.Mix(output);
        Assert.False(mixer.IsPlaying(once));
        Assert.True(mixer.IsPlaying(looped));
        Assert.Equal(0.25f, output[5], 4);

        mixer.Stop(looped);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void AdvanceEndsVoicesWithoutProducingSound()
    {
        var mixer = new AudioMixer();
        var voice = mixer.Play(Constant("tick", 0.1f, 50), 1f, 1f, false);
        // The clip lasts 50 / 100 = 0.5 s, so 0.4 s leaves it playing and 0.6 s in total ends it.
        mixer.Advance(0.4f);
        Assert.True(mixer.IsPlaying(voice));
        mixer.Advance(0.2f);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void SynthMakesTonesOfTheAskedPitchAndAQuietClick()
    {
        var tone = Synth.Tone(Waveform.Sine, 441f, 1f, volume: 0.5f);
        Assert.Equal(Synth.SampleRate, tone.Length);
        // Counts steps from negative to non-negative, one per cycle. A cycle at the edge of the
        // array may lack its pair of samples, hence 440 is accepted too.
        var rising = tone.Zip(tone.Skip(1)).Count(p => p.First < 0f && p.Second >= 0f);
        Assert.InRange(rising, 440, 441);
        Assert.Equal(0.5f, tone.Max(), 2);

        var shaped = Synth.Shape(Synth.Tone(Waveform.Square, 200f, 0.5f), new Envelope(0.05f, 0.1f, 0.5f, 0.1f));
        Assert.True(MathF.Abs(shaped[0]) < 0.01f);
        Assert.True(MathF.Abs(shaped[^1]) < 0.01f);

        var click = Synth.ButtonClick();
        Assert.InRange(click.Length, 0.03f, 0.1f);
        Assert.Equal(0.35f, click.Samples.Max(MathF.Abs), 3);
        Assert.Equal(click.Samples, Synth.ButtonClick().Samples);
    }
}
