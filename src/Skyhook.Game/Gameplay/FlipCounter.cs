using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// The flip test on the pelvis pitch: a flip is a wrap of the Euler X angle from just above 0
/// to just below 360, which a forward spin makes once per turn as it passes upside down.
/// </summary>
public sealed class FlipCounter
{
    /// <summary>The pitch seen by the last test, in degrees [0, 360).</summary>
    public float LastPitch { get; private set; }

    /// <summary>Euler X of a rotation in the engine's convention (z, then x, then y), in [0, 360).</summary>
    public static float Pitch(Quaternion rotation) => Rotations.ToEuler(rotation).X;

    /// <summary>Tracks <paramref name="pitch"/> and says whether it wrapped into a flip.</summary>
    public bool Test(float pitch)
    {
        var delta = pitch - LastPitch;
        LastPitch = pitch;
        return delta >= 180f && pitch >= 180f;
    }

    public void Reset() => LastPitch = 0f;
}
