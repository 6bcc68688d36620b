/*
 * Runs the hoop's effects and puts its parts back between attempts. Start looks up the player and
 * level flow, which PlayDunkVFX later uses to judge a dunk by the character's flips. Reset
 * restores the basket model's scale and the glass, so a shattered board is ready for the next try.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>The hoop of one level: the rim's centre, its reset, the dunk effect and confetti.</summary>
public sealed class Basket : Behaviour, ILevelHoop
{
    internal GameObject? _ostariBasket;
    internal BackboardGlass? _backboardGlass;
    internal Transform? _hoopCenter;
    internal ParticleSystem? _dunkVFX;
    internal ParticleSystem? _confettiRight;
    internal ParticleSystem? _confettiLeft;

    private PlayerController? _playerController;
    private ILevelFlow? _levelController;

    /// <summary>
    /// Falls back to this object's own transform when no centre is assigned, so callers get a
    /// position either way.
    /// </summary>
    public Transform HoopCenter => _hoopCenter ?? Transform;
    public BackboardGlass? BackboardGlass => _backboardGlass;

    protected override void Start()
    {
        _ostariBasket?.SetActive(true);
        _playerController = Service<PlayerController>.Get();
        _levelController = Service<ILevelFlow>.Get();
    }

    public void Reset()
    {
        if (_ostariBasket is not null)
        {
            _ostariBasket.SetActive(true);
            _ostariBasket.Transform.LocalScale = Vector3.One;
        }
        if (!_backboardGlass) return;
        _backboardGlass!.Reset();
        _backboardGlass.GameObject.SetActive(true);
    }

    /// <summary>The dunk effect; a dunk that reaches the level's top flip requirement shatters the backboard.</summary>
    public void PlayDunkVFX()
    {
        _dunkVFX?.Play();
        // The particles have already started here; a missing or hidden basket model, or no level
        // flow, only rules out the shattering.
        if (_ostariBasket is null || !_ostariBasket.ActiveInHierarchy) return;
        if (_levelController is null) return;
        // With no player or character the flips count as 0; only the perfect result is used here.
        _levelController.ObjectiveAchieved(_playerController?.Character?.Flips ?? 0, out var perfect);
        if (perfect && _backboardGlass) _backboardGlass!.ExplodeFragments();
    }

    public void PlayConfettiVFX() => PlayConfetti();

    public void PlayGoldConfettiVFX() => PlayConfetti();

    private void PlayConfetti()
    {
        _confettiRight?.Play();
        _confettiLeft?.Play();
    }
}
