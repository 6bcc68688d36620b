using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Tweening;

namespace Skyhook.Game.Gameplay;

/// <summary>The character's trampoline reactions: a landing decides between a bounce and a failure.</summary>
public sealed partial class Character
{
    private const float FlameVolume = 0.5f;
    private const float FlameSeconds = 1f;

    internal ParticleSystem? _boostVFX;

    private void JoinTrampolines()
    {
        if (_characterCollision is not null) _characterCollision.OnTrampolineLand += OnTrampolineLand;
        if (_boostVFX) _boostVFX!.Stop();
    }

    private void LeaveTrampolines()
    {
        if (_characterCollision is not null) _characterCollision.OnTrampolineLand -= OnTrampolineLand;
    }

    /// <summary>The first landing on a trampoline in an attempt; later ones, and landings out of play, do nothing.</summary>
    public void OnTrampolineLand(Trampoline trampoline)
    {
        if (_gameController is not { GameInProgress: true } || trampoline.BouceCount != 0) return;
        _reverseCam = trampoline.ReverseCam;
        TrampolineBounce(trampoline);
        if (trampoline.BoostTrampoline)
        {
            PlaySound(_trampolineSFXFLAME, FlameVolume);
            PlayBoostFlame();
        }
        else
        {
            PlaySound(_trampolineSFX);
        }
        Missions?.IncrementValue("BOUNCE", 1);
    }

    /// <summary>
    /// Untucked with the legs along the trampoline's up axis: every body is thrown along the launch
    /// direction, bodies off the centre line faster or slower. Otherwise the character fails and is thrown limp.
    /// </summary>
    public void TrampolineBounce(Trampoline trampoline)
    {
        if (Ragdoll || trampoline.BouceCount != 0) return;
        var landedWell = !Tucked && Vector3.Dot(Orientation, trampoline.GetUpDirection()) > _gameConfig.TrampolineFailDot;
        var b = trampoline.BounceVector(_gameConfig);
        if (landedWell)
        {
            var centreX = trampoline.Transform.Position.X;
            foreach (var body in _allRigidBodies)
            {
                body.Velocity = b * (1f + (body.Transform.Position.X - centreX) * _gameConfig.TrampolineCenDisMultiplier);
                body.AngularVelocity = Vector3.Zero;
            }
        }
        else
        {
            Died();
            BecomeRagdoll(true);
            foreach (var body in _allRigidBodies)
            {
                body.Velocity = b;
                body.AngularVelocity = Vector3.Zero;
            }
        }
        _puppetPelvis.Velocity = b * _gameConfig.TrampolineForceMultiplier;
        trampoline.Bounce();
    }

    /// <summary>The boost flame burns at full size and dies down over a second.</summary>
    private void PlayBoostFlame()
    {
        if (!_boostVFX) return;
        var flame = _boostVFX!;
        flame.Transform.LocalScale = Vector3.One;
        flame.Play();
        Tween.Value(1f, 0f, FlameSeconds, s => flame.Transform.LocalScale = new Vector3(s)).OnComplete(() => flame.Stop());
    }
}
