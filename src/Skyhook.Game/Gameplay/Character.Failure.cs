using Skyhook.Engine.Loop;

namespace Skyhook.Game.Gameplay;

/// <summary>The failure rules: ground, ring while tucked, stuck in slow flight, fallen out of the world.</summary>
public sealed partial class Character
{
    private const float RingSlowdown = 0.7f;
    private const float StuckAfterSeconds = 30f;
    private const float StuckSlowForSeconds = 5f;
    private const float StuckVerticalSpeed = 7f;
    private const float FallOutY = -50f;

    private void JoinSensor()
    {
        if (_characterCollision is null) return;
        _characterCollision.OnHitGround += OnHitGround;
        _characterCollision.OnRingHit += OnRingHit;
        _characterCollision.OnSlide += OnSlide;
    }

    private void LeaveSensor()
    {
        if (_characterCollision is null) return;
        _characterCollision.OnHitGround -= OnHitGround;
    }

    /// <summary>Shared by every failure: counts the death once a launch and tells the listeners every time.</summary>
    public void Died()
    {
        if (_alive) Missions?.IncrementValue("DEATH", 1);
        _alive = false;
        OnDied?.Invoke();
    }

    public void OnHitGround()
    {
        Died();
        BecomeRagdoll(false);
    }

    public void OnRingHit(Ring ring)
    {
        if (!Tucked) return;
        Died();
        BecomeRagdoll(true);
        foreach (var body in _allRigidBodies) body.Velocity *= RingSlowdown;
    }

    /// <summary>Slides carry the body by their shape alone.</summary>
    public void OnSlide(SlideVelocity slideVelocity) { }

    /// <summary>Slow flight for five seconds after the first thirty fails the attempt.</summary>
    private void StuckRule()
    {
        _attemptTimer += Time.DeltaTime;
        if (MathF.Abs(_puppetPelvis.Velocity.Y) <= StuckVerticalSpeed && _attemptTimer >= StuckAfterSeconds)
        {
            _resetTimer += Time.DeltaTime;
            if (_resetTimer > StuckSlowForSeconds)
            {
                Died();
                BecomeRagdoll(false);
            }
        }
        else
        {
            _resetTimer = 0f;
        }
    }

    private void FallRule()
    {
        if (_puppetPelvis.Transform.Position.Y > FallOutY) return;
        BecomeRagdoll(true);
        Died();
    }
}
