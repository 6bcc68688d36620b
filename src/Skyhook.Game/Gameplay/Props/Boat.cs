using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>Bobs on the waves and rolls with them about its local X axis.</summary>
public sealed class Boat : BobbingProp
{
    /// <summary>Degrees of roll.</summary>
    internal float _rotationMultiplier = 10f;

    // The start roll is not kept: the waves set it.
    protected override Quaternion Sway(float t) =>
        Rotations.FromEuler(_rotationMultiplier * MathF.Sin(2f + t * _waveSpeed), _initalRotation.Y, _initalRotation.Z);
}
