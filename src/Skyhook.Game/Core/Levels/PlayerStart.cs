using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Core;

/// <summary>Marks the character's start point in a level: its object's position and facing.</summary>
public sealed class PlayerStart : Behaviour;
