/*
 * Joins both hand colliders from Awake; a grab during play then changes the state, dunks, reports
 * the win and turns the body limp, and HoldNearRim limits the pelvis's distance from the hoop
 * while the state is Hanging.
 */
using Skyhook.Engine;
using Skyhook.Engine.Platform;

namespace Skyhook.Game.Gameplay;

/// <summary>The character's answer to a hand reaching the rim: the ball is dunked and the level won.</summary>
public sealed partial class Character
{
    private const float GrabSlowdown = 0.7f;

    internal HandCollider? _handColliderLeft;
    internal HandCollider? _handColliderRight;

    private void JoinHands()
    {
        // With either hand missing, neither is joined.
        if (!_handColliderLeft || !_handColliderRight)
        {
            Log.Error("No hand collider passed in!");
            return;
        }
        _handColliderLeft!.OnGrabbedHoop += OnGrabbedHoop;
        _handColliderRight!.OnGrabbedHoop += OnGrabbedHoop;
    }

    public void OnGrabbedHoop()
    {
        if (_gameController is not { GameInProgress: true }) return;
        Move(CharacterEvent.Grab);
        // Lasts until Reset switches it back on.
        GameLayers.SetCharacterMeetsHoop(false);
        if (_gameController.Vibration) Device.Vibrate();
        _playerController?.Basketball?.DunkBall();
        _gameController.WonLevel();
        PlaySound(_dunkSFX);
        foreach (var body in _allRigidBodies) body.Velocity *= GrabSlowdown;
        BecomeRagdoll(false);
        // Must follow BecomeRagdoll, which ends by freeing the pelvis joint; this locks angular y
        // and z again.
        FreezePositions(FreezeStates.HoopGrab);
    }
}
