using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Physics;

/// <summary>Base of the physics shapes; a collider without a body on its object is static.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;
}
