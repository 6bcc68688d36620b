using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>The player's ragdoll body: its flight and the flips counted in this attempt.</summary>
public sealed class Character : Behaviour
{
    internal int _flips;

    public int Flips => _flips;
}
