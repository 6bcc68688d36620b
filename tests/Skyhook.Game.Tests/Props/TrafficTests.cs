/*
 * Checks how spawners put pooled vehicles on a road and how those vehicles drive, leave and go
 * back to their pools. Each test opens a bare game harness, builds a Traffic fixture for the
 * pools, adds a Road whose spawner does the work, and then steps frames by hand. Results are read
 * from the pools' active instances and from the log. The harness has to exist before the fixture,
 * because objects, services and log entries belong to the running game; the last test uses the
 * real main menu instead.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Pooling;
using Skyhook.Engine.Packages.Splines;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Tests.Props;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because the log, the
/// random generator and the service locator are reached through statics.
/// </summary>
[Collection("game")]
public sealed class TrafficTests
{
    /// <summary>
    /// Also the divisor behind the expected spacings: 30 / 3 gives 10 and 30 / 2.5 gives 12.
    /// </summary>
    private const float PathLength = 30f;

    /// <summary>Pools of the given sizes (cars from <paramref name="cars"/>), a straight road 30 long and its level controller.</summary>
    private sealed class Traffic
    {
        /// <summary>
        /// A field initialiser runs before the constructor body, so the level flow is registered
        /// before the pool controller is created.
        /// </summary>
        public readonly LevelFlowStandIn Levels = LevelFlowStandIn.Register();
        public readonly PoolController Pools;

        public Traffic(int cars = 12, Template? carTemplate = null, int boats = 4)
        {
            // The object stays switched off until both pools are assigned, so nothing that runs on
            // activation meets a controller without them.
            var obj = new GameObject("PoolController");
            obj.SetActive(false);
            Pools = obj.AddComponent<PoolController>();
            Pools._vehiclePool = Pool(obj, carTemplate ?? TrafficTemplates.Car, cars);
            Pools._boatPool = Pool(obj, TrafficTemplates.Boat, boats);
            obj.SetActive(true);
        }

        private static ObjectPool Pool(GameObject parent, Template template, int size)
        {
            var pool = new GameObject(template.Name, parent.Transform).AddComponent<ObjectPool>();
            pool.Template = template;
            pool.Size = size;
            return pool;
        }

        /// <summary>
        /// The defaults isolate the pre-warm: at speed 0 vehicles stay where they were put, and a
        /// wait of 100 s keeps further spawns out of a short run.
        /// </summary>
        public static SplineSpawner Road(float preWarm = 3f, float speed = 0f, float minWait = 100f, float maxWait = 100f,
            PoolController.Pools pool = PoolController.Pools.VehiclePool, float x = 0f)
        {
            var obj = new GameObject("Road");
            obj.SetActive(false);
            obj.AddComponent<SplineComputer>().SetPoints([new Vector3(x, 0f, 0f), new Vector3(x, 0f, PathLength)]);
            var spawner = obj.AddComponent<SplineSpawner>();
            spawner._poolType = pool;
            spawner._preWarmCount = preWarm;
            spawner._speed = speed;
            spawner._minTimeBetweenSpawn = minWait;
            spawner._maxTimeBetweenSpawn = maxWait;
            obj.SetActive(true);
            return spawner;
        }

        /// <summary>
        /// An active pooled instance counts as driving. The list follows pool order, not order
        /// along the road, so callers that care about position must sort it.
        /// </summary>
        public List<TrafficVehicle> Driving(ObjectPool? pool = null) =>
            (pool ?? Pools.VehiclePool)!.Instances.Where(i => i.ActiveSelf).Select(i => i.GetComponent<TrafficVehicle>()!).ToList();

        /// <summary>
        /// Only the car and boat pools are summed, as the fixture fills no others.
        /// </summary>
        public int AllDriving => new[] { Pools.VehiclePool!, Pools.BoatPool! }.Sum(p => p.Instances.Count(i => i.ActiveSelf));
    }

    /// <summary>
    /// The spacing is the path length divided by the pre-warm count, starting at 0. With 2.5 that
    /// is 12, giving 0, 12 and 24, while 36 would lie past the end; a count of 0 places nothing.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { 0f, 10f, 20f })]
    [InlineData(2.5f, new[] { 0f, 12f, 24f })]
    [InlineData(0f, new float[0])]
    public void SpawningStartsWithVehiclesEvenlySpacedAlongThePath(float preWarm, float[] distances)
    {
        using var game = GameHarness.Bare();
        var traffic = new Traffic();
        Traffic.Road(preWarm);
        game.Host.RunFrames(2);
        var driving = traffic.Driving();
        Assert.Equal(distances, driving.Select(v => v.Distance).Order().ToArray(), new ToleranceComparer(1e-3f));
        // The road runs along Z from 0, so the distance travelled and the Z position must agree.
        foreach (var v in driving)
            Assert.Equal(v.Distance, v.Transform.Position.Z, 2);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    [Theory]
    [InlineData(0.05f, 0.05f, 10)] // below the floor of 0.1 s
    [InlineData(0.5f, 0.5f, 2)]
    public void AfterThePreWarmAVehicleJoinsAtTheStartAtEachInterval(float min, float max, int perSecond)
    {
        using var game = GameHarness.Bare();
        // Forty cars outlast the ten spawns of the fastest case, so an empty pool cannot lower the
        // count.
        var traffic = new Traffic(cars: 40);
        Traffic.Road(preWarm: 0f, minWait: min, maxWait: max);
        game.Host.RunFrames(1);
        game.RunSeconds(1f);
        var driving = traffic.Driving();
        // One fewer is accepted, since the last interval may fall just beyond the final frame.
        Assert.InRange(driving.Count, perSecond - 1, perSecond);
        Assert.All(driving, v => Assert.Equal(0f, v.Distance));
    }

    [Fact]
    public void AnEmptyPoolLogsAndSkipsThatVehicleOnlyAndSpawningGoesOn()
    {
        using var game = GameHarness.Bare();
        var traffic = new Traffic(cars: 4);
        // Three cars come from the pre-warm and the fourth at about 1 s, so the attempt at about 2
        // s finds the pool of four empty. At speed 0.1 the foremost car, starting at 20, stays far
        // from the end at 30 and none frees itself.
        Traffic.Road(preWarm: 3f, speed: 0.1f, minWait: 1f, maxWait: 1f);
        static int Empties() => Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "No more objects left in vehicle pool");

        game.RunSeconds(1.5f);
        Assert.Equal(4, traffic.Driving().Count);
        Assert.Equal(0, Empties());
        game.RunSeconds(1f);
        Assert.Equal(1, Empties());
        Assert.Equal(4, traffic.Driving().Count);

        // A freed vehicle is taken by the next interval.
        traffic.Driving()[0].GameObject.SetActive(false);
        game.RunSeconds(1f);
        Assert.Equal(4, traffic.Driving().Count);
        Assert.Equal(1, Empties());
    }

    [Fact]
    public void EachTripShowsOneVariantDrawnAtRandom()
    {
        using var game = GameHarness.Bare();
        // A fixed seed makes the draws repeatable, so the check on variety below cannot fail by
        // chance from run to run.
        Rng.Reseed(3);
        var traffic = new Traffic(cars: 12);
        Traffic.Road(preWarm: 12f);
        game.Host.RunFrames(2);
        var shown = new HashSet<string>();
        foreach (var vehicle in traffic.Driving())
        {
            var on = vehicle.Transform.Children.Where(c => c.GameObject.ActiveSelf).ToList();
            // Exactly one child may be active, otherwise a vehicle would show several looks at
            // once or none.
            Assert.Single(on);
            shown.Add(on[0].GameObject.Name);
        }
        Assert.True(shown.Count >= 3, string.Join(", ", shown));
    }

    [Fact]
    public void AVehicleDrivesAtItsSpawnersSpeedFacingAlongThePathAndSwitchesOffPastTheEnd()
    {
        using var game = GameHarness.Bare();
        var traffic = new Traffic();
        // A pre-warm of 1 puts a single vehicle at distance 0, leaving the whole path to drive.
        var spawner = Traffic.Road(preWarm: 1f, speed: 6f);
        game.Host.RunFrames(2);
        var vehicle = Assert.Single(traffic.Driving());
        var before = vehicle.Distance;
        game.Host.RunFrames(1);
        Assert.Equal(6f * HostSetup.FrameSeconds, vehicle.Distance - before, 4);
        Assert.True(Vector3.Distance(Vector3.UnitZ, vehicle.Transform.Forward) < 1e-3f);

        // A faster spawner speeds up its vehicles from the next frame.
        spawner._speed = 12f;
        before = vehicle.Distance;
        game.Host.RunFrames(1);
        Assert.Equal(12f * HostSetup.FrameSeconds, vehicle.Distance - before, 4);

        // The vehicle may be active only while its distance is within the path. The frame that
        // carries it past 30 also switches it off and ends the loop.
        while (vehicle.GameObject.ActiveSelf)
        {
            Assert.True(vehicle.Distance <= PathLength);
            game.Host.RunFrames(1);
        }
        Assert.True(vehicle.Distance > PathLength);
        // The distance keeps its overshoot, but the position is held at the end of the path.
        Assert.Equal(PathLength, vehicle.Transform.Position.Z, 3);
    }

    [Fact]
    public void SwitchingAnySpawnerOffSendsEveryPooledVehicleHome()
    {
        using var game = GameHarness.Bare();
        var traffic = new Traffic();
        var road = Traffic.Road(preWarm: 3f);
        Traffic.Road(preWarm: 2f, pool: PoolController.Pools.BoatPool, x: 20f);
        game.Host.RunFrames(2);
        Assert.Equal(5, traffic.AllDriving);

        // Only the car road goes off, yet the two boats of the other road must vanish too, and at
        // once, as no frame runs before the count.
        road.GameObject.SetActive(false);
        Assert.Equal(0, traffic.AllDriving);

        // Switched on again it starts over, pre-warm included.
        road.GameObject.SetActive(true);
        game.Host.RunFrames(2);
        // Three and not five: the boat road was never restarted and its next spawn is 100 s away.
        Assert.Equal(3, traffic.AllDriving);
    }

    [Fact]
    public void AMapLoadSwitchesOffEveryVehicleThatHasDriven()
    {
        using var game = GameHarness.Bare();
        var traffic = new Traffic();
        Traffic.Road(preWarm: 3f, speed: 1f);
        game.Host.RunFrames(3);
        Assert.Equal(3, traffic.Driving().Count);
        // The vehicles must be gone as soon as the load starts, without another frame.
        traffic.Levels.StartLoad();
        Assert.Empty(traffic.Driving());
    }

    [Fact]
    public void AVehicleWithoutVariantsIsRejectedByValidationAndOtherwiseDrivesUnseenWithOneError()
    {
        using var game = GameHarness.Bare();
        var bare = TrafficTemplates.Of("Bare car");
        var error = Assert.Throws<InvalidOperationException>(() => TrafficTemplates.Validate(bare));
        Assert.Contains("'Bare car' has no variant children", error.Message);

        var traffic = new Traffic(cars: 1, carTemplate: bare);
        // At speed 60 the path of 30 takes half a second, so the single car makes repeated trips
        // within the run.
        Traffic.Road(preWarm: 1f, speed: 60f, minWait: 0.2f, maxWait: 0.2f);
        game.Host.RunFrames(3);
        var vehicle = Assert.Single(traffic.Driving());
        Assert.True(vehicle.Distance > 0f);
        game.RunSeconds(1.5f); // several trips
        // The message is matched by its text because spawn attempts every 0.2 s also find the only
        // car still out and log the empty pool.
        Assert.Equal(1, Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'Bare car' has no variants to show")));
    }

    [Fact]
    public void APooledObjectThatIsNoVehicleIsSkippedWithAnError()
    {
        using var game = GameHarness.Bare();
        var traffic = new Traffic(cars: 2, carTemplate: new Template("Cardboard", parent => new GameObject("Cardboard", parent)));
        Traffic.Road(preWarm: 2f, minWait: 0.2f, maxWait: 0.2f);
        game.RunSeconds(1f);
        Assert.DoesNotContain(traffic.Pools.VehiclePool!.Instances, i => i.ActiveSelf);
        // Two pre-warm places and several later intervals all meet such an object, but the error
        // is logged once.
        Assert.Equal(1, Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("Pooled 'Cardboard' in the vehicle pool has no TrafficVehicle")));
    }

    [Fact]
    public void TheGamesVehiclesAllHaveLooksAndTheMainSceneHoldsTheFourPools()
    {
        foreach (var template in new[] { TrafficTemplates.Car, TrafficTemplates.Tractor, TrafficTemplates.SciFi, TrafficTemplates.Boat })
        {
            // Each template gets its own harness, disposed at the end of the pass, so none is left
            // open when the main menu starts below.
            using var bare = GameHarness.Bare();
            TrafficTemplates.Validate(template);
        }

        using var game = GameHarness.AtMainMenu();
        var pools = Service<PoolController>.Get()!;
        // Both lists must keep the same pool order, since the counts are compared position by
        // position.
        Assert.Equal(
            [TrafficPools.CarCount, TrafficPools.TractorCount, TrafficPools.SciFiCount, TrafficPools.BoatCount],
            new[] { pools.VehiclePool, pools.TractorPool, pools.SciFiPool, pools.BoatPool }.Select(p => p!.Instances.Count));
        game.RunSeconds(2f);
        Assert.Contains(pools.VehiclePool!.Instances, i => i.ActiveSelf);
        Assert.Contains(pools.TractorPool!.Instances, i => i.ActiveSelf);
    }
}
