/*
 * Checks how AudioSource behaves over host frames and what it hands to the audio output. The base
 * class supplies a headless host, whose silent output records the clip name and volume of sounds
 * played. Playback time passes only as the tests run frames.
 */
using Skyhook.Engine.Audio;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    private static readonly AudioClip HalfSecond = new("boing", new float[Synth.SampleRate / 2]);

    private static SilentAudioOutput Output => (SilentAudioOutput)AudioSystem.Current.Output;

    [Fact]
    public void PlayLastsTheClipsLengthAndLoopsKeepGoingUntilStopped()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        source.Play();
        Assert.True(source.IsPlaying);
        // Half a second is 30 frames at 60 per second, so the checks at 29 and 31 sit on either
        // side of the end.
        Host.RunFrames(29);
        Assert.True(source.IsPlaying);
        Host.RunFrames(2);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        Host.RunFrames(120);
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void VolumeIsScaledByTheListenerAndOneShotsAreNotThePlayingClip()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Volume = 0.8f;
        AudioListener.Volume = 0.5f;
        source.PlayOneShot(HalfSecond, 0.5f);
        Assert.False(source.IsPlaying);

        AudioListener.Volume = 0f;
        source.Clip = HalfSecond;
        source.Play();

        // The one-shot is 0.8 * 0.5 * 0.5 = 0.2: source, call and listener volume multiplied. The
        // muted clip is still recorded, at 0.
        Assert.Equal(new[] { 0.2f, 0f }, Output.Played.Select(p => p.Volume));
        Assert.All(Output.Played, p => Assert.Equal("boing", p.Clip));
        Assert.Equal(0f, Output.MasterVolume);
    }
}
