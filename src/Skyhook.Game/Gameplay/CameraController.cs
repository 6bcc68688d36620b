using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// The game camera. It moves in the physics step, at an offset from the followed target, looking
/// at an eased point near it; the store, the test panel, bonus maps and reversing trampolines
/// change the framing.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>
    /// Right after a reversal the look point's divisor is this share of the usual one: a quick swing
    /// that slows to the usual rate, however the usual rate is tuned.
    /// </summary>
    private const float ReverseSwingShare = 0.25f;
    private const float ReverseSwingSeconds = 1f;

    internal Transform? _target;
    internal Transform? _fogQuad;

    private Camera? _camera;
    private float _zoomMultiplier;
    private bool _initiated;
    private CameraConfig? _cameraConfig;
    private IGameFlow? _gameController;
    private PlayerController? _playerController;
    private ILevelFlow? _levelController;
    private ICreativeTestValues? _creativeTestApp;
    private bool _reverseCam;
    private float _rotateEasing;
    internal Vector3 _rotateLookPosition;

    public Camera? Camera => _camera;

    /// <summary>While the store is shown the camera frames the character for the store; the menu switch sets it.</summary>
    public bool StoreFraming { get; set; }

    public float ZoomMultiplier
    {
        get => _zoomMultiplier;
        set => _zoomMultiplier = value;
    }

    protected override void Awake() => _gameController = Service<IGameFlow>.Get();

    protected override void Start()
    {
        if (_initiated) return;
        _camera = GetComponent<Camera>();
        _cameraConfig = Config.CameraConfig;
        _playerController = Service<PlayerController>.Get();
        _levelController = Service<ILevelFlow>.Get();
        _creativeTestApp = Service<ICreativeTestValues>.Get();
    }

    protected override void FixedUpdate()
    {
        if (!_initiated) Init();
        if (_creativeTestApp is { TestAppEnabled: true } && _camera) _camera!.FieldOfView = _creativeTestApp.CamSliderFov;
        if (_fogQuad && _camera) _fogQuad!.LocalPosition = new Vector3(0f, 0f, _camera!.FarClipPlane - 0.1f);
        if (_target) Follow(_target!.Position, Time.DeltaTime);
    }

    private void Init()
    {
        _camera = GetComponent<Camera>();
        _cameraConfig = Config.CameraConfig;
        _initiated = true;
        Reset();
    }

    /// <summary>Snaps the camera onto its play framing of the target.</summary>
    public void Reset()
    {
        _cameraConfig ??= Config.CameraConfig;
        var target = _target ? _target!.Position : Transform.Position;
        Transform.Position = target + _cameraConfig.PositionOffet * _cameraConfig.PositionMultiplier;
        _reverseCam = false;
        _rotateEasing = _cameraConfig.EasingRotate;
        _rotateLookPosition = target + _cameraConfig.RotationTargetOffset;
        Transform.LookAt(_rotateLookPosition, Vector3.UnitY);
        _zoomMultiplier = 1f;
    }

    /// <summary>Places the camera at its play offset from the target without turning it.</summary>
    public void MoveToPosition()
    {
        if (!_target || _cameraConfig is null) return;
        Transform.Position = _target!.Position + _cameraConfig.PositionOffet * _cameraConfig.PositionMultiplier;
    }

    private void Follow(Vector3 target, float dt)
    {
        var config = _cameraConfig!;
        var current = Transform.Position;

        Vector3 offset, look;
        float multiplier, damping;
        if (StoreFraming)
        {
            offset = config.PositionOffsetStore;
            multiplier = config.PositionMultiplierStore;
            look = target + config.RotationTargetOffsetStore;
            damping = config.EasingDampnerStore;
        }
        else
        {
            multiplier = config.PositionMultiplier * _zoomMultiplier;
            damping = config.EasingDampner;
            offset = _creativeTestApp is { TestAppEnabled: true, CameraOverride: true }
                ? new Vector3(_creativeTestApp.CamSliderX, _creativeTestApp.CamSliderY, _creativeTestApp.CamSliderZ)
                : config.PositionOffet;
            look = target + config.RotationTargetOffset;
        }

        if (OnBonusMapInPlay())
        {
            look += config.FocalPositionOffsetBonus;
            offset += config.PositionOffsetBonus;
        }

        var reversed = _playerController?.Character is { } character && character.ReverseCam;
        if (_reverseCam != reversed)
        {
            _rotateEasing = config.EasingRotate * ReverseSwingShare;
            _reverseCam = reversed;
            Tween.Value(_rotateEasing, config.EasingRotate, ReverseSwingSeconds, v => _rotateEasing = v);
        }

        var desired = target + multiplier * new Vector3(offset.X, offset.Y, reversed ? -offset.Z : offset.Z);
        if (config.LockX) desired.X = current.X;
        if (config.LockY) desired.Y = current.Y;
        if (config.LockZ) desired.Z = current.Z;
        Transform.Position = config.Easing ? current + (desired - current) / damping * dt : desired;

        if (_reverseCam) look = target + config.RotationTargetOffsetReversed;
        _rotateLookPosition += (look - _rotateLookPosition) / _rotateEasing * dt;
        Transform.LookAt(_rotateLookPosition, Vector3.UnitY);
    }

    private bool OnBonusMapInPlay()
    {
        var map = _levelController?.ActiveMap;
        return map && map!.MapConfig is { IsBonusLevel: true } && _gameController is { GameInProgress: true };
    }
}
