/*
 * Holds a fixed catalogue of scenery, looked up by the names that map data uses. One table maps
 * each name to a mesh composed from coloured primitives, and a second, derived from the first,
 * maps the same names to templates that draw those meshes. Both are filled when the class is first
 * initialised, so the cost of composing falls there and later lookups only read. Content loading
 * is expected to pass a name through Check first, which reports a bad one with its place in the
 * content; MeshOf and Find do no such reporting and simply throw on a name they lack.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using static Skyhook.Game.Scenes.Visuals;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The scenery models props are drawn with, each one composed mesh of tinted primitives, named
/// for the map files. Every model stands on its origin (y = 0 is the ground) and faces +z.
/// </summary>
public static class PropModels
{
    /// <summary>
    /// Shape takes a position, a scale, a colour and an optional turn. A cylinder is 2 high at
    /// scale 1, so its y scale is half its height, while cubes, spheres and cones use the full
    /// height: the tree's trunk at y 0.9 with scale 0.9 spans 0 to 1.8, and its crown at 2.6 with
    /// 2.2 spans 1.5 to 3.7, hiding the joint. Trim is slightly larger than what it wraps, such as
    /// 1.04 round the crate's 1 and 1.02 round a tower's 1; equal sizes would put two faces in one
    /// plane and make them flicker.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal)
    {
        ["Tree"] = Mesh.Compose("Tree",
            Shape(PrimitiveType.Cylinder, 0, 0.9f, 0, 0.35f, 0.9f, 0.35f, "#8B5A3C"),
            Shape(PrimitiveType.Sphere, 0, 2.6f, 0, 2.3f, 2.2f, 2.3f, "#5DBB63")),
        ["Pine"] = Mesh.Compose("Pine",
            Shape(PrimitiveType.Cylinder, 0, 0.6f, 0, 0.3f, 0.6f, 0.3f, "#7A4E33"),
            Shape(PrimitiveType.Cone, 0, 2f, 0, 2.4f, 2.2f, 2.4f, "#3E9E6B"),
            Shape(PrimitiveType.Cone, 0, 3.4f, 0, 1.7f, 1.8f, 1.7f, "#4FB27B"),
            Shape(PrimitiveType.Cone, 0, 4.4f, 0, 0.9f, 0.9f, 0.9f, "#FFFFFF")),
        ["Bush"] = Mesh.Compose("Bush",
            Shape(PrimitiveType.Sphere, 0, 0.5f, 0, 1.8f, 1.2f, 1.5f, "#6CC46A")),
        ["Rock"] = Mesh.Compose("Rock",
            Shape(PrimitiveType.Sphere, 0, 0.35f, 0, 1.6f, 0.9f, 1.3f, "#A9A3B8")),
        ["Cactus"] = Mesh.Compose("Cactus",
            Shape(PrimitiveType.Cylinder, 0, 1.3f, 0, 0.6f, 1.3f, 0.6f, "#3FAE5A"),
            Shape(PrimitiveType.Cylinder, 0.5f, 1.5f, 0, 0.3f, 0.15f, 0.3f, "#4BBE66", Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            Shape(PrimitiveType.Cylinder, 0.7f, 1.9f, 0, 0.3f, 0.4f, 0.3f, "#4BBE66"),
            Shape(PrimitiveType.Cylinder, -0.5f, 1.1f, 0, 0.3f, 0.15f, 0.3f, "#4BBE66", Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            Shape(PrimitiveType.Cylinder, -0.7f, 1.4f, 0, 0.3f, 0.3f, 0.3f, "#4BBE66"),
            Shape(PrimitiveType.Sphere, 0, 2.6f, 0, 0.6f, 0.3f, 0.6f, "#FF6FA8")),
        ["Crate"] = Mesh.Compose("Crate",
            Shape(PrimitiveType.Cube, 0, 0, 0, 1f, 1f, 1f, "#D9A05B"),
            Shape(PrimitiveType.Cube, 0, 0, 0, 1.04f, 0.16f, 1.04f, "#A8723A")),
        ["Barrel"] = Mesh.Compose("Barrel",
            Shape(PrimitiveType.Cylinder, 0, 0, 0, 0.8f, 0.5f, 0.8f, "#E05A47"),
            Shape(PrimitiveType.Cylinder, 0, 0, 0, 0.84f, 0.06f, 0.84f, "#F3F3F3")),
        ["WindmillTower"] = Mesh.Compose("WindmillTower",
            Shape(PrimitiveType.Cylinder, 0, 3f, 0, 1.8f, 3f, 1.8f, "#F4EDE0"),
            Shape(PrimitiveType.Cone, 0, 6.8f, 0, 2.3f, 1.6f, 2.3f, "#D9534F"),
            Shape(PrimitiveType.Cube, 0, 0.9f, 0.92f, 0.6f, 1.4f, 0.1f, "#8B5A3C")),
        ["WindmillBlades"] = Mesh.Compose("WindmillBlades",
            Shape(PrimitiveType.Cylinder, 0, 0, 0, 0.5f, 0.15f, 0.5f, "#8B5A3C", Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            Shape(PrimitiveType.Cube, 0, 2.2f, 0, 0.7f, 4f, 0.08f, "#FFFFFF"),
            Shape(PrimitiveType.Cube, 0, -2.2f, 0, 0.7f, 4f, 0.08f, "#FFFFFF"),
            Shape(PrimitiveType.Cube, 2.2f, 0, 0, 4f, 0.7f, 0.08f, "#FFFFFF"),
            Shape(PrimitiveType.Cube, -2.2f, 0, 0, 4f, 0.7f, 0.08f, "#FFFFFF")),
        ["Satellite"] = Mesh.Compose("Satellite",
            Shape(PrimitiveType.Cylinder, 0, 1.5f, 0, 0.3f, 1.5f, 0.3f, "#C9D3DD"),
            Shape(PrimitiveType.Sphere, 0, 3.2f, 0, 2.6f, 0.5f, 2.6f, "#F3F6FA"),
            Shape(PrimitiveType.Sphere, 0, 3.4f, 0, 0.3f, 0.3f, 0.3f, "#FF5A5A")),
        ["Boat"] = Mesh.Compose("Boat",
            Shape(PrimitiveType.Cube, 0, 0.35f, -0.2f, 2f, 0.8f, 4f, "#E85D4A"),
            Shape(PrimitiveType.Cube, 0, 0.35f, 1.75f, 1.42f, 0.8f, 1.42f, "#E85D4A", Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)),
            Shape(PrimitiveType.Cube, 0, 0.8f, -0.2f, 2.05f, 0.12f, 4.05f, "#FFFFFF"),
            Shape(PrimitiveType.Cube, 0, 1.35f, -0.8f, 1.3f, 1f, 1.4f, "#FFFFFF"),
            Shape(PrimitiveType.Cube, 0, 1.5f, -0.08f, 1.1f, 0.4f, 0.05f, "#BFE8FF"),
            Shape(PrimitiveType.Cylinder, 0, 2.4f, -0.9f, 0.1f, 0.6f, 0.1f, "#8B5A3C")),
        ["Helicopter"] = Mesh.Compose("Helicopter",
            Shape(PrimitiveType.Sphere, 0, 0.6f, 0.2f, 1.6f, 1.5f, 2.4f, "#FFC83D"),
            Shape(PrimitiveType.Sphere, 0, 0.75f, 0.9f, 1.1f, 0.8f, 1f, "#BFE8FF"),
            Shape(PrimitiveType.Cylinder, 0, 0.75f, -1.9f, 0.25f, 1.2f, 0.25f, "#FFC83D", Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            Shape(PrimitiveType.Cube, 0.12f, 1.1f, -3f, 0.05f, 0.9f, 0.5f, "#E85D4A"),
            Shape(PrimitiveType.Cube, 0, -0.3f, 0.2f, 1.3f, 0.1f, 2.4f, "#555555")),
        ["HelicopterRotor"] = Mesh.Compose("HelicopterRotor",
            Shape(PrimitiveType.Cube, 0, 0, 0, 5f, 0.05f, 0.3f, "#444444"),
            Shape(PrimitiveType.Cube, 0, 0, 0, 0.3f, 0.05f, 5f, "#444444")),
        ["Rocket"] = Mesh.Compose("Rocket",
            Shape(PrimitiveType.Cylinder, 0, 3.5f, 0, 1.4f, 2.5f, 1.4f, "#F3F6FA"),
            Shape(PrimitiveType.Cone, 0, 6.9f, 0, 1.4f, 1.8f, 1.4f, "#E84A4A"),
            Shape(PrimitiveType.Cylinder, 0, 4.8f, 0, 1.45f, 0.15f, 1.45f, "#3E8EDE"),
            Shape(PrimitiveType.Sphere, 0, 4.1f, 0.66f, 0.4f, 0.4f, 0.15f, "#8CF2FF"),
            Shape(PrimitiveType.Cube, 0.85f, 1.6f, 0, 0.5f, 1.6f, 0.1f, "#E84A4A"),
            Shape(PrimitiveType.Cube, -0.85f, 1.6f, 0, 0.5f, 1.6f, 0.1f, "#E84A4A"),
            Shape(PrimitiveType.Cube, 0, 1.6f, 0.85f, 0.1f, 1.6f, 0.5f, "#E84A4A"),
            Shape(PrimitiveType.Cone, 0, 0.7f, 0, 1f, 0.6f, 1f, "#555555")),
        ["LaunchPad"] = Mesh.Compose("LaunchPad",
            Shape(PrimitiveType.Cylinder, 0, 0.2f, 0, 4f, 0.2f, 4f, "#9AA5B1"),
            Shape(PrimitiveType.Cube, 1.6f, 3.6f, 0, 0.4f, 7f, 0.4f, "#E2483D"),
            Shape(PrimitiveType.Cube, 1.15f, 5f, 0, 0.9f, 0.15f, 0.25f, "#E2483D")),
        ["Buoy"] = Mesh.Compose("Buoy",
            Shape(PrimitiveType.Cone, 0, 0.6f, 0, 0.9f, 1.2f, 0.9f, "#FF6B3D"),
            Shape(PrimitiveType.Cylinder, 0, 0.2f, 0, 1f, 0.1f, 1f, "#FFFFFF")),
        ["TowerGlass"] = TowerLook("TowerGlass", "#8FA3BF", "#D8ECFF", "#6C7C94"),
        ["TowerBrick"] = TowerLook("TowerBrick", "#C98B73", "#FFF3D6", "#8E5E4E"),
        ["StreetLamp"] = Mesh.Compose("StreetLamp",
            Shape(PrimitiveType.Cylinder, 0, 1.5f, 0, 0.15f, 1.5f, 0.15f, "#4A5564"),
            Shape(PrimitiveType.Cube, 0, 3f, 0.4f, 0.1f, 0.1f, 0.9f, "#4A5564"),
            Shape(PrimitiveType.Sphere, 0, 2.9f, 0.8f, 0.4f, 0.28f, 0.4f, "#FFF1B8")),
        ["TrafficLight"] = Mesh.Compose("TrafficLight",
            Shape(PrimitiveType.Cylinder, 0, 1.4f, 0, 0.15f, 1.4f, 0.15f, "#4A5564"),
            Shape(PrimitiveType.Cube, 0, 3.1f, 0, 0.5f, 1.3f, 0.4f, "#2F3540"),
            Shape(PrimitiveType.Sphere, 0, 3.5f, 0.21f, 0.3f, 0.3f, 0.1f, "#FF4B4B"),
            Shape(PrimitiveType.Sphere, 0, 3.1f, 0.21f, 0.3f, 0.3f, 0.1f, "#FFC23D"),
            Shape(PrimitiveType.Sphere, 0, 2.7f, 0.21f, 0.3f, 0.3f, 0.1f, "#4BE07A")),
        ["Billboard"] = Mesh.Compose("Billboard",
            Shape(PrimitiveType.Cylinder, 0, 0.9f, 0, 0.2f, 0.9f, 0.2f, "#4A5564"),
            Shape(PrimitiveType.Cube, 0, 2.6f, 0, 4f, 1.8f, 0.15f, "#FF5A7A"),
            Shape(PrimitiveType.Cube, 0, 2.6f, 0.09f, 3.2f, 0.5f, 0.05f, "#FFFFFF"),
            Shape(PrimitiveType.Cube, 0, 2.6f, -0.09f, 3.2f, 0.5f, 0.05f, "#FFFFFF")),
        ["Helipad"] = Mesh.Compose("Helipad",
            Shape(PrimitiveType.Cylinder, 0, 0.05f, 0, 5f, 0.05f, 5f, "#4A5564"),
            Shape(PrimitiveType.Cylinder, 0, 0.06f, 0, 4.2f, 0.05f, 4.2f, "#FFC23D"),
            Shape(PrimitiveType.Cylinder, 0, 0.07f, 0, 3.8f, 0.05f, 3.8f, "#4A5564"),
            Shape(PrimitiveType.Cube, -0.6f, 0.1f, 0, 0.3f, 0.04f, 1.8f, "#FFFFFF"),
            Shape(PrimitiveType.Cube, 0.6f, 0.1f, 0, 0.3f, 0.04f, 1.8f, "#FFFFFF"),
            Shape(PrimitiveType.Cube, 0, 0.1f, 0, 1.2f, 0.04f, 0.3f, "#FFFFFF")),
    };

    /// <summary>A unit tower block (scaled up by the map entry) ringed with bands of windows and a roof cap.</summary>
    private static Mesh TowerLook(string name, string wall, string glass, string roof) => Mesh.Compose(name,
        [
            Shape(PrimitiveType.Cube, 0, 0.5f, 0, 1f, 1f, 1f, wall),
            .. new[] { 0.2f, 0.34f, 0.48f, 0.62f, 0.76f, 0.9f }.Select(y => Shape(PrimitiveType.Cube, 0, y, 0, 1.02f, 0.07f, 1.02f, glass)),
            Shape(PrimitiveType.Cube, 0, 1f, 0, 1.04f, 0.02f, 1.04f, roof),
        ]);

    /// <summary>
    /// Must stay below Meshes: static fields are set in textual order, and above it this would read
    /// null and fail the initialisation of the whole class. Deriving the table means a new model
    /// needs only one entry, in Meshes. Each template draws with white because the colours are
    /// already in the mesh parts, and objects built from one name are given the same mesh instance,
    /// so altering that mesh would reach them all. The comparer is passed again because
    /// ToDictionary does not take it over from its source.
    /// </summary>
    private static readonly Dictionary<string, Template> Templates =
        Meshes.ToDictionary(kv => kv.Key, kv => TemplateOf.Object(kv.Key, obj => Visuals.Draw(obj, kv.Value, Color.White)), StringComparer.Ordinal);

    /// <summary>
    /// A live view of the table's keys, not a copy, and in no promised order. It includes moving
    /// parts that are models of their own, such as WindmillBlades and HelicopterRotor, which are
    /// centred on their origin so that turning them spins them in place.
    /// </summary>
    public static IReadOnlyCollection<string> Names => Meshes.Keys;

    /// <summary>
    /// Returns the shared mesh, not a fresh one. The match is exact and case-sensitive: "Tree" is
    /// found, while "tree" throws KeyNotFoundException.
    /// </summary>
    public static Mesh MeshOf(string name) => Meshes[name];

    /// <summary>
    /// Has the same name rules as MeshOf. A null name throws here although Check lets it pass, so a
    /// caller with an optional model has to test for null before calling.
    /// </summary>
    public static Template Find(string name) => Templates[name];

    /// <summary>A content error unless <paramref name="name"/> is null or a known model.</summary>
    public static void Check(string? name, string where, string field)
    {
        // Null counts as no model chosen and passes. An empty string is not null and is not a key,
        // so it is rejected like any other unknown name.
        if (name is null || Meshes.ContainsKey(name)) return;
        // The place and field go into the exception so that the faulty entry can be found in the
        // content. The known names are sorted because the dictionary's own order is not
        // guaranteed, which keeps the message steady and easy to scan.
        throw new JsonContentException(where, field, $"unknown prop model '{name}' (known: {string.Join(", ", Meshes.Keys.Order())})");
    }
}
