/*
 * Builds the templates that pooled traffic is made from. The look methods each compose primitive
 * parts into one mesh, the static template fields gather those meshes by kind, and Of turns a list
 * of meshes into a switched-off object with a TrafficVehicle and one child per mesh. The meshes
 * are composed once, when the class initialises, and each instance is built from those same
 * meshes. Validate works on a throwaway instance, so it checks what a template really yields
 * rather than how it was declared.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;
using static Skyhook.Game.Scenes.Visuals;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The pooled traffic: each template is a <see cref="TrafficVehicle"/> whose children are its
/// looks (one is shown per trip). Models sit on y = 0 and face +z, the way they drive.
/// </summary>
public static class TrafficTemplates
{
    /// <summary>
    /// Lays a cylinder's y axis across the vehicle, along x. This field and QuarterTurnX must stay
    /// above the template fields: static fields initialise in textual order, and the looks read
    /// both rotations while those templates are being built.
    /// </summary>
    private static readonly Quaternion Axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    // Tips a y-axis shape (capsule) to lie along z, and an x-y ring (torus) to lie flat.
    private static readonly Quaternion QuarterTurnX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private const string Tyre = "#2E2E38";
    private const string Glass = "#BFE8FF";

    // A pair of wheels is one cylinder through the body: it shows only where it sticks out.
    private static MeshPart Wheels(float track, float z, float diameter, float width) =>
        Shape(PrimitiveType.Cylinder, 0f, diameter / 2f, z, diameter, (track + width) / 2f, diameter, Tyre, Axle);

    /// <summary>
    /// The wheel cylinder is 1.7 + 0.3 = 2 wide against a body of 1.8, so 0.1 shows on each side.
    /// Its centre is half a diameter up, at 0.35, which puts the tyres on y = 0 and the body's
    /// underside level with the axle.
    /// </summary>
    private static Mesh CarLook(string body) => Mesh.Compose("Car " + body,
        Shape(PrimitiveType.Cube, 0, 0.65f, 0, 1.8f, 0.6f, 3.6f, body),
        Shape(PrimitiveType.Cube, 0, 1.2f, -0.25f, 1.55f, 0.55f, 1.9f, Glass),
        Wheels(1.7f, 1.15f, 0.7f, 0.3f), Wheels(1.7f, -1.15f, 0.7f, 0.3f));

    /// <summary>
    /// The body's front face is at z = -0.2 + 1.8 = 1.6, and the glass reaches 1.67, so the
    /// windscreen stands proud of the body instead of being buried in it.
    /// </summary>
    private static Mesh VanLook(string body) => Mesh.Compose("Van " + body,
        Shape(PrimitiveType.Cube, 0, 1.15f, -0.2f, 1.9f, 1.6f, 3.6f, body),
        Shape(PrimitiveType.Cube, 0, 1.35f, 1.62f, 1.7f, 0.6f, 0.1f, Glass),
        Wheels(1.8f, 1.1f, 0.7f, 0.3f), Wheels(1.8f, -1.3f, 0.7f, 0.3f));

    /// <summary>
    /// The big wheels are at the back (z = -0.6) and the small ones in front; each pair is raised
    /// by its own radius, 0.9 and 0.45, so both touch y = 0.
    /// </summary>
    private static Mesh TractorLook(string body) => Mesh.Compose("Tractor " + body,
        Shape(PrimitiveType.Cube, 0, 1.05f, 0.5f, 1.2f, 0.9f, 2.2f, body),
        Shape(PrimitiveType.Cube, 0, 1.85f, -0.6f, 1.3f, 1.3f, 1.2f, Glass),
        Shape(PrimitiveType.Cylinder, 0.35f, 2f, 1.1f, 0.14f, 0.5f, 0.14f, "#555555"),
        Wheels(1.9f, -0.6f, 1.8f, 0.5f), Wheels(1.5f, 1.25f, 0.9f, 0.35f));

    /// <summary>
    /// Centred on y = 0 rather than standing on it, unlike the cars and boats. The rim is 3.3
    /// across against a hull of 3.2, so it stays visible around the edge.
    /// </summary>
    private static Mesh SaucerLook(string rim) => Mesh.Compose("Saucer " + rim,
        Shape(PrimitiveType.Sphere, 0, 0, 0, 3.2f, 0.6f, 3.2f, "#D9E2EC"),
        Shape(PrimitiveType.Sphere, 0, 0.35f, 0, 1.3f, 1.1f, 1.3f, "#8CF2FF"),
        MeshPart.Create(PrimitiveType.Torus, Vector3.Zero, QuarterTurnX, new Vector3(3.3f), Color.FromHtml(rim)) with { TubeRadius = 0.04f });

    /// <summary>
    /// Scale applies before rotation, so the capsule's y scale of 1.6 becomes its length along z
    /// once it is tipped. The tail fin and the flame have negative z because the nose points to +z.
    /// </summary>
    private static Mesh JetLook(string body) => Mesh.Compose("Jet " + body,
        Shape(PrimitiveType.Capsule, 0, 0, 0, 0.9f, 1.6f, 0.9f, body, QuarterTurnX),
        Shape(PrimitiveType.Sphere, 0, 0.3f, 0.7f, 0.6f, 0.5f, 1f, "#8CF2FF"),
        Shape(PrimitiveType.Cube, 0, -0.1f, -0.3f, 3.4f, 0.1f, 1.2f, "#F3F6FA"),
        Shape(PrimitiveType.Cube, 0, 0.5f, -1.3f, 0.1f, 0.9f, 0.8f, "#F3F6FA"),
        Shape(PrimitiveType.Sphere, 0, 0, -1.75f, 0.5f, 0.5f, 0.3f, "#FFB347"));

    /// <summary>
    /// The cone is squashed to 0.05 across x, which leaves a thin sail standing along the boat's
    /// length.
    /// </summary>
    private static Mesh SailboatLook(string sail) => Mesh.Compose("Sailboat " + sail,
        Shape(PrimitiveType.Cube, 0, 0.3f, 0, 1.4f, 0.6f, 3.4f, "#FFFFFF"),
        Shape(PrimitiveType.Cube, 0, 0.62f, 0, 1.2f, 0.05f, 3.1f, "#C98B55"),
        Shape(PrimitiveType.Cylinder, 0, 2.4f, 0.3f, 0.12f, 1.8f, 0.12f, "#8B5A3C"),
        Shape(PrimitiveType.Cone, 0, 2.4f, -0.4f, 0.05f, 3f, 1.6f, sail));

    /// <summary>
    /// The bow is a cube turned by 45 degrees: its diagonal, 1.06 x 1.414, is about 1.5, the width
    /// of the hull, so the sides run on into a point at z = 1.95. Changing the hull's width means
    /// changing 1.06 too.
    /// </summary>
    private static Mesh MotorboatLook(string body) => Mesh.Compose("Motorboat " + body,
        Shape(PrimitiveType.Cube, 0, 0.3f, -0.3f, 1.5f, 0.6f, 2.8f, body),
        Shape(PrimitiveType.Cube, 0, 0.3f, 1.2f, 1.06f, 0.6f, 1.06f, body, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)),
        Shape(PrimitiveType.Cube, 0, 0.85f, -0.4f, 1.1f, 0.5f, 1.1f, Glass),
        Shape(PrimitiveType.Cube, 0, 0.62f, -1.6f, 0.5f, 0.3f, 0.3f, "#444444"));

    public static readonly Template Car = Of("Vehicle", CarLook("#E84A4A"), CarLook("#3E8EDE"), CarLook("#FFC83D"), VanLook("#F3F3F3"), VanLook("#5CC27A"));
    public static readonly Template Tractor = Of("Tractor", TractorLook("#4CAF50"), TractorLook("#E2483D"), TractorLook("#3D7BE2"));
    public static readonly Template SciFi = Of("SciFi", SaucerLook("#FF5AC8"), SaucerLook("#5AFFB0"), JetLook("#7B61FF"), JetLook("#FF7A1A"));
    public static readonly Template Boat = Of("Boat", SailboatLook("#FFFFFF"), SailboatLook("#FF6B6B"), MotorboatLook("#3E8EDE"), MotorboatLook("#FFC83D"));

    /// <summary>A vehicle template with one child per look; built switched off, as the pool keeps it.</summary>
    public static Template Of(string name, params Mesh[] looks) => new(name, parent =>
    {
        var obj = new GameObject(name, parent);
        // Switched off before the component and the looks are added, so the vehicle does not wake
        // half built.
        obj.SetActive(false);
        obj.AddComponent<TrafficVehicle>();
        foreach (var look in looks)
        {
            var variant = new GameObject(look.Name, obj.Transform);
            Visuals.Draw(variant, look, Color.White);
        }
        return obj;
    });

    /// <summary>A content error unless an instance of <paramref name="template"/> drives and has a look to show.</summary>
    public static void Validate(Template template)
    {
        // Instantiated without a parent, only to be inspected; the finally block destroys it
        // whether the checks pass or throw, so a rejected template leaves no stray object behind.
        var probe = template.Instantiate();
        try
        {
            if (probe.GetComponent<TrafficVehicle>() is null)
                throw new InvalidOperationException($"Traffic template '{template.Name}' has no TrafficVehicle.");
            // Of accepts an empty list of looks, and such a template is caught only here.
            if (probe.Transform.ChildCount == 0)
                throw new InvalidOperationException($"Traffic template '{template.Name}' has no variant children: a vehicle needs at least one look.");
        }
        finally
        {
            EngineObject.DestroyImmediate(probe);
        }
    }
}
