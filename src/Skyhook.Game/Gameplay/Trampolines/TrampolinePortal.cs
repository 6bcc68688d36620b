/*
 * Each frame the distance from this object to the character's pelvis is measured, and the first
 * frame within range latches the portal open, plays the effect and disables the trampoline's
 * collider. The latch holds until the game flow raises OnResetGame, which enables the collider
 * again and stops the effect.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// A portal on a trampoline: it opens as the character comes near and switches the trampoline's
/// collider off, so the character flies through instead of landing.
/// </summary>
public sealed class TrampolinePortal : Behaviour
{
    internal float _portalOpenDistance = 5f;
    internal ParticleSystem? _portalVFX;

    private IGameFlow? _gameController;
    private Trampoline? _trampoline;
    private Character? _character;
    private bool _portalOpened;

    public bool PortalOpened => _portalOpened;

    protected override void Start()
    {
        _gameController = Service<IGameFlow>.Get();
        _trampoline = GetComponent<Trampoline>();
        _character = Service<PlayerController>.Get()?.Character;
        if (_gameController is not null) _gameController.OnResetGame += OnReset;
        if (_portalVFX) _portalVFX!.Stop();
    }

    protected override void OnDestroy()
    {
        // The event keeps a reference to this handler, so without the removal a later reset would
        // still call into the destroyed portal.
        if (_gameController is not null) _gameController.OnResetGame -= OnReset;
    }

    protected override void Update()
    {
        if (_portalOpened || !_character) return;
        // The limit itself opens the portal: at the default 5, a distance of 5 opens it and 5.01
        // does not.
        if (Vector3.Distance(Transform.Position, _character!.PelvisPosition) > _portalOpenDistance) return;
        _portalOpened = true;
        if (_portalVFX) _portalVFX!.Play();
        if (_trampoline && _trampoline!._collider) _trampoline._collider!.Enabled = false;
    }

    private void OnReset()
    {
        if (_trampoline && _trampoline!._collider) _trampoline._collider!.Enabled = true;
        _portalOpened = false;
        if (_portalVFX) _portalVFX!.Stop();
    }
}
