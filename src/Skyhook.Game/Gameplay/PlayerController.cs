using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>Input and dressing front of the character.</summary>
public sealed class PlayerController : Behaviour
{
    internal Character? _character;

    public Character? Character => _character;

    protected override void Awake() => Service<PlayerController>.Register(this, false);
}
