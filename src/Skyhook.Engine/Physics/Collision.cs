namespace Skyhook.Engine.Physics;

/// <summary>
/// What a contact callback receives: the other collider and how hard they met. Valid during the
/// callback; the engine reuses it for later contacts.
/// </summary>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>Speed of the two bodies relative to each other as they met (or in this step, while staying).</summary>
    public float RelativeSpeed { get; internal set; }

    public Scenes.GameObject GameObject => Collider.GameObject;
}
