using Nubrel.ServiceLocator;
using Skyhook.Engine.Packages.Pooling;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>The four pools that traffic is borrowed from, so vehicles are reused instead of built for each trip.</summary>
public sealed class PoolController : Behaviour
{
    public enum Pools { VehiclePool = 0, TractorPool = 1, SciFiPool = 2, BoatPool = 3 }

    internal ObjectPool? _vehiclePool;
    internal ObjectPool? _tractorPool;
    internal ObjectPool? _scifiPool;
    internal ObjectPool? _boatPool;

    public ObjectPool? VehiclePool => _vehiclePool;
    public ObjectPool? TractorPool => _tractorPool;
    public ObjectPool? SciFiPool => _scifiPool;
    public ObjectPool? BoatPool => _boatPool;

    protected override void Awake() => Service<PoolController>.Register(this, false);

    protected override void OnDestroy() => Service<PoolController>.Unregister(this);

    /// <summary>The pool a selector names and the word its messages use; no pool for an unknown selector.</summary>
    public (ObjectPool? Pool, string Word) PoolFor(Pools type) => type switch
    {
        Pools.VehiclePool => (_vehiclePool, "vehicle"),
        Pools.TractorPool => (_tractorPool, "tractor"),
        Pools.SciFiPool => (_scifiPool, "scifi"),
        Pools.BoatPool => (_boatPool, "boat"),
        _ => (null, ""),
    };

    /// <summary>Switches off every instance of every pool, whoever borrowed it.</summary>
    public void ReturnAll()
    {
        Return(_vehiclePool);
        Return(_tractorPool);
        Return(_scifiPool);
        Return(_boatPool);
    }

    private static void Return(ObjectPool? pool)
    {
        if (!pool) return;
        var instances = pool!.Instances;
        for (var i = 0; i < instances.Count; i++)
            if (instances[i]) instances[i].SetActive(false);
    }
}
