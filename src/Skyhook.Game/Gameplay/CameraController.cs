using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>The game camera: follows the character at a configured offset, looking just past it.</summary>
public sealed class CameraController : Behaviour
{
    internal Transform? _target;

    private CameraConfig? _cameraConfig;
    private bool _initiated;
    private float _zoomMultiplier;
    private Vector3 _rotateLookPosition;

    public float ZoomMultiplier
    {
        get => _zoomMultiplier;
        set => _zoomMultiplier = value;
    }

    public Camera? Camera => GetComponent<Camera>();

    protected override void FixedUpdate()
    {
        if (!_initiated) Init();
    }

    private void Init()
    {
        _cameraConfig = Config.CameraConfig;
        _initiated = true;
        Reset();
    }

    /// <summary>Snaps the camera to its framing of the target.</summary>
    public void Reset()
    {
        _cameraConfig ??= Config.CameraConfig;
        var target = _target ? _target!.Position : Vector3.Zero;
        Transform.Position = target + _cameraConfig.PositionOffet * _cameraConfig.PositionMultiplier;
        _rotateLookPosition = target + _cameraConfig.RotationTargetOffset;
        Transform.Rotation = Rotations.LookRotation(_rotateLookPosition - Transform.Position, Vector3.UnitY);
        _zoomMultiplier = 1f;
    }
}
