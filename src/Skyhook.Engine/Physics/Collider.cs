using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Physics;

public enum ColliderKind { Box, Sphere, Capsule }

/// <summary>
/// Base of the physics shapes. A collider belongs to the nearest <see cref="Rigidbody"/> on its object
/// or above it; a collider without one is static. A trigger reports overlaps and pushes nothing.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    internal PhysicsWorld? World;
    internal int Seq;
    internal Rigidbody? Owner;
    /// <summary>The shape while the collider is in the world.</summary>
    internal RigidBodyShape? Shape;
    /// <summary>The body of a collider that has no <see cref="Rigidbody"/>.</summary>
    internal RigidBody? StaticBody;
    /// <summary>Pose the shape was built from: world for a static collider, relative to the body otherwise.</summary>
    internal Vector3 BuiltPosition;
    internal Quaternion BuiltRotation = Quaternion.Identity;
    /// <summary>Size, centre or direction changed: the shape is made again at the next step.</summary>
    internal bool ShapeDirty = true;

    public abstract ColliderKind Kind { get; }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeDirty = true;
            // A solid contact already made would outlive the switch.
            Shape?.RigidBody?.ClearContactCache();
        }
    }

    /// <summary>A disabled collider leaves the world until enabled again.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Offset of the shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    internal bool WantsWorld => Enabled && GameObject.ActiveInHierarchy;

    /// <summary>Its shape takes part: a body switched off keeps its shapes out of every pair and ray.</summary>
    internal bool InWorld => Owner is not { Simulated: false };

    /// <summary>The shape in its own frame, centred, scaled to world units (capsules along local y).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Turn from the object's frame to the shape's own frame.</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Rotation matters to the shape (not for a sphere).</summary>
    internal virtual bool UsesRotation => true;

    internal Vector3 WorldCenter => _center == Vector3.Zero ? Transform.Position : Transform.TransformPoint(_center);
    internal Quaternion WorldShapeRotation => Quaternion.Normalize(Transform.Rotation * ShapeRotation);

    internal static Vector3 AbsScale(Vector3 s) => Vector3.Max(Vector3.Abs(s), new Vector3(1e-4f));

    internal void ShapeChanged() => ShapeDirty = true;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        World = PhysicsWorld.Current;
        World.Register(this);
    }

    internal override void OnComponentDestroyed() => World?.Unregister(this);
}
