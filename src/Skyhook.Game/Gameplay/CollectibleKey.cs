using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>A key the character takes by flying through it; it opens a chest once the level is won.</summary>
public sealed class CollectibleKey : Behaviour;
