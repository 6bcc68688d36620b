/*
 * Sets its position to the character's pelvis each frame through the registered PlayerController.
 * The reset handler is hooked in Start and dropped only in OnDestroy, so it survives the object
 * being switched off and on.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>Keeps a snowfall around the character; at each reset it waits at the camera and starts its flakes afresh.</summary>
public sealed class SnowParticles : Behaviour
{
    private IGameFlow? _gameController;
    private PlayerController? _playerController;
    private GameObject? _camera;

    protected override void Start()
    {
        _gameController = Service<IGameFlow>.Get();
        _playerController = Service<PlayerController>.Get();
        _camera = FindFirstObjectByType<CameraController>()?.Camera?.GameObject;
        if (_gameController is not null) _gameController.OnResetGame += OnReset;
    }

    protected override void OnDestroy()
    {
        if (_gameController is not null) _gameController.OnResetGame -= OnReset;
    }

    protected override void Update()
    {
        if (_playerController?.Character is { } character) Transform.Position = character.PelvisPosition;
    }

    private void OnReset()
    {
        if (_camera) Transform.Position = _camera!.Transform.Position;
        // Off and on again within one call restarts whatever begins on enable. The move comes
        // first, so the restart happens at the camera's position.
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }
}
