using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>
/// Shapes the backend can draw, in their unit sizes (all centred on the origin):
/// cube 1×1×1; sphere 1 across; cylinder and capsule 1 across and 2 tall along y;
/// plane 10×10 in x-z facing +y; torus a ring of radius 0.5 in x-y around the z axis;
/// cone 1 across at the base (y = -0.5) with its tip at y = 0.5.
/// </summary>
public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Torus, Cone }

/// <summary>One primitive of a mesh, placed in the mesh's space and tinted.</summary>
public readonly record struct MeshPart(PrimitiveType Shape, Matrix4x4 Local, Color Color, float TubeRadius = Mesh.DefaultTubeRadius)
{
    public static MeshPart Create(PrimitiveType shape, Vector3 position, Quaternion? rotation = null, Vector3? scale = null, Color? color = null) =>
        new(shape,
            Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position),
            color ?? Color.White);
}

/// <summary>
/// A drawable shape: one primitive, or a composition of primitives with their own transforms
/// and colours (the colours multiply the material's). Meshes are immutable and shareable.
/// </summary>
public sealed class Mesh
{
    public const float DefaultTubeRadius = 0.1f;

    // Declared before the primitives below, which read it as they are made. Radius 0.5, 2 tall: a cylinder 1 tall and a sphere at each end.
    private static readonly MeshPart[] UnitCapsuleParts =
    [
        new(PrimitiveType.Cylinder, Matrix4x4.CreateScale(1f, 0.5f, 1f), Color.White),
        new(PrimitiveType.Sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f), Color.White),
        new(PrimitiveType.Sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f), Color.White),
    ];

    private readonly MeshPart[] _parts;

    private Mesh(string name, PrimitiveType? primitive, MeshPart[] parts)
    {
        Name = name;
        Primitive = primitive;
        _parts = parts;
        foreach (var p in parts)
            BoundingRadius = MathF.Max(BoundingRadius, p.Local.Translation.Length() + PrimitiveRadius(p) * MaxScale(p.Local));
    }

    public string Name { get; }

    /// <summary>The primitive this mesh is, or null for a composed mesh.</summary>
    public PrimitiveType? Primitive { get; }

    /// <summary>The parts to draw; never a capsule (capsules are stored as a cylinder and two spheres).</summary>
    public IReadOnlyList<MeshPart> Parts => _parts;

    /// <summary>A sphere about the mesh origin that holds every part.</summary>
    public float BoundingRadius { get; }

    public static readonly Mesh Cube = FromPrimitive(PrimitiveType.Cube);
    public static readonly Mesh Sphere = FromPrimitive(PrimitiveType.Sphere);
    public static readonly Mesh Cylinder = FromPrimitive(PrimitiveType.Cylinder);
    public static readonly Mesh Capsule = FromPrimitive(PrimitiveType.Capsule);
    public static readonly Mesh Plane = FromPrimitive(PrimitiveType.Plane);
    public static readonly Mesh Torus = FromPrimitive(PrimitiveType.Torus);
    public static readonly Mesh Cone = FromPrimitive(PrimitiveType.Cone);

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Plane => Plane,
        PrimitiveType.Torus => Torus,
        _ => Cone,
    };

    /// <summary>A torus of ring radius 0.5 whose tube has the given radius.</summary>
    public static Mesh TorusWithTube(float tubeRadius) =>
        new($"Torus {tubeRadius:0.###}", PrimitiveType.Torus, [new MeshPart(PrimitiveType.Torus, Matrix4x4.Identity, Color.White, tubeRadius)]);

    /// <summary>A capsule along y with true proportions (scaling the unit capsule squashes its caps).</summary>
    public static Mesh CapsuleOf(float radius, float height)
    {
        var d = radius * 2f;
        var half = MathF.Max(height * 0.5f - radius, 0f);
        return new Mesh($"Capsule {radius:0.###}x{height:0.###}", null,
        [
            new MeshPart(PrimitiveType.Cylinder, Matrix4x4.CreateScale(d, half, d), Color.White),
            new MeshPart(PrimitiveType.Sphere, Matrix4x4.CreateScale(d) * Matrix4x4.CreateTranslation(0f, half, 0f), Color.White),
            new MeshPart(PrimitiveType.Sphere, Matrix4x4.CreateScale(d) * Matrix4x4.CreateTranslation(0f, -half, 0f), Color.White),
        ]);
    }

    /// <summary>A mesh made of parts; capsule parts are split into their cylinder and spheres.</summary>
    public static Mesh Compose(string name, params MeshPart[] parts)
    {
        var expanded = new List<MeshPart>(parts.Length + 2);
        foreach (var p in parts)
        {
            if (p.Shape != PrimitiveType.Capsule) { expanded.Add(p); continue; }
            foreach (var sub in UnitCapsuleParts)
                expanded.Add(sub with { Local = sub.Local * p.Local, Color = p.Color });
        }
        return new Mesh(name, null, expanded.ToArray());
    }

    private static Mesh FromPrimitive(PrimitiveType type) =>
        type == PrimitiveType.Capsule
            ? new Mesh("Capsule", type, UnitCapsuleParts)
            : new Mesh(type.ToString(), type, [new MeshPart(type, Matrix4x4.Identity, Color.White)]);

    private static float PrimitiveRadius(in MeshPart p) => p.Shape switch
    {
        PrimitiveType.Cube => 0.8661f,
        PrimitiveType.Sphere => 0.5f,
        PrimitiveType.Cylinder => 1.1181f,
        PrimitiveType.Plane => 7.0711f,
        PrimitiveType.Torus => 0.5f + p.TubeRadius,
        PrimitiveType.Cone => 0.7072f,
        _ => 1.1181f,
    };

    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
