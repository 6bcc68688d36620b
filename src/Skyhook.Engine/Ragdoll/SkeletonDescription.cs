using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Ragdoll;

/// <summary>
/// One bone of a skeleton at rest, in model space (x right, y up, z forward; the model's origin between
/// the feet). The bone runs from <see cref="Head"/> (its joint with the parent) to <see cref="Tail"/>.
/// Its own frame has y along the bone (so a leg's up axis points from hip to knee) and z as close to
/// model forward as the bone allows (model up for bones that point forward, such as feet).
/// </summary>
public sealed class BoneDescription
{
    public required string Name { get; init; }

    /// <summary>The parent bone's name; null for the one root (the pelvis).</summary>
    public string? Parent { get; init; }

    public required Vector3 Head { get; init; }
    public required Vector3 Tail { get; init; }

    /// <summary>Capsule radius; unused when <see cref="BoxSize"/> is set.</summary>
    public float Radius { get; init; } = 0.05f;

    /// <summary>A box instead of a capsule: its size in the bone's frame (y along the bone).</summary>
    public Vector3? BoxSize { get; init; }

    public required float Mass { get; init; }
    public MuscleGroup Group { get; init; }
    public BodySide Side { get; init; }

    /// <summary>The joint's twist axis in the bone's frame (y: along the bone; x: a hinge such as a knee).</summary>
    public Vector3 Axis { get; init; } = Vector3.UnitY;

    /// <summary>The joint's second axis in the bone's frame; the third is axis × secondary.</summary>
    public Vector3 SecondaryAxis { get; init; } = Vector3.UnitZ;

    /// <summary>Twist range about <see cref="Axis"/> in degrees; both 0 locks the twist.</summary>
    public float LowTwist { get; init; }
    public float HighTwist { get; init; }

    /// <summary>Swing either way about the joint's second and third axes in degrees; 0 locks it.</summary>
    public float SwingY { get; init; }
    public float SwingZ { get; init; }

    /// <summary>Scales the muscle that pulls this bone towards the animation.</summary>
    public float MuscleStrength { get; init; } = 1f;

    public float Length => Vector3.Distance(Head, Tail);
}

/// <summary>The skeleton the game supplies: bones listed parents first, one root.</summary>
public sealed class SkeletonDescription
{
    public SkeletonDescription(IEnumerable<BoneDescription> bones)
    {
        Bones = bones.ToList();
        Validate();
    }

    public IReadOnlyList<BoneDescription> Bones { get; }
    public BoneDescription Root => Bones[0];

    public int IndexOf(string name)
    {
        for (var i = 0; i < Bones.Count; i++)
            if (Bones[i].Name == name) return i;
        return -1;
    }

    private void Validate()
    {
        if (Bones.Count == 0) throw new ArgumentException("Skeleton: no bones.");
        for (var i = 0; i < Bones.Count; i++)
        {
            var b = Bones[i];
            string Where() => $"Skeleton: bone '{b.Name}'";
            if (string.IsNullOrWhiteSpace(b.Name)) throw new ArgumentException($"Skeleton: bone {i} has no name.");
            if (IndexOf(b.Name) != i) throw new ArgumentException($"{Where()} is listed twice.");
            if (i == 0 && b.Parent is not null) throw new ArgumentException($"{Where()}: the first bone is the root and has no parent.");
            var parent = b.Parent is null ? -1 : IndexOf(b.Parent);
            if (i > 0 && (parent < 0 || parent >= i))
                throw new ArgumentException($"{Where()}: parent '{b.Parent}' must be a bone listed before it.");
            if (!(b.Mass > 0f)) throw new ArgumentException($"{Where()}: field 'Mass' must be positive.");
            if (b.Length < 1e-4f) throw new ArgumentException($"{Where()}: 'Head' and 'Tail' must differ.");
            if (b.BoxSize is { } size ? !(size.X > 0 && size.Y > 0 && size.Z > 0) : !(b.Radius > 0f))
                throw new ArgumentException($"{Where()}: its size must be positive.");
            if (b.LowTwist > b.HighTwist) throw new ArgumentException($"{Where()}: 'LowTwist' is above 'HighTwist'.");
        }
    }

    /// <summary>The bone's rest rotation in model space (see <see cref="BoneDescription"/> for its frame).</summary>
    public static Quaternion RestRotation(BoneDescription bone)
    {
        var y = Vector3.Normalize(bone.Tail - bone.Head);
        var reference = MathF.Abs(y.Z) > 0.7f ? Vector3.UnitY : Vector3.UnitZ;
        var z = Vector3.Normalize(reference - Vector3.Dot(reference, y) * y);
        return Rotations.LookRotation(z, y);
    }

    /// <summary>Builds the animated model: one object per bone, nested by parent, at the rest pose.</summary>
    public GameObject CreateModel(string name, Transform? parent = null)
    {
        var model = new GameObject(name, parent);
        var transforms = new Transform[Bones.Count];
        var rest = new Quaternion[Bones.Count];
        for (var i = 0; i < Bones.Count; i++)
        {
            var bone = Bones[i];
            rest[i] = RestRotation(bone);
            var p = bone.Parent is null ? -1 : IndexOf(bone.Parent);
            var go = new GameObject(bone.Name, p < 0 ? model.Transform : transforms[p]);
            var parentRotation = p < 0 ? Quaternion.Identity : rest[p];
            var parentHead = p < 0 ? Vector3.Zero : Bones[p].Head;
            go.Transform.LocalPosition = Vector3.Transform(bone.Head - parentHead, Quaternion.Conjugate(parentRotation));
            go.Transform.LocalRotation = Quaternion.Normalize(Quaternion.Conjugate(parentRotation) * rest[i]);
            transforms[i] = go.Transform;
        }
        return model;
    }
}
