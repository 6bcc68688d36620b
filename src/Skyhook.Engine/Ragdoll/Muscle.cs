using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Ragdoll;

/// <summary>
/// One simulated bone of a rig: its body, the joint to its parent (a world joint for the root),
/// the animated bone it follows, and how much the drawn bone shows the simulation.
/// </summary>
public sealed class Muscle
{
    private float _mappingWeight = 1f;

    internal Muscle(string name, MuscleGroup group, BodySide side, Rigidbody rigidbody, ConfigurableJoint joint, Transform target, int parent)
    {
        Name = name;
        Group = group;
        Side = side;
        Rigidbody = rigidbody;
        Joint = joint;
        Target = target;
        Parent = parent;
    }

    public string Name { get; }
    public MuscleGroup Group { get; }
    public BodySide Side { get; }
    public Rigidbody Rigidbody { get; }

    /// <summary>The joint to the parent muscle's body; the root's joint holds it to the world.</summary>
    public ConfigurableJoint Joint { get; }

    /// <summary>The animated bone this muscle follows and, by its mapping weight, moves.</summary>
    public Transform Target { get; }

    /// <summary>0: the drawn bone shows the animation; 1: it shows the simulated body (times the rig's weight).</summary>
    public float MappingWeight
    {
        get => _mappingWeight;
        set => _mappingWeight = Math.Clamp(value, 0f, 1f);
    }

    internal int Parent { get; }

    /// <summary>The drive at full muscle weight.</summary>
    internal JointDrive FullDrive;

    internal Quaternion AnimatedRotation;
}
