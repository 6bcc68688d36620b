using System.Numerics;
using Raylib_cs;
using Skyhook.Engine.Rendering;
using static Raylib_cs.Raylib;
using Mesh = Raylib_cs.Mesh;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// One generated mesh (with normals) per primitive, made once, and the matrix that takes each
/// from raylib's generated size and origin to the engine's unit primitive. Once a mesh is in its
/// vertex buffers only those are drawn from, so its vertex arrays are freed at once: under
/// software GL they would be a second copy in process memory.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Mesh _cube, _sphere, _cylinder, _plane, _cone;
    private readonly Dictionary<int, Mesh> _tori = new();
    private static readonly Matrix4x4 CylinderBasis = Matrix4x4.CreateTranslation(0f, -1f, 0f);
    private static readonly Matrix4x4 ConeBasis = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    public PrimitiveMeshes()
    {
        // Under software GL a frame's cost follows its triangles more than its pixels; these counts keep
        // round things smooth at play distance with well under half the triangles (frame p95 about 20 → 14 ms).
        _cube = GpuOnly(GenMeshCube(1f, 1f, 1f));
        _sphere = GpuOnly(GenMeshSphere(0.5f, 10, 16));
        _cylinder = GpuOnly(GenMeshCylinder(0.5f, 2f, 16));
        _plane = GpuOnly(GenMeshPlane(10f, 10f, 1, 1));
        _cone = GpuOnly(GenMeshCone(0.5f, 1f, 16));
    }

    public Mesh Cube => _cube;

    /// <summary>The mesh for a part and the basis to apply before the part's own matrix.</summary>
    public Mesh Get(in MeshPart part, out Matrix4x4 basis)
    {
        basis = Matrix4x4.Identity;
        switch (part.Shape)
        {
            case PrimitiveType.Cube: return _cube;
            case PrimitiveType.Sphere: return _sphere;
            case PrimitiveType.Cylinder: basis = CylinderBasis; return _cylinder;
            case PrimitiveType.Plane: return _plane;
            case PrimitiveType.Cone: basis = ConeBasis; return _cone;
            case PrimitiveType.Torus: return Torus(part.TubeRadius);
            default: throw new InvalidOperationException($"A {part.Shape} part should have been split into primitives.");
        }
    }

    private Mesh Torus(float tubeRadius)
    {
        // Ring radius 0.5 (size 1); raylib takes the tube as a fraction of the ring radius, 0.1..1.
        var key = (int)MathF.Round(Math.Clamp(tubeRadius, 0.05f, 0.5f) * 200f);
        if (!_tori.TryGetValue(key, out var mesh))
            _tori[key] = mesh = GpuOnly(GenMeshTorus(key / 100f, 1f, 10, 32));
        return mesh;
    }

    /// <summary>
    /// Frees an uploaded mesh's vertex arrays (the generated primitives have positions, texture
    /// coordinates and normals). The index array stays: it is small, and drawing takes its presence
    /// to mean the mesh is drawn by its indices.
    /// </summary>
    internal static Mesh GpuOnly(Mesh mesh)
    {
        if (mesh.VboId is null || mesh.VboId[0] == 0) throw new InvalidOperationException("A mesh must be uploaded before its vertex arrays are freed.");
        MemFree(mesh.Vertices);
        MemFree(mesh.TexCoords);
        MemFree(mesh.Normals);
        mesh.Vertices = null;
        mesh.TexCoords = null;
        mesh.Normals = null;
        return mesh;
    }

    public void Dispose()
    {
        UnloadMesh(_cube);
        UnloadMesh(_sphere);
        UnloadMesh(_cylinder);
        UnloadMesh(_plane);
        UnloadMesh(_cone);
        foreach (var t in _tori.Values) UnloadMesh(t);
    }
}
