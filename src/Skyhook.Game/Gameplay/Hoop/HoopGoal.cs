using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>Marks the goal point of a hoop (its rim centre); carries no behaviour.</summary>
public sealed class HoopGoal : Behaviour;
