using Skyhook.Engine.Audio;

namespace Skyhook.Game.Scenes;

/// <summary>
/// Clips synthesised once: on first use, or all of them ahead of it by <see cref="SynthesiseAll"/>
/// (on a worker while the loading screen waits). A clip asked for while the worker makes it waits for it.
/// </summary>
public sealed class SoundBank
{
    private readonly List<Lazy<AudioClip>> _clips = new();

    public Lazy<AudioClip> Add(Func<AudioClip> synthesise)
    {
        var clip = new Lazy<AudioClip>(synthesise, LazyThreadSafetyMode.ExecutionAndPublication);
        _clips.Add(clip);
        return clip;
    }

    /// <summary>Makes every clip not made yet; returns them all.</summary>
    public IReadOnlyList<AudioClip> SynthesiseAll() => _clips.Select(clip => clip.Value).ToArray();
}
