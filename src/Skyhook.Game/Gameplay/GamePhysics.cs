using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// Sets up the physics world the game plays in: the gravity of the game's tuning and which layers
/// meet. The world keeps its own step settings.
/// </summary>
public static class GamePhysics
{
    public static void Configure(PhysicsWorld world, GameConfig config)
    {
        var current = world.Settings;
        world.Configure(new PhysicsSettings
        {
            Rate = current.Rate,
            Substeps = current.Substeps,
            SolverIterations = current.SolverIterations,
            RelaxationIterations = current.RelaxationIterations,
            Gravity = new Vector3(0f, -config.Gravity, 0f),
        });
        GameLayers.ApplyCollisionMatrix(world);
    }
}
