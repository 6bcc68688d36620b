using System.Numerics;

namespace Skyhook.Bench.Physics;

/// <summary>
/// The level pieces around the ragdoll in the step benchmarks: a ground box, a hoop (backboard and a
/// rim of eight capsules) and three trampolines. The flight runs from the origin along +z.
/// </summary>
internal static class StepScene
{
    public const int StepsPerFlight = 600;
    public const float Dt = 1f / 60f;
    public static readonly Vector3 Launch = new(0f, 13f, 4f);
    public static readonly Vector3 Spin = new(6f, 0.5f, -0.5f);

    public static readonly (Vector3 Center, Vector3 Size)[] Boxes =
    [
        (new Vector3(0, -1, 10), new Vector3(40, 2, 60)),       // ground
        (new Vector3(0, 0.15f, 4), new Vector3(2, 0.3f, 2)),    // trampolines
        (new Vector3(0, 0.15f, 9), new Vector3(2, 0.3f, 2)),
        (new Vector3(0, 0.15f, 14), new Vector3(2, 0.3f, 2)),
        (new Vector3(0, 6.5f, 16.2f), new Vector3(1.8f, 1.2f, 0.1f)), // backboard
    ];

    public const float RimRadius = 0.45f;
    public const float RimTube = 0.06f;
    public static readonly Vector3 RimCenter = new(0, 6f, 15.6f);

    /// <summary>The rim's eight capsules: centre, rotation (capsule axis on local y) and length.</summary>
    public static IEnumerable<(Vector3 Center, Quaternion Rotation, float Height)> Rim()
    {
        const int pieces = 8;
        var chord = 2f * RimRadius * MathF.Sin(MathF.PI / pieces) + 2f * RimTube;
        for (var i = 0; i < pieces; i++)
        {
            var angle = (i + 0.5f) * 2f * MathF.PI / pieces;
            var center = RimCenter + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * RimRadius * MathF.Cos(MathF.PI / pieces);
            // Lay the capsule flat, tangent to the ring.
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            yield return (center, rotation, chord);
        }
    }
}
