/*
 * Feeds one path with vehicles borrowed from a shared pool. Enabling starts a coroutine that first
 * spreads vehicles along the path, then loops on a random wait and a spawn at distance 0. Spawn
 * borrows an instance and hands it to TrafficVehicle.Init, after which the vehicle drives itself
 * and reads Speed from here.
 */
using System.Collections;
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Splines;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// Fills its path with evenly spaced vehicles when switched on, then adds one at the path's start
/// at random intervals. Switching it off sends every pooled vehicle home.
/// </summary>
public sealed class SplineSpawner : Behaviour
{
    public const float MinInterval = 0.1f;

    internal PoolController.Pools _poolType = PoolController.Pools.VehiclePool;
    internal float _speed = 1f;
    internal float _preWarmCount = 3f;
    internal float _minTimeBetweenSpawn = 1f;
    internal float _maxTimeBetweenSpawn = 1f;

    private SplineComputer? _spline;
    private PoolController? _poolController;
    private float _nextSpawnAt;
    private bool _reportedNotAVehicle;
    private readonly WaitUntil _untilNextSpawn;

    /// <summary>
    /// One wait object serves every round because its condition reads the field afresh;
    /// _nextSpawnAt must therefore be set before each yield.
    /// </summary>
    public SplineSpawner() => _untilNextSpawn = new WaitUntil(() => Time.Elapsed >= _nextSpawnAt);

    /// <summary>Path length units a second; the vehicles read it every frame.</summary>
    public float Speed => _speed;

    protected override void Awake() => _spline = GetComponent<SplineComputer>();

    protected override void Start()
    {
        _poolController = Service<PoolController>.Get();
        _spline?.RebuildImmediate();
    }

    protected override void OnEnable() => StartCoroutine(SpawnRoutine());

    /// <summary>
    /// ReturnAll empties all four pools, so vehicles of other spawners go too. The lookup covers a
    /// disable that comes before Start.
    /// </summary>
    protected override void OnDisable() => (_poolController ?? Service<PoolController>.Get())?.ReturnAll();

    private IEnumerator SpawnRoutine()
    {
        // Gives Start its turn to find the pools and rebuild the path; without the pools Spawn
        // does nothing.
        yield return null;
        if (_spline)
        {
            var length = _spline!.CalculateLength(0d, 1d);
            // A length of 30 and a count of 3 give distances 0, 10 and 20. A count of 0 skips the
            // loop, so nothing is divided by it.
            for (var i = 0; i < _preWarmCount; i++) Spawn(i * length / _preWarmCount);
        }
        while (GameObject.ActiveInHierarchy)
        {
            _nextSpawnAt = Time.Elapsed + MathF.Max(Rng.Range(_minTimeBetweenSpawn, _maxTimeBetweenSpawn), MinInterval);
            yield return _untilNextSpawn;
            Spawn(0f);
        }
    }

    private void Spawn(float startPos)
    {
        if (!_spline || _poolController is null) return;
        var (pool, word) = _poolController.PoolFor(_poolType);
        if (word.Length == 0) return;
        // A missing pool ends in the same message as an exhausted one.
        var instance = pool ? pool!.Spawn(_spline!.EvaluatePosition(0d), Quaternion.Identity) : null;
        if (instance is null)
        {
            Log.Error($"No more objects left in {word} pool");
            return;
        }
        if (instance.GetComponent<TrafficVehicle>() is { } vehicle)
        {
            vehicle.Init(this, _spline!, startPos);
            return;
        }
        if (!_reportedNotAVehicle) Log.Error($"Pooled '{instance.Name}' in the {word} pool has no TrafficVehicle; it is skipped.");
        _reportedNotAVehicle = true;
        instance.SetActive(false);
    }
}
