using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>Marks one of the character's two hand objects.</summary>
public sealed class CharacterHand : Behaviour;
