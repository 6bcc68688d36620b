using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>Hovers: bobs and sways about each axis at its own rate.</summary>
public sealed class Helicopter : BobbingProp
{
    /// <summary>Radians a second of the sway about each axis.</summary>
    internal Vector3 _rotationSpeed = Vector3.One;

    /// <summary>Degrees of sway about each axis.</summary>
    internal Vector3 _rotationMultiplier = Vector3.One;

    protected override Quaternion Sway(float t) => Rotations.FromEuler(
        _initalRotation.X + MathF.Sin(2f + t * _rotationSpeed.X) * _rotationMultiplier.X,
        _initalRotation.Y + MathF.Sin(2f + t * _rotationSpeed.Y) * _rotationMultiplier.Y,
        _initalRotation.Z + MathF.Sin(2f + t * _rotationSpeed.Z) * _rotationMultiplier.Z);
}
