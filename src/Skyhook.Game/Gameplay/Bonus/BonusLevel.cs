/*
 * Measures the character's pelvis against the active level's hoop on each update and redraws a
 * height label and a three-point guide line. Start subscribes to the game-begin event, which
 * widens the camera, and OnDestroy unsubscribes. Without an active basket or a pelvis, the label
 * and line keep their last state.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// On a bonus map: shows how high the character is above the hoop, with a guide line from above
/// the hoop to the character, and doubles the camera's distance when a game begins.
/// </summary>
public sealed class BonusLevel : Behaviour
{
    private const float LineStart = 3f;
    private const float ShortestLine = 1.5f;

    internal float _playerLineOffset = 5f;
    internal LineRenderer? _heightLine;
    internal WorldText? _heightText;
    internal Vector3 _offset;

    private Map? _map;
    private IGameFlow? _gameController;
    private PlayerController? _playerController;
    private CameraController? _cameraController;
    /// <summary>
    /// Refilled on each redraw, so drawing the line allocates no new array.
    /// </summary>
    private readonly Vector3[] _points = new Vector3[3];

    protected override void Awake() => _map = GetComponent<Map>();

    protected override void Start()
    {
        _gameController = Service<IGameFlow>.Get();
        _playerController = Service<PlayerController>.Get();
        _cameraController = FindFirstObjectByType<CameraController>();
        if (_gameController is null) return;
        _gameController.OnGameBegin += OnGameBegin;
    }

    protected override void OnDestroy()
    {
        if (_gameController is null) return;
        _gameController.OnGameBegin -= OnGameBegin;
    }

    private void OnGameBegin()
    {
        // Assigned rather than multiplied, so repeated game starts stay at 2.
        if (_cameraController) _cameraController!.ZoomMultiplier = 2f;
    }


    protected override void Update()
    {
        var level = _map ? _map!.ActiveLevel : null;
        var basket = level ? level!.Basket : null;
        var pelvis = _playerController?.Character?.PupperPelvis;
        if (!basket || !pelvis) return;
        var hoop = basket!.HoopCenter.Position;
        var p = pelvis!.Transform.Position;
        // Below the hoop the height is held at 0.
        var h = MathF.Max(0f, p.Y - hoop.Y);
        // The label shows twice the world height, rounded down: h = 3.4 gives 6.8, shown as "6m".
        if (_heightText) _heightText!.Text = $"{(int)MathF.Floor(2f * h)}m";
        if (!_heightLine) return;
        // Within one unit of the hoop the line is emptied; the label's text still updates but its
        // position does not.
        if (h <= 1f)
        {
            _heightLine!.PositionCount = 0;
            return;
        }
        // This point is above the hoop at the character's height, so the line's second leg runs
        // level.
        var corner = new Vector3(hoop.X, hoop.Y + h, hoop.Z);
        var toCorner = corner - p;
        var distance = toCorner.Length();
        var u = distance > 1e-5f ? toCorner / distance : Vector3.Zero;
        // Stops short of the character by the offset: with 5, a distance of 12 draws 7, while a
        // distance of 4 gives -1 and is raised to 1.5.
        var length = MathF.Max(distance - _playerLineOffset, ShortestLine);
        _points[0] = new Vector3(hoop.X, hoop.Y + LineStart, hoop.Z);
        _points[1] = corner;
        _points[2] = corner - u * length;
        _heightLine!.PositionCount = 3;
        _heightLine.SetPositions(_points);
        if (_heightText) _heightText!.Transform.Position = corner + _offset;
    }
}
