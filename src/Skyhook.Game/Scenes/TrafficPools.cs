/*
 * Creates the pool controller and, under it, one child object with an ObjectPool for each kind of
 * traffic, checking each template before its pool is made.
 */
using Skyhook.Engine.Packages.Pooling;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>The <see cref="PoolController"/> of the main scene: a pool of each kind of traffic, sized for the busiest map.</summary>
public static class TrafficPools
{
    public const int CarCount = 8;
    public const int TractorCount = 4;
    public const int SciFiCount = 6;
    public const int BoatCount = 5;

    public static PoolController Build()
    {
        var obj = new GameObject("PoolController");
        var controller = obj.AddComponent<PoolController>();
        controller._vehiclePool = Pool(obj, "VehiclePool", TrafficTemplates.Car, CarCount);
        controller._tractorPool = Pool(obj, "TractorPool", TrafficTemplates.Tractor, TractorCount);
        controller._scifiPool = Pool(obj, "SciFiPool", TrafficTemplates.SciFi, SciFiCount);
        controller._boatPool = Pool(obj, "BoatPool", TrafficTemplates.Boat, BoatCount);
        return controller;
    }

    private static ObjectPool Pool(GameObject parent, string name, Template template, int size)
    {
        // Checked first, so a template without a vehicle or a look stops the build here instead of
        // failing when traffic is spawned.
        TrafficTemplates.Validate(template);
        var pool = new GameObject(name, parent.Transform).AddComponent<ObjectPool>();
        // Template and size arrive only after AddComponent has returned, so the pool cannot rely
        // on them while it is being added.
        pool.Template = template;
        pool.Size = size;
        return pool;
    }
}
