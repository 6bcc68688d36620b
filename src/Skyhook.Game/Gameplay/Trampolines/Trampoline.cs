using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// Throws the flying character on. Works once per attempt: the first landing decides between a
/// bounce and a failure (the character's handler), then the pad dips and springs back.
/// </summary>
public sealed class Trampoline : Behaviour
{
    internal bool _reverseCam;
    internal bool _boostTrampoline;
    internal float _bounceForce = 10f;
    internal float _bestAngle;
    internal ParticleSystem? _jumpVFX;
    internal ParticleSystem? _boostVFX;

    private int _bounceCount;
    private IGameFlow? _gameController;
    private Vector3 _initialPosition;
    internal BoxCollider? _collider;

    public bool ReverseCam => _reverseCam;
    public bool BoostTrampoline => _boostTrampoline;
    public float BouceForce => _bounceForce;
    public float BouceCount => _bounceCount;

    protected override void Start()
    {
        _gameController = Service<IGameFlow>.Get();
        if (_gameController is not null) _gameController.OnResetGame += OnReset;
        _initialPosition = Transform.Position;
        GameObject.Layer = GameLayers.Trampoline;
        _collider = GetComponent<BoxCollider>();
        // A map scene can be loaded on its own (tools, tests), before any configuration is published.
        if (_boostTrampoline && Config.GameConfig is { } config && GetComponent<MeshRenderer>() is { } renderer)
            renderer.Material = BoostMaterial(config.TrampolineBoostMat);
    }

    protected override void OnDestroy()
    {
        if (_gameController is not null) _gameController.OnResetGame -= OnReset;
    }

    private void OnReset() => _bounceCount = 0;

    public Vector3 GetUpDirection() => Transform.Up;

    /// <summary>The up axis tilted by <c>_bestAngle</c> degrees about world X (towards -z for a positive angle).</summary>
    public Vector3 BestAngle() =>
        Vector3.Transform(GetUpDirection(), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_bestAngle * MathF.PI / 180f));

    /// <summary>The launch direction scaled by the force, the vertical part weighted apart from the others.</summary>
    public Vector3 BounceVector(GameConfig config)
    {
        var d = BestAngle();
        return new Vector3(d.X * _bounceForce * config.TrampolineForce, d.Y * _bounceForce * config.TrampolineForceY, d.Z * _bounceForce * config.TrampolineForce);
    }

    public void Bounce()
    {
        _bounceCount++;
        Transform.Position = _initialPosition - Vector3.UnitY;
        Transform.Move(_initialPosition, 1f).SetEase(Ease.OutElastic);
        if (_jumpVFX) _jumpVFX!.Play();
        if (_boostVFX && _boostTrampoline) _boostVFX!.Play();
    }

    public void SetCollisions(bool collisionsActive)
    {
        if (_collider) _collider!.Enabled = collisionsActive;
    }

    /// <summary>The character's bodies fly on from the velocities the bounce sets, not from the contact.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (_gameController is null || !_gameController.GameInProgress || !_collider) return;
        PhysicsWorld.Current.IgnoreCollision(collision.Collider, _collider!);
    }

    private static Material BoostMaterial(Color color) =>
        new(color) { Name = "TrampolineBoost", Emission = color * 0.35f };
}
