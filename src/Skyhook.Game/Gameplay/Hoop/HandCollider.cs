using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// Follows one hand and, when it comes within reach of the active hoop's rim, pins the hand to the
/// rim with a joint and raises <see cref="OnGrabbedHoop"/>.
/// </summary>
public sealed class HandCollider : Behaviour
{
    /// <summary>How far beyond the rim's radius a hand still reaches it.</summary>
    public const float Reach = 0.2f;

    internal Character? _character;
    internal Transform? _rightHandPos;
    internal Rigidbody? _handRigidbody;

    private GameConfig? _gameConfig;
    private IGameFlow? _gameController;
    private ILevelFlow? _levelController;
    private ConfigurableJoint? _joint;
    private Vector3 _initalConnectPosition;

    public event Action? OnGrabbedHoop;

    public bool Holding => _joint is { ConnectedBody: not null };

    protected override void Start()
    {
        _gameConfig = Config.GameConfig;
        _gameController = Service<IGameFlow>.Get();
        _levelController = Service<ILevelFlow>.Get();
        _joint = GetComponent<ConfigurableJoint>();
        if (_gameController is not null) _gameController.OnResetGame += OnReset;
    }

    protected override void OnDestroy()
    {
        if (_gameController is not null) _gameController.OnResetGame -= OnReset;
    }

    protected override void FixedUpdate()
    {
        if (_gameController is null || _gameController.IsLoading || _joint is null) return;
        var basket = _levelController?.ActiveLevel?.Basket;
        if (!Holding)
        {
            if (_rightHandPos) Transform.Position = _rightHandPos!.Position;
        }
        else if (basket)
        {
            Transform.Position = RimPoint(basket!);
        }
        if (!basket || Holding || !_character || _character!.Ragdoll || _character.Tucked) return;
        var center = basket!.HoopCenter.Position;
        if (Vector3.Distance(Transform.Position, center) > _gameConfig!.HoopRadius + Reach) return;
        _initalConnectPosition = Transform.Position;
        _joint.ConnectedBody = _handRigidbody;
        OnGrabbedHoop?.Invoke();
    }

    /// <summary>The point of the rim nearest the grab, a little shifted towards the backboard, at the rim's height.</summary>
    private Vector3 RimPoint(Basket basket)
    {
        var c = basket.HoopCenter.Position;
        var v = _initalConnectPosition + 0.5f * basket.Transform.Forward - c;
        v.Y = 0f;
        var length = v.Length();
        v = length > 1e-5f ? v / length : Vector3.Zero;
        return c + v * _gameConfig!.HoopRadius;
    }

    public void OnReset()
    {
        if (_joint) _joint!.ConnectedBody = null;
    }
}
