using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>A half-line in world space; <see cref="Direction"/> is unit length.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>
    /// Where the ray meets the plane, as a distance along the ray. False when the ray runs
    /// parallel to the plane or the plane lies behind the origin.
    /// </summary>
    public bool Raycast(Plane plane, out float distance)
    {
        var facing = Vector3.Dot(plane.Normal, Direction);
        distance = 0f;
        if (MathF.Abs(facing) < 1e-7f) return false;
        distance = -(Vector3.Dot(plane.Normal, Origin) + plane.D) / facing;
        return distance >= 0f;
    }

    /// <summary>The plane through <paramref name="point"/> with the given normal.</summary>
    public static Plane PlaneThrough(Vector3 point, Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }
}
