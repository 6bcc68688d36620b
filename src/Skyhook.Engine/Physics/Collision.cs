namespace Skyhook.Engine.Physics;

/// <summary>What a contact callback receives: the other collider and how hard they met.</summary>
public sealed class Collision
{
    internal Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; }

    /// <summary>Speed of the two bodies relative to each other as they met (or in this step, while staying).</summary>
    public float RelativeSpeed { get; internal set; }

    public Scenes.GameObject GameObject => Collider.GameObject;
}
