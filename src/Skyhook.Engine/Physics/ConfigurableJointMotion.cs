namespace Skyhook.Engine.Physics;

public enum ConfigurableJointMotion { Locked, Limited, Free }

/// <summary>
/// A drive that pulls a joint towards its target: a spring on the rotation, a damper on the speed,
/// and a cap on the torque it may use.
/// </summary>
public readonly record struct JointDrive(float PositionSpring, float PositionDamper, float MaximumForce);
