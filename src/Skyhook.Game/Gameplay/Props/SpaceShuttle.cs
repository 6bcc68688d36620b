/*
 * Flies a rocket from its pad with a tween and returns it on the game's reset event. A launcher
 * calls PrelaunchVFX and later Launch, which may come several times in one pass; the launched flag
 * lets only the first start the flight, and OnReset clears it.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>A rocket that lifts off once per attempt when its launcher is flown past, and is back on its pad for the next.</summary>
public sealed class SpaceShuttle : Behaviour
{
    public const string LaunchTweenId = "RocketLaunch";
    public const float LaunchHeight = 80f;
    public const float LaunchSeconds = 8f;

    internal ParticleSystem? _launchVFX;
    internal ParticleSystem? _preLaunchVFX;

    private IGameFlow? _gameController;
    private Vector3 _initialPosition;
    private bool _launched;

    public bool Launched => _launched;

    protected override void Awake()
    {
        StopEffects();
        // Taken before any flight, since OnReset uses this as the pad position.
        _initialPosition = Transform.Position;
        _launched = false;
    }

    protected override void Start()
    {
        _gameController = Service<IGameFlow>.Get();
        if (_gameController is not null) _gameController.OnResetGame += OnReset;
    }

    protected override void OnDestroy()
    {
        if (_gameController is not null) _gameController.OnResetGame -= OnReset;
    }

    public void PrelaunchVFX()
    {
        if (_preLaunchVFX) _preLaunchVFX!.Play();
    }

    public void Launch()
    {
        if (_preLaunchVFX) _preLaunchVFX!.Stop();
        if (_launched) return;
        if (_launchVFX) _launchVFX!.Play();
        var at = Transform.Position;
        // The target height is a world Y, not a climb: from a pad at (3, 5, 40) the rocket ends at
        // (3, 80, 40), a rise of 75.
        Transform.Move(new Vector3(at.X, LaunchHeight, at.Z), LaunchSeconds)
            .SetEase(Ease.InCirc)
            .SetId(LaunchTweenId)
            .OnComplete(() => { if (_launchVFX) _launchVFX!.Stop(); });
        _launched = true;
    }

    private void OnReset()
    {
        // Killed before the move back, or a flight still running would pull the rocket off its pad
        // again.
        Tween.Kill(LaunchTweenId);
        Transform.Position = _initialPosition;
        StopEffects();
        _launched = false;
    }

    private void StopEffects()
    {
        if (_launchVFX) _launchVFX!.Stop();
        if (_preLaunchVFX) _preLaunchVFX!.Stop();
    }
}
