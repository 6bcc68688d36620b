namespace Skyhook.Engine.Physics;

/// <summary>What a contact callback receives: the other collider and how hard they met.</summary>
public sealed class Collision
{
    public Collision(Collider collider, float relativeSpeed)
    {
        Collider = collider;
        RelativeSpeed = relativeSpeed;
    }

    public Collider Collider { get; }
    public float RelativeSpeed { get; }
    public Scenes.GameObject GameObject => Collider.GameObject;
}
