/*
 * Trigger callbacks become events here, so listeners react to trampolines, rings, slides and
 * ground without touching physics. Enabling the component clears the ground flag and starts a
 * coroutine that sets it after the wait. That flag gates ground hits alone; the other contacts are
 * reported from the start. Start subscribes to the game flow's reset and OnDestroy unsubscribes.
 */
using System.Collections;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// The character's trigger sensor: turns what it meets into events. Ground contacts count only
/// once the sensor has been on for two seconds, so the launch itself never fails.
/// </summary>
public sealed class CharacterCollision : Behaviour
{
    private const float GroundArmingSeconds = 2f;
    private static readonly System.Numerics.Quaternion WorldRotation = Rotations.FromEuler(0f, 1f, 0f);

    private IGameFlow? _gameController;
    private bool _checkGroundCollision;

    public event Action<Trampoline>? OnTrampolineLand;
    public event Action? OnHitGround;
    public event Action<Ring>? OnRingHit;
    public event Action<SlideVelocity>? OnSlide;

    public bool CheckGroundCollision => _checkGroundCollision;

    protected override void Start()
    {
        _gameController = Service<IGameFlow>.Get();
        if (_gameController is not null) _gameController.OnResetGame += OnResetGame;
    }

    protected override void OnDestroy()
    {
        if (_gameController is not null) _gameController.OnResetGame -= OnResetGame;
    }

    protected override void OnEnable()
    {
        _checkGroundCollision = false;
        StartCoroutine(GameBeginRoutine());
    }

    private IEnumerator GameBeginRoutine()
    {
        yield return new WaitForSeconds(GroundArmingSeconds);
        _checkGroundCollision = true;
    }

    /// <summary>
    /// Only clears the flag; the wait that sets it is started by OnEnable.
    /// </summary>
    private void OnResetGame() => _checkGroundCollision = false;

    /// <summary>
    /// Written after the frame's updates, so the sensor keeps one world rotation however its parent
    /// turns.
    /// </summary>
    protected override void LateUpdate() => Transform.Rotation = WorldRotation;

    /// <summary>
    /// The checks are independent, not exclusive: a ring on the ground layer would raise both
    /// OnRingHit and OnHitGround. A tag without its matching component raises nothing.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag(GameTags.Trampoline) && obj.GetComponent<Trampoline>() is { } trampoline) OnTrampolineLand?.Invoke(trampoline);
        if (obj.CompareTag(GameTags.Ring) && obj.GetComponent<Ring>() is { } ring) OnRingHit?.Invoke(ring);
        if ((obj.Layer == GameLayers.Ground || obj.CompareTag(GameTags.Ground)) && _checkGroundCollision) OnHitGround?.Invoke();
    }

    /// <summary>
    /// Runs for as long as the overlap lasts, so OnSlide repeats and its handlers must tolerate
    /// that.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag(GameTags.Slide) && obj.GetComponent<SlideVelocity>() is { } slide) OnSlide?.Invoke(slide);
    }
}
