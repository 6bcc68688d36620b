using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Frontend;

/// <summary>A screen marker kept over a world object, as the game camera sees it.</summary>
public sealed class TrackingPoint : Behaviour
{
    public RectTransform _point = null!;
    public Canvas _canvas = null!;
    private Camera? _camera;
    private bool _tracking;
    private Transform? _targetTransform;

    protected override void Start()
    {
        _tracking = false;
        _point.GameObject.SetActive(false);
        _camera = FindFirstObjectByType<CameraController>()?.GetComponent<Camera>();
    }

    public void TrackTransform(Transform target)
    {
        _point.GameObject.SetActive(true);
        _targetTransform = target;
        _tracking = true;
    }

    public void StopTracking()
    {
        _point.GameObject.SetActive(false);
        _tracking = false;
        _targetTransform = null;
    }

    // After the ragdoll has written its pose, so the marker sits where the body is drawn.
    protected override void LateUpdate()
    {
        if (!_tracking || !_targetTransform || !_camera) return;
        var screen = _camera!.WorldToScreenPoint(_targetTransform!.Position);
        var scale = _canvas.ScaleFactor;
        _point.AnchoredPosition = new Vector2(screen.X / scale, screen.Y / scale);
    }
}
