using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// An optional ball body that can carry the pelvis in flight: it follows the standing pelvis, is
/// launched with the body and, while enabled, the character puts its pelvis on it every physics step.
/// </summary>
public sealed class CharacterSphere : Behaviour
{
    internal GameObject? _pelvis;

    private Character? _character;
    private Rigidbody? _rigidBody;

    protected override void Start()
    {
        _character = Service<PlayerController>.Get()?.Character;
        _rigidBody = GetComponent<Rigidbody>();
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
