using System.Numerics;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Gameplay;

/// <summary>
/// Follows how far the pelvis has really turned about world x, frame by frame, and how often it has
/// passed upside down going forward, which is when a forward turn counts.
/// </summary>
internal sealed class PelvisTurn
{
    private readonly Character _character;
    private Quaternion _last;

    public PelvisTurn(Character character)
    {
        _character = character;
        _last = character.PupperPelvis.Transform.Rotation;
        Degrees = FlipCounter.Pitch(_last) is var p && p > 270f ? p - 360f : p;
    }

    /// <summary>The pelvis's pitch, unwrapped (0 upright facing forward, 180 upside down).</summary>
    public float Degrees { get; private set; }

    public float Start { get; private set; } = float.NaN;

    public void Step()
    {
        if (float.IsNaN(Start)) Start = Degrees;
        var now = _character.PupperPelvis.Transform.Rotation;
        var d = Quaternion.Normalize(now * Quaternion.Inverse(_last));
        if (d.W < 0f) d = -d;
        Degrees += 2f * MathF.Atan2(d.X, d.W) * 180f / MathF.PI;
        _last = now;
    }

    public float Turned => Degrees - Start;

    /// <summary>Forward passes through upside down (180 + 360k) since the first step.</summary>
    public int UpsideDownPasses => (int)MathF.Floor((Degrees - 180f) / 360f) - (int)MathF.Floor((Start - 180f) / 360f);
}
