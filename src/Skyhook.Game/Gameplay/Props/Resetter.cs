using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>Puts its object back where it was created at every game reset, and stills its body; a switched-off prop is left alone.</summary>
public sealed class Resetter : Behaviour
{
    private IGameFlow? _gameController;
    private Rigidbody? _rigidbody;
    private Vector3 _initalPosition;

    /// <summary>World Euler angles at creation, degrees in 0..360.</summary>
    private Vector3 _initalRotation;

    protected override void Awake()
    {
        _gameController = Service<IGameFlow>.Get();
        _rigidbody = GetComponent<Rigidbody>();
        _initalPosition = Transform.Position;
        _initalRotation = Transform.EulerAngles;
    }

    protected override void OnEnable()
    {
        if (_gameController is not null) _gameController.OnResetGame += OnReset;
    }

    protected override void OnDisable()
    {
        if (_gameController is not null) _gameController.OnResetGame -= OnReset;
    }

    private void OnReset()
    {
        Transform.SetPositionAndRotation(_initalPosition, Rotations.FromEuler(_initalRotation));
        if (_rigidbody is null) return;
        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.AngularVelocity = Vector3.Zero;
    }
}
