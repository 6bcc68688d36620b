using System.Numerics;

namespace Skyhook.Engine.Packages.Splines;

/// <summary>A point on a spline: where it is and which way the path runs there (unit length).</summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Forward, double Percent)
{
    /// <summary>A rotation whose +z runs along the path, +y kept as close to world up as it can be.</summary>
    public Quaternion Rotation => Scenes.Rotations.LookRotation(Forward, Vector3.UnitY);
}
