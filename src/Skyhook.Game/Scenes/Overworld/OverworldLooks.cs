/*
 * Chooses an island's colours and scatters its props, keyed by map id. The overworld builder calls
 * For, colours the ground and shore, then invokes the look's Props with the zone's transform and
 * the island length. The props methods mostly walk Spots for positions and place models there,
 * then add a few landmarks by hand. Nothing is random, so a zone looks the same each time it is
 * built.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Scenes;

/// <summary>
/// Each zone's island on the board in the look of its place: ground, shore and a few props
/// that say where it is. A map without its own look gets the default island.
/// </summary>
public static class OverworldLooks
{
    /// <summary>
    /// Props adds its objects as children of the given zone; the float is the island's length in z.
    /// </summary>
    public sealed record Look(Color Ground, Color Shore, Action<Transform, float> Props);

    private static readonly Look Default = new(Color.FromHtml("#B9E3A0"), Color.FromHtml("#F4E3B0"), (_, _) => { });

    /// <summary>
    /// Keys match exactly, including case: "Meadow" would get the default look.
    /// </summary>
    private static readonly Dictionary<string, Look> ById = new(StringComparer.Ordinal)
    {
        ["meadow"] = new(Color.FromHtml("#7FCC6C"), Color.FromHtml("#F4E3B0"), MeadowProps),
        ["dunes"] = new(Color.FromHtml("#F2C97E"), Color.FromHtml("#E3A75B"), DunesProps),
        ["peaks"] = new(Color.FromHtml("#EEF4FA"), Color.FromHtml("#A9BCD0"), PeaksProps),
        ["funfair"] = new(Color.FromHtml("#F2C9A8"), Color.FromHtml("#FFE7B8"), FunfairProps),
        ["harbour"] = new(Color.FromHtml("#D3CDBF"), Color.FromHtml("#5FB4D8"), HarbourProps),
        ["spaceport"] = new(Color.FromHtml("#9A93C8"), Color.FromHtml("#5B5880"), SpaceportProps),
        ["canyon"] = new(Color.FromHtml("#E39A6E"), Color.FromHtml("#B9532F"), CanyonProps),
        ["city"] = new(Color.FromHtml("#B4BECC"), Color.FromHtml("#7E8A9C"), CityProps),
        ["skybonus"] = new(Color.FromHtml("#CDBBF7"), Color.FromHtml("#FFFFFF"), SkyProps),
    };

    public static Look For(string mapId) => ById.GetValueOrDefault(mapId, Default);

    /// <summary>Spots along both sides of the island, away from the path in the middle.</summary>
    private static IEnumerable<Vector3> Spots(float length, int count, float side)
    {
        for (var i = 0; i < count; i++)
        {
            // Spreads the spots evenly from -0.42 to 0.42 of the length. The Max keeps a single
            // spot from dividing by zero and puts it at the near end.
            var z = -length * 0.42f + length * 0.84f * i / Math.Max(1, count - 1);
            // Sides alternate, starting at negative x, and the distance cycles through 0.75, 0.85
            // and 0.95 of side. For a side of 5.6 that gives -4.2, 4.76, -5.32, then 4.2.
            var x = (i % 2 == 0 ? -1f : 1f) * side * (0.75f + 0.2f * ((i * 7) % 3) / 2f);
            yield return new Vector3(x, 0f, z);
        }
    }

    /// <summary>One of the levels' scenery models, scaled down to the island.</summary>
    private static void Model(Transform zone, string name, Vector3 at, float scale)
    {
        var obj = Visuals.Part(name, zone, PropModels.MeshOf(name), Color.White, at, new Vector3(scale));
        // Turns by 0.7 radians per unit of z, so neighbours face different ways without a random
        // source. Models at the same z get the same turn.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, at.Z * 0.7f);
    }

    private static void MeadowProps(Transform zone, float length)
    {
        var i = 0;
        // The counter goes up once per spot: spots 0, 3 and 6 are bushes, the other five trees.
        foreach (var spot in Spots(length, 8, 5.6f)) Model(zone, i++ % 3 == 0 ? "Bush" : "Tree", spot, 0.8f);
        var barn = new GameObject("Barn", zone);
        barn.Transform.LocalPosition = new Vector3(-5.2f, 0f, 3f);
        Visuals.Part("Walls", barn.Transform, Mesh.Cube, Color.FromHtml("#D6453D"), new(0f, 0.9f, 0f), new(2.4f, 1.8f, 3f));
        Visuals.Part("Roof", barn.Transform, Mesh.Cone, Color.FromHtml("#F4F0E6"), new(0f, 2.4f, 0f), new(2.3f, 1.2f, 2.3f));
    }

    private static void DunesProps(Transform zone, float length)
    {
        var i = 0;
        // Spots 2 and 5 are rocks, the other five cacti.
        foreach (var spot in Spots(length, 7, 5.6f)) Model(zone, i++ % 3 == 2 ? "Rock" : "Cactus", spot, 0.9f);
        var pyramid = new GameObject("Pyramid", zone);
        pyramid.Transform.LocalPosition = new Vector3(6.6f, 0f, -6f);
        Visuals.Part("Stone", pyramid.Transform, Mesh.Cone, Color.FromHtml("#E0B062"), new(0f, 1.6f, 0f), new(4f, 3.2f, 4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
    }

    private static void PeaksProps(Transform zone, float length)
    {
        foreach (var spot in Spots(length, 4, 5.4f))
        {
            var mountain = new GameObject("Mountain", zone);
            mountain.Transform.LocalPosition = spot;
            Visuals.Part("Rock", mountain.Transform, Mesh.Cone, Color.FromHtml("#8D9CB0"), new(0f, 2f, 0f), new(3.4f, 4f, 3.4f));
            // The snow cone starts at 2.55 and peaks at 4.05, just above the rock's tip at 4, so
            // the rock does not poke through the cap.
            Visuals.Part("Snow", mountain.Transform, Mesh.Cone, Color.White, new(0f, 3.3f, 0f), new(1.7f, 1.5f, 1.7f));
        }
        // Moved 1.5 along z because seven spots share four z values with the mountains; unshifted,
        // the first pine would stand inside the first mountain.
        foreach (var spot in Spots(length, 7, 4.6f)) Model(zone, "Pine", spot + new Vector3(0f, 0f, 1.5f), 0.6f);
    }

    private static void FunfairProps(Transform zone, float length)
    {
        var i = 0;
        foreach (var spot in Spots(length, 6, 5.4f))
        {
            // Kept in a variable because the model and its scale both depend on it, while the
            // counter may advance only once per spot.
            var tent = i++ % 2 == 0;
            Model(zone, tent ? "Tent" : "Balloons", spot, tent ? 0.45f : 0.8f);
        }
        // The wheel and its stand stay square to each other, so neither takes the spots' turn.
        Visuals.Part("Big Wheel Stand", zone, PropModels.MeshOf("FerrisStand"), Color.White, new Vector3(5.2f, 0f, 2.5f), new Vector3(0.4f));
        // Shares x, z and scale with the stand, so the two must be changed together.
        Visuals.Part("Big Wheel", zone, PropModels.MeshOf("FerrisWheel"), Color.White, new Vector3(5.2f, 2.7f, 2.5f), new Vector3(0.4f));
        Model(zone, "Carousel", new Vector3(-5.4f, 0f, -2f), 0.45f);
    }

    private static void HarbourProps(Transform zone, float length)
    {
        var i = 0;
        foreach (var spot in Spots(length, 6, 5.4f)) Model(zone, i++ % 2 == 0 ? "Crate" : "Barrel", spot + new Vector3(0f, 0.4f, 0f), 0.8f);
        // These landmarks use fractions of the length and move with the island's size: at length
        // 20 the lighthouse is at z 7.2, the crane at -4 and the boat at -6.
        Model(zone, "Lighthouse", new Vector3(5.4f, 0f, length * 0.36f), 0.45f);
        Model(zone, "Crane", new Vector3(-5.6f, 0f, -length * 0.2f), 0.35f);
        Model(zone, "Boat", new Vector3(6.2f, -0.2f, -length * 0.3f), 0.6f);
        var stack = new GameObject("Containers", zone);
        stack.Transform.LocalPosition = new Vector3(-5f, 0f, length * 0.15f);
        Visuals.Part("Red", stack.Transform, Mesh.Cube, Color.FromHtml("#E2483D"), new(0f, 0.5f, 0f), new(1.2f, 1f, 2.6f));
        // Rests on the red container, whose top is at 1, and is shifted 0.2 so the stack looks
        // less exact.
        Visuals.Part("Blue", stack.Transform, Mesh.Cube, Color.FromHtml("#3E8EDE"), new(0f, 1.5f, 0.2f), new(1.2f, 1f, 2.6f));
    }

    private static void SpaceportProps(Transform zone, float length)
    {
        var i = 0;
        foreach (var spot in Spots(length, 6, 5.4f)) Model(zone, i++ % 2 == 0 ? "Satellite" : "FuelTank", spot, 0.45f);
        Model(zone, "Hangar", new Vector3(-5f, 0f, -3f), 0.3f);
        Model(zone, "LaunchPad", new Vector3(5f, 0f, 3f), 0.45f);
        // Same position and scale as the launch pad, and so the same turn from Model; move both or
        // the rocket leaves its pad.
        Model(zone, "Rocket", new Vector3(5f, 0f, 3f), 0.45f);
    }

    private static void CanyonProps(Transform zone, float length)
    {
        foreach (var spot in Spots(length, 6, 5.6f)) Model(zone, "Hoodoo", spot, 0.55f);
        Model(zone, "Arch", new Vector3(-5f, 0f, -3f), 0.45f);
        var river = new GameObject("River", zone);
        river.Transform.LocalPosition = new Vector3(5.2f, 0.05f, 2f);
        // The slab runs from 0 to 0.1 in height, so the water lies on the ground instead of
        // flickering in its plane. At length 20 it is 10 long, from z -3 to 7.
        Visuals.Part("Water", river.Transform, Mesh.Cube, Color.FromHtml("#3FA7D6"), Vector3.Zero, new(2f, 0.1f, length * 0.5f));
    }

    private static void SkyProps(Transform zone, float length)
    {
        foreach (var spot in Spots(length, 6, 5.6f))
        {
            var cloud = new GameObject("Cloud", zone);
            // Lifted by 1 so the puffs float over the island.
            cloud.Transform.LocalPosition = spot + new Vector3(0f, 1f, 0f);
            Visuals.Part("Puff", cloud.Transform, Mesh.Sphere, Color.White, Vector3.Zero, new(2.2f, 1.3f, 1.6f));
            Visuals.Part("Puff2", cloud.Transform, Mesh.Sphere, Color.White, new(1f, -0.2f, 0.3f), new(1.5f, 1f, 1.2f));
        }
    }

    private static void CityProps(Transform zone, float length)
    {
        var i = 0;
        foreach (var spot in Spots(length, 8, 5.4f))
        {
            // Towers of a few heights, glass and brick in turn, read as a skyline from the board.
            var height = 2.2f + 1.4f * (i % 3);
            // The counter advances here, after height has used it. Heights cycle through 2.2, 3.6
            // and 5 and materials through two, so a pairing repeats only after six towers. Model
            // is not used because it scales evenly on all axes.
            var tower = Visuals.Part("Tower", zone, PropModels.MeshOf(i++ % 2 == 0 ? "TowerGlass" : "TowerBrick"), Color.White, spot, new(1.6f, height, 1.6f));
            tower.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spot.Z * 0.3f);
        }
        // A side of 3.6 puts the lamps at least 2.7 from the centre, between the towers and the
        // path, whose markers swing out to 2.6.
        foreach (var spot in Spots(length, 5, 3.6f)) Model(zone, "StreetLamp", spot + new Vector3(0f, 0f, 1.2f), 0.5f);
    }
}
