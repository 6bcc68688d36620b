/*
 * Drives one pooled vehicle along a path by distance travelled. Init must run on each borrowing:
 * it sets the path, spawner and start distance, picks a variant and places the vehicle before its
 * first Update. From then on Update advances the distance until it passes the path's length, and
 * switching off ends the trip.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Splines;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// A pooled vehicle: shows one of its variants (its children) at random, drives along its
/// spawner's path at the spawner's speed and switches itself off at the end or when a map starts loading.
/// </summary>
public sealed class TrafficVehicle : Behaviour
{
    private SplineComputer? _splineComputor;
    private SplineSpawner? _splineSpawner;
    private float _distance;
    private float _splineLength = 1f;
    private ILevelFlow? _levelController;
    private bool _reportedNoVariants;

    public float Distance => _distance;

    protected override void Start()
    {
        _levelController = Service<ILevelFlow>.Get();
        if (_levelController is not null) _levelController.OnLoadStart += OnLoadStart;
    }

    protected override void OnDestroy()
    {
        if (_levelController is not null) _levelController.OnLoadStart -= OnLoadStart;
    }

    public void Init(SplineSpawner splineSpawner, SplineComputer spline, float startPos)
    {
        _splineSpawner = splineSpawner;
        _splineComputor = spline;
        // Measured once per trip, so a path reshaped during the trip would leave this end point
        // stale.
        _splineLength = spline.CalculateLength(0d, 1d);
        _distance = startPos;
        ShowRandomVariant();
        Place();
    }

    protected override void Update()
    {
        // Catches a vehicle that is active without Init, or whose spawner or path is gone.
        if (!_splineSpawner || !_splineComputor)
        {
            GameObject.SetActive(false);
            return;
        }
        // At speed 6 a frame of 0.02 seconds adds 0.12, so a path of 30 takes about 5 seconds.
        _distance += Time.DeltaTime * _splineSpawner!.Speed;
        Place();
        if (_distance > _splineLength) GameObject.SetActive(false);
    }

    private void Place()
    {
        // Travel turns the distance from the path's start into the position value that Evaluate
        // takes.
        var sample = _splineComputor!.Evaluate(_splineComputor.Travel(0d, _distance));
        Transform.SetPositionAndRotation(sample.Position, sample.Rotation);
    }

    private void ShowRandomVariant()
    {
        var count = Transform.ChildCount;
        // A reused vehicle still shows its last variant, so all are hidden before one is drawn.
        for (var i = 0; i < count; i++) Transform.GetChild(i).GameObject.SetActive(false);
        if (count > 0)
        {
            Transform.GetChild(Rng.Range(0, count)).GameObject.SetActive(true);
            return;
        }
        if (!_reportedNoVariants) Log.Error($"Traffic vehicle '{Name}' has no variants to show; it drives without one.");
        _reportedNoVariants = true;
    }

    private void OnLoadStart() => GameObject.SetActive(false);
}
