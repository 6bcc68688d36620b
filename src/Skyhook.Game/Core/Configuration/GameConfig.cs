using System.Numerics;

namespace Skyhook.Game.Core;

/// <summary>Physics and hoop tuning.</summary>
public sealed class GameConfig
{
    public float Gravity { get; set; } = 10f;
    public float RotateForce { get; set; } = 22f;
    public float RotateForceMax { get; set; } = 22f;
    public float AngularDrag { get; set; } = 0.05f;
    public float TuckVelocityResistance { get; set; } = 0.005f;
    public float TrampolineFailDot { get; set; }
    public float TrampolineForceMultiplier { get; set; } = 3f;
    public float TrampolineForce { get; set; } = 1f;
    public float TrampolineForceY { get; set; } = 2f;
    public float TrampolineCenDisMultiplier { get; set; } = 0.1f;
    public float BasketHeight { get; set; } = 18f;
    public float HoopSize { get; set; } = 3f;
    public float HoopRadius { get; set; } = 1f;
    public float BackboardSize { get; set; } = 1.7f;
    public float HoopPelvisDistance { get; set; } = 2f;
    public Vector3 LightDefaultDirection { get; set; }
    public float LightDefaultIntensity { get; set; } = 1f;
    public float CourseCorrectForce { get; set; } = 1f;
    public float BackboardExplodeForce { get; set; } = 1f;
    public float BackboardRotateForce { get; set; } = 1f;
}
