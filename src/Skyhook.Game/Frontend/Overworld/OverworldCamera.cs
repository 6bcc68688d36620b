using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Input;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The board's camera: a fixed angle, height and field of view; a vertical drag scrolls it along
/// z, and it jumps or glides to centre a given z. It steps after the board, so the board's tap
/// test on a release still sees whether the press was a drag.
/// </summary>
public sealed class OverworldCamera : Behaviour
{
    public const string MoveTweenId = "OverworldCameraMove";

    /// <summary>A frame's vertical step, in pixels, from which a press counts as a drag.</summary>
    public const float DragStep = 5f;

    private Camera? _camera;
    private float _focalZ;
    private bool _moving;
    private OverworldMap? _overworldMap;
    private OverworldConfig _overworldConfig = null!;
    private Vector2 _lastPosition;
    private bool _delayCamMove = true;
    private float _centerOffset;

    public Camera? Camera => _camera;
    public float FocalZ => _focalZ;
    public bool Moving => _moving;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        _overworldConfig = Config.OverworldConfig;
    }

    protected override void Start() => _overworldMap = Service<OverworldMap>.Get();

    protected override void LateUpdate()
    {
        Transform.Rotation = Rotations.FromEuler(_overworldConfig.CameraRotation);
        if (_camera) _camera!.FieldOfView = _overworldConfig.CameraFOV;
        var local = Transform.LocalPosition;
        var z = local.Z;
        if (!Pointer.Held || _overworldMap is { UnlockMode: true })
        {
            _moving = false;
            _delayCamMove = true;
        }
        else
        {
            var position = Pointer.Position;
            if (!_delayCamMove)
            {
                var dy = position.Y - _lastPosition.Y;
                z -= dy * _overworldConfig.MovementSpeed;
                if (MathF.Abs(dy) >= DragStep)
                {
                    _moving = true;
                    Tween.Kill(MoveTweenId);
                }
            }
            _lastPosition = position;
            _delayCamMove = false;
        }
        if (z <= _overworldConfig.CameraMinZ) z = _overworldConfig.CameraMinZ;
        Transform.LocalPosition = new Vector3(local.X, _overworldConfig.CameraY, z);
        _focalZ = CalculateFocalZ();
    }

    /// <summary>Jumps so the view centre meets the ground at world z.</summary>
    public void MoveToFocalPoint(float z)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, z - _centerOffset);
    }

    public void SmoothMoveToFocalPoint(float z)
    {
        Tween.Kill(MoveTweenId);
        var start = Transform.Position.Z + _centerOffset;
        var unlock = _overworldMap is { UnlockMode: true };
        Tween.Value(start, z, unlock ? 1.5f : 0.5f, MoveToFocalPoint)
            .SetEase(unlock ? Ease.InOutQuad : Ease.OutQuad)
            .SetId(MoveTweenId);
    }

    private float CalculateFocalZ()
    {
        var parent = Transform.Parent;
        var origin = parent?.Position ?? Vector3.Zero;
        var eye = Transform.Position;
        var forward = Transform.Forward;
        if (MathF.Abs(forward.Y) < 1e-5f) return 0f;
        var t = (origin.Y - eye.Y) / forward.Y;
        if (t <= 0f) return 0f;
        var hit = eye + forward * t;
        var local = parent is null ? hit : parent.InverseTransformPoint(hit);
        _centerOffset = local.Z - Transform.LocalPosition.Z;
        return local.Z;
    }
}
