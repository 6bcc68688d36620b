using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>
/// Everything a joint's Jitter2 structure is built from, bodies aside: two joints between the same
/// bodies with equal shapes need the same constraints.
/// </summary>
internal readonly record struct JointShape(
    Vector3 Anchor, Vector3 Axis, Vector3 SecondaryAxis,
    ConfigurableJointMotion X, ConfigurableJointMotion Y, ConfigurableJointMotion Z,
    ConfigurableJointMotion AngularX, ConfigurableJointMotion AngularY, ConfigurableJointMotion AngularZ,
    float LinearLimit, float LowTwist, float HighTwist, float SwingY, float SwingZ,
    Quaternion ReferenceRotation, Vector3 ReferenceAnchor, Vector3 OwnCenter, Vector3 ConnectedCenter)
{
    public static JointShape Of(ConfigurableJoint j, Rigidbody own, Rigidbody? connected) => new(
        j.Anchor, j.Axis, j.SecondaryAxis,
        j.XMotion, j.YMotion, j.ZMotion, j.AngularXMotion, j.AngularYMotion, j.AngularZMotion,
        j.LinearLimit, j.LowAngularXLimit, j.HighAngularXLimit, j.AngularYLimit, j.AngularZLimit,
        j.ReferenceRotation, j.ReferenceAnchor, own.CenterOfMass, connected?.CenterOfMass ?? Vector3.Zero);
}
