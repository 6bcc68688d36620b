namespace Skyhook.Engine.Animation;

/// <summary>
/// A procedural clip: a function of normalised time (0 at the start, 1 at the end) that fills a pose.
/// A looping clip wraps its time; a single clip holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly Action<float, Pose> _sample;

    public AnimationClip(string name, float length, Action<float, Pose> sample, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
        _sample = sample ?? throw new ArgumentNullException(nameof(sample));
    }

    public string Name { get; }

    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the pose at <paramref name="normalizedTime"/>.</summary>
    public void Sample(float normalizedTime, Pose into)
    {
        into.Clear();
        var t = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        _sample(t, into);
    }
}
