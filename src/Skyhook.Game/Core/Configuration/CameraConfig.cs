using System.Numerics;

namespace Skyhook.Game.Core;

/// <summary>Game camera offsets and easing.</summary>
public sealed class CameraConfig
{
    public Vector3 PositionOffet { get; set; }
    public Vector3 PositionOffetAB { get; set; }
    public float PositionMultiplier { get; set; } = 1f;
    public Vector3 RotationOffset { get; set; }
    public Vector3 RotationTargetOffset { get; set; }
    public Vector3 RotationTargetOffsetAB { get; set; }
    public Vector3 PositionOffetReversed { get; set; }
    public Vector3 RotationTargetOffsetReversed { get; set; }
    public Vector3 PositionOffsetBonus { get; set; }
    public Vector3 FocalPositionOffsetBonus { get; set; }
    public Vector3 PositionOffsetStore { get; set; }
    public float PositionMultiplierStore { get; set; } = 1f;
    public Vector3 RotationTargetOffsetStore { get; set; }
    public float EasingDampnerStore { get; set; } = 1f;
    public bool Easing { get; set; }
    public float EasingDampner { get; set; } = 10f;
    public float EasingRotate { get; set; } = 10f;
    public bool LockX { get; set; }
    public bool LockY { get; set; }
    public bool LockZ { get; set; }
}
