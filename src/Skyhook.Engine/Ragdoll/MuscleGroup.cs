namespace Skyhook.Engine.Ragdoll;

/// <summary>The body part a muscle belongs to.</summary>
public enum MuscleGroup { Hips, Spine, Head, Arm, Hand, Leg, Foot }

public enum BodySide { Center, Left, Right }
