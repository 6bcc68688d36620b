using Skyhook.Engine.Physics;

namespace Skyhook.Game.Gameplay;

/// <summary>The physics layers the gameplay rules know by number, and which of them meet.</summary>
public static class GameLayers
{
    /// <summary>Rings, slides, scenery.</summary>
    public const int Default = 0;

    /// <summary>The character's trigger sensor: it feels level objects, never the body it rides on.</summary>
    public const int CharacterSensor = 8;

    /// <summary>The ragdoll's bodies and the ball; the grab switches their collisions with the hoop off.</summary>
    public const int Character = 9;

    /// <summary>The ball: it meets the world but never the body that carries it, nor the hoop it drops through.</summary>
    public const int Ball = 11;

    /// <summary>Touching anything on it fails the attempt.</summary>
    public const int Ground = 10;

    public const int Trampoline = 13;

    /// <summary>The hoop's rim, net and backboard.</summary>
    public const int Hoop = 14;

    /// <summary>Scenery solids that only catch shadows: nothing collides with them.</summary>
    public const int ShadowCatcher = 15;

    /// <summary>Sets the collision matrix of the current physics world.</summary>
    public static void ApplyCollisionMatrix(PhysicsWorld world)
    {
        world.IgnoreLayerCollision(CharacterSensor, Character);
        world.IgnoreLayerCollision(CharacterSensor, Hoop);
        world.IgnoreLayerCollision(CharacterSensor, CharacterSensor);
        world.IgnoreLayerCollision(CharacterSensor, Ball);
        world.IgnoreLayerCollision(Ball, Character);
        world.IgnoreLayerCollision(Ball, Hoop);
        for (var layer = 0; layer < PhysicsWorld.LayerCount; layer++) world.IgnoreLayerCollision(ShadowCatcher, layer);
    }

    /// <summary>Whether the ragdoll meets the hoop (off while a hand holds the rim).</summary>
    public static void SetCharacterMeetsHoop(bool meets) =>
        PhysicsWorld.Current.IgnoreLayerCollision(Character, Hoop, !meets);
}

/// <summary>The tags the collision sensor looks for.</summary>
public static class GameTags
{
    public const string Trampoline = "Trampoline";
    public const string Ring = "Ring";
    public const string Slide = "Slide";
    public const string Ground = "Ground";
}
