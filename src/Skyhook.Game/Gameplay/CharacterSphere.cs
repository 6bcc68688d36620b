using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// An optional ball body that can carry the pelvis in flight: it follows the standing pelvis, is
/// launched with the body and, while enabled, the character puts its pelvis on it every physics step.
/// </summary>
public sealed class CharacterSphere : Behaviour
{
    internal GameObject? _pelvis;

    private const float TrampolineShare = 0.9f;

    private Character? _character;
    private GameConfig? _gameConfig;
    private Rigidbody? _rigidBody;

    protected override void Start()
    {
        _gameConfig = Config.GameConfig;
        _character = Service<PlayerController>.Get()?.Character;
        _rigidBody = GetComponent<Rigidbody>();
    }

    /// <summary>A trampoline throws the sphere on whatever the game state or the landing; no bounce is counted.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!_rigidBody || _gameConfig is null || !other.GameObject.CompareTag(GameTags.Trampoline)) return;
        if (other.GameObject.GetComponent<Trampoline>() is { } trampoline) _rigidBody!.Velocity = TrampolineShare * trampoline.BounceVector(_gameConfig);
    }

    /// <summary>Sets the sphere's velocity when it has a body.</summary>
    public void Launch(Vector3 dir)
    {
        if (_rigidBody) _rigidBody!.Velocity = dir;
    }

    protected override void LateUpdate()
    {
        if (_character && !_character!.Launched) Transform.Position = _character.PelvisPosition;
        if (_pelvis) _pelvis!.Transform.Position = Transform.Position;
    }
}
