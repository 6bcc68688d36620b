/*
 * Tests how JSON map entries become props and what the zone maps contain. Build sends a one-entry
 * list through MapSceneBuilder, first reading the entries and then building them under a root, and
 * hands back the object made. Bad entries must fail with a message naming the file, entry and
 * field, while good ones are checked component by component. The last test instead loads a zone
 * scene through the scene manager and looks for its prop types, its traffic pool and a clear path
 * around the plane x = 0.
 */
using System.Numerics;
using System.Text.Json;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Splines;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Tests.Props;

[Collection("game")]
public sealed class PropKindTests
{
    /// <summary>
    /// Reading and building both happen here, so an exception from either step reaches the caller.
    /// The names "test.json" and "Objects" are the ones error messages repeat, and Single fails
    /// unless exactly one object comes back.
    /// </summary>
    private static GameObject Build(string json)
    {
        var root = new GameObject("Map");
        var entries = JsonSerializer.Deserialize<List<JsonElement>>(json)!;
        return MapSceneBuilder.BuildObjects(MapSceneBuilder.ReadEntries(entries, "test.json", "Objects"), root.Transform).Single();
    }

    /// <summary>
    /// Each row is an entry with a fault, the field the message must mention and a piece of the
    /// reason. The BusPool row also has too few points, yet the message still has to mention the
    /// pool.
    /// </summary>
    [Theory]
    [InlineData("""[{ "Kind": "Prop", "Model": "Teapot" }]""", "Model", "unknown prop model 'Teapot'")]
    [InlineData("""[{ "Kind": "Prop" }]""", "Model", "required field is missing")]
    [InlineData("""[{ "Kind": "Spawner", "Prefab": "Unicorn" }]""", "Prefab", "unknown prop model 'Unicorn'")]
    [InlineData("""[{ "Kind": "SplineSpawner", "Points": [{"X":0,"Y":0,"Z":0}] }]""", "Points", "at least two points")]
    [InlineData("""[{ "Kind": "SplineSpawner", "Points": [], "Pool": "BusPool" }]""", "Pool", "")]
    [InlineData("""[{ "Kind": "FogChangeCollider", "HighColor": "#FFFFFF" }]""", "LowColor", "")]
    public void ABadPropEntryIsAContentErrorNamingTheEntryAndField(string json, string field, string reason)
    {
        using var game = GameHarness.Bare();
        var error = Assert.Throws<JsonContentException>(() => Build(json));
        // The index counts from zero, so the sole entry in the list is Objects[0].
        Assert.Contains("test.json: Objects[0]", error.Message);
        Assert.Contains(field, error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void AnEntryBuildsItsPropWithTheEntrysSettingsAndTheDefaultsOtherwise()
    {
        using var game = GameHarness.Bare();
        // The entry gives no speed, so 5 is the default; the next entry overrides it with 40.
        Assert.Equal(5, Build("""[{ "Kind": "Rotate" }]""").GetComponent<Rotate>()!.speed);
        var blades = Build("""[{ "Kind": "Rotate", "Model": "WindmillBlades", "Speed": 40 }]""");
        Assert.Equal(40, blades.GetComponent<Rotate>()!.speed);
        // Same checks for the one shared mesh instance that PropModels hands out, not for an equal
        // copy.
        Assert.Same(PropModels.MeshOf("WindmillBlades"), blades.GetComponent<MeshRenderer>()!.Mesh);

        var dish = Build("""[{ "Kind": "SimpleRotate", "RotateVector": {"X":0,"Y":30,"Z":0}, "RotateSpace": "World" }]""").GetComponent<SimpleRotate>()!;
        // Tuples compare member by member, so one assertion covers both the vector and the space.
        Assert.Equal((new Vector3(0f, 30f, 0f), SimpleRotate.spaceEnum.World), (dish.rotateVector, dish.rotateSpace));

        var road = Build("""
            [{ "Kind": "SplineSpawner", "Points": [{"X":0,"Y":0,"Z":0},{"X":10,"Y":0,"Z":0},{"X":10,"Y":0,"Z":10}],
               "Pool": "BoatPool", "Speed": 4, "PreWarmCount": 2, "RoadColor": "#777777" }]
            """);
        var spawner = road.GetComponent<SplineSpawner>()!;
        Assert.Equal((PoolController.Pools.BoatPool, 4f, 2f), (spawner._poolType, spawner.Speed, spawner._preWarmCount));
        Assert.Equal(3, road.GetComponent<SplineComputer>()!.Points.Count);
        // Three points make two stretches, 3 - 1 = 2, and each stretch adds one child.
        Assert.Equal(2, road.Transform.ChildCount); // a strip under each stretch

        // This kind gets its component but no mesh renderer.
        var inert = Build("""[{ "Kind": "GradientBackgroundFog" }]""");
        Assert.NotNull(inert.GetComponent<GradientBackgroundFog>());
        Assert.Null(inert.GetComponent<MeshRenderer>());
    }

    /// <summary>
    /// A row lists component types that must occur at least once in the map, and one pool that at
    /// least one of its spline spawners must use. Other props and pools may be there as well.
    /// </summary>
    [Theory]
    [InlineData("Meadow", new[] { typeof(Rotate), typeof(Helicopter), typeof(RandomForce), typeof(Spawner) }, PoolController.Pools.TractorPool)]
    [InlineData("Dunes", new[] { typeof(ShuttleLauncher), typeof(SimpleRotate), typeof(Spawner) }, PoolController.Pools.SciFiPool)]
    [InlineData("Peaks", new[] { typeof(Boat), typeof(Helicopter), typeof(SnowParticles), typeof(FogChangeCollider) }, PoolController.Pools.BoatPool)]
    [InlineData("Harbour", new[] { typeof(Boat), typeof(SimpleRotate), typeof(RandomForce), typeof(FogChangeCollider) }, PoolController.Pools.BoatPool)]
    [InlineData("City", new[] { typeof(Helicopter), typeof(SimpleRotate), typeof(RandomForce), typeof(FogChangeCollider) }, PoolController.Pools.VehiclePool)]
    [InlineData("Canyon", new[] { typeof(Helicopter), typeof(RandomForce), typeof(Spawner), typeof(FogChangeCollider) }, PoolController.Pools.BoatPool)]
    [InlineData("Funfair", new[] { typeof(Rotate), typeof(SimpleRotate), typeof(Boat), typeof(Spawner) }, PoolController.Pools.VehiclePool)]
    [InlineData("Spaceport", new[] { typeof(ShuttleLauncher), typeof(SimpleRotate), typeof(Boat), typeof(FogChangeCollider) }, PoolController.Pools.SciFiPool)]
    public void EachZoneMapHasItsPropsAndTrafficBesideTheFlightPath(string mapName, Type[] props, PoolController.Pools pool)
    {
        using var game = GameHarness.Bare();
        var catalog = GameLoop.Current.Scenes.Catalog;
        // The catalog is filled only when the loading scene is missing from it, so a row that
        // finds it already filled does not install it again.
        if (catalog.Find(GameScenes.LoadingIndex) is null) GameInstaller.Install(catalog);
        var op = SceneManager.LoadSceneAsync(mapName);
        // The load is asynchronous, so a frame of the loop has to run before the operation's scene
        // can be read. The map must then be its single root object.
        GameLoop.Current.RunFrame(1f / 60f);
        var map = Assert.Single(op.Scene!.RootObjects);

        // The type must match exactly, so a subclass does not count. Inactive objects are searched
        // too, since a prop may start switched off.
        foreach (var type in props)
            Assert.True(map.GetComponentsInChildren<Behaviour>(includeInactive: true).Any(b => b.GetType() == type), $"{mapName} has no {type.Name}");
        var spawners = map.GetComponentsInChildren<SplineSpawner>(includeInactive: true);
        Assert.Contains(spawners, s => s._poolType == pool);

        // The flight runs in the plane x = 0 up to the last hoop; scenery keeps clear of it.
        var lastHoop = map.GetComponentsInChildren<Basket>(includeInactive: true).Max(b => b.Transform.Position.Z);
        // Points are stored in the spawner's own space and turned into world space first. A point
        // passes if it is more than 4 units to either side, or more than 10 beyond the last hoop.
        // With that hoop at z = 50, a point at x = 2 passes at z = 61 and fails at z = 55.
        foreach (var s in spawners)
            foreach (var p in s.GetComponent<SplineComputer>()!.Points)
                Assert.True(MathF.Abs(s.Transform.TransformPoint(p).X) > 4f || s.Transform.TransformPoint(p).Z > lastHoop + 10f,
                    $"{mapName}: '{s.Name}' runs through the flight at {s.Transform.TransformPoint(p)}");
        // Fog volumes and shuttle launchers are left out because they respond to the character
        // passing through them, so they have to stand in its way; snow is left out too. The rest
        // must keep 4 units clear wherever they are along the flight, with no exception past the
        // last hoop.
        foreach (var type in props.Where(t => t != typeof(FogChangeCollider) && t != typeof(ShuttleLauncher) && t != typeof(SnowParticles)))
            foreach (var prop in map.GetComponentsInChildren<Behaviour>(includeInactive: true).Where(b => b.GetType() == type))
                Assert.True(MathF.Abs(prop.Transform.Position.X) > 4f, $"{mapName}: {type.Name} '{prop.Name}' stands in the flight at {prop.Transform.Position}");
    }
}
