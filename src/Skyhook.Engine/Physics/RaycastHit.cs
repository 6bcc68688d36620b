using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>The first solid collider a ray met.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Scenes.Transform Transform => Collider.Transform;
}
