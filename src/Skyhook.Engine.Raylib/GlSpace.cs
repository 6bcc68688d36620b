using System.Numerics;
using RlColor = Raylib_cs.Color;
using Color = Skyhook.Engine.Rendering.Color;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// The hand-over from the game's left-handed world (z forward) to OpenGL's right-handed one:
/// every position and matrix is mirrored in z here and nowhere else.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// A world matrix (System.Numerics, row vectors) as raylib's model matrix. Mirroring on both
    /// sides keeps the triangles' winding; the primitives are symmetric in z, so their shape holds.
    /// </summary>
    public static Matrix4x4 ToGlModel(in Matrix4x4 world) => Matrix4x4.Transpose(Mirror * world * Mirror);

    public static RlColor ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRl(Color c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
