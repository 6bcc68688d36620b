/*
 * Lets other code attach a pelvis body to the joint on this object through Connect, and detaches
 * it whenever the game flow raises OnResetGame. Start finds the joint, so a Connect before that
 * does nothing.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>A joint that can hold the pelvis at the hoop; cleared at every game reset.</summary>
public sealed class PelvisHoopJoint : Behaviour
{
    private IGameFlow? _gameController;
    private ConfigurableJoint? _joint;

    protected override void Start()
    {
        _gameController = Service<IGameFlow>.Get();
        _joint = GetComponent<ConfigurableJoint>();
        if (_gameController is not null) _gameController.OnResetGame += OnReset;
    }

    protected override void OnDestroy()
    {
        // The game flow's event would otherwise go on calling this object after it is destroyed.
        if (_gameController is not null) _gameController.OnResetGame -= OnReset;
    }

    public void Connect(Rigidbody pelvis)
    {
        if (_joint) _joint!.ConnectedBody = pelvis;
    }

    private void OnReset()
    {
        if (_joint) _joint!.ConnectedBody = null;
    }
}
