/*
 * Builds single meshes for hats and balls out of coloured primitives. Hat turns each entry of the
 * hat's data into one part, while Ball starts from a base sphere and adds parts for its pattern,
 * using Seam for the rings. A pattern without a case leaves the plain sphere.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>Meshes of the items whose looks are data: hats (a list of primitives) and balls (a colour and a pattern).</summary>
public static class ItemLooks
{
    /// <summary>
    /// The same tube radius goes to every ring, whatever its diameter.
    /// </summary>
    private const float SeamTube = 0.025f;

    public static Mesh Hat(HatConfig hat) =>
        Mesh.Compose("Hat " + hat.ID, hat.Prefab
            .Select(p => MeshPart.Create(p.Primitive, p.Position, Rotations.FromEuler(p.Rotation), p.Scale, p.Color))
            .ToArray());

    /// <summary>A ball of <paramref name="radius"/> in its base colour with its pattern in the lines colour.</summary>
    public static Mesh Ball(BallModel look, float radius)
    {
        var d = 2f * radius;
        var parts = new List<MeshPart> { MeshPart.Create(PrimitiveType.Sphere, Vector3.Zero, scale: new Vector3(d), color: look.Base) };
        // A quarter turn about X that lays a ring level, as the stripes need.
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        switch (look.Pattern)
        {
            case BallPattern.Seams:
                // The three turns set the rings in planes at right angles to each other, all round
                // the ball's centre.
                parts.Add(Seam(Vector3.Zero, flat, d, look.Lines));
                parts.Add(Seam(Vector3.Zero, Quaternion.Identity, d, look.Lines));
                parts.Add(Seam(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), d, look.Lines));
                break;
            case BallPattern.Stripes:
                // The ball narrows away from its middle: at half a radius up or down its
                // cross-section is sqrt(1 - 0.25) = 0.866 of the diameter, and the ring shrinks to
                // match.
                foreach (var y in new[] { -0.5f, 0f, 0.5f })
                    parts.Add(Seam(new Vector3(0f, y * radius, 0f), flat, d * MathF.Sqrt(1f - y * y), look.Lines));
                break;
            case BallPattern.Halves:
                // A flattened sphere centred half a radius up. For radius 1 it is 2.04 wide and
                // 1.02 high, reaching from -0.01 to 1.01, so its top stands just clear of the base
                // sphere.
                parts.Add(MeshPart.Create(PrimitiveType.Sphere, new Vector3(0f, 0.5f * radius, 0f), scale: new Vector3(d * 1.02f, radius * 1.02f, d * 1.02f), color: look.Lines));
                break;
            case BallPattern.Dots:
                // Each dot has a radius of 0.2 and its centre at 0.9 of the ball's radius, so it
                // is mostly sunk and stands out by 0.1.
                foreach (var axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
                    parts.Add(MeshPart.Create(PrimitiveType.Sphere, axis * radius * 0.9f, scale: new Vector3(radius * 0.4f), color: look.Lines));
                break;
        }
        return Mesh.Compose("Ball", parts.ToArray());
    }

    /// <summary>A thin ring of diameter <paramref name="diameter"/> hugging the ball's surface.</summary>
    private static MeshPart Seam(Vector3 position, Quaternion rotation, float diameter, Color color) =>
        MeshPart.Create(PrimitiveType.Torus, position, rotation, new Vector3(diameter * 1.01f), color) with { TubeRadius = SeamTube };
}
