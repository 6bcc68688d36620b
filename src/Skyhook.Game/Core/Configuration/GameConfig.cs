/*
 * Holds gameplay tuning numbers as plain data. ConfigRecords.Load fills it from GameConfig.json
 * and checks that Gravity is zero or more; Config then publishes the same instance. Each field
 * must be present in the JSON, so the initial values apply to objects created in code.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

/// <summary>Physics and hoop tuning.</summary>
public sealed class GameConfig
{
    /// <summary>The size of the physics world's downward pull, in units per second squared.</summary>
    [JsonRequired] public float Gravity { get; set; } = 10f;
    /// <summary>
    /// ConfigRecords does not compare this with RotateForceMax, so keep the two consistent when
    /// editing the file.
    /// </summary>
    [JsonRequired] public float RotateForce { get; set; } = 22f;
    [JsonRequired] public float RotateForceMax { get; set; } = 22f;
    [JsonRequired] public float AngularDrag { get; set; } = 0.05f;
    [JsonRequired] public float TuckVelocityResistance { get; set; } = 0.005f;
    /// <summary>
    /// Starts at 0 in an object created in code, as it has no initial value of its own.
    /// </summary>
    [JsonRequired] public float TrampolineFailDot { get; set; }
    [JsonRequired] public float TrampolineForceMultiplier { get; set; } = 3f;
    [JsonRequired] public float TrampolineForce { get; set; } = 1f;
    [JsonRequired] public float TrampolineForceY { get; set; } = 2f;
    [JsonRequired] public float TrampolineCenDisMultiplier { get; set; } = 0.1f;

    /// <summary>The colour of a boost trampoline's pad material.</summary>
    [JsonRequired] public Color TrampolineBoostMat { get; set; } = Color.FromHtml("#FF8A1F");
    [JsonRequired] public float BasketHeight { get; set; } = 18f;
    [JsonRequired] public float HoopSize { get; set; } = 3f;
    [JsonRequired] public float HoopRadius { get; set; } = 1f;
    [JsonRequired] public float BackboardSize { get; set; } = 1.7f;
    [JsonRequired] public float HoopPelvisDistance { get; set; } = 2f;
    /// <summary>
    /// Without an initial value this is the zero vector, which has no direction; a loaded record
    /// takes it from the file.
    /// </summary>
    [JsonRequired] public Vector3 LightDefaultDirection { get; set; }
    [JsonRequired] public float LightDefaultIntensity { get; set; } = 1f;
    [JsonRequired] public float CourseCorrectForce { get; set; } = 1f;
    [JsonRequired] public float BackboardExplodeForce { get; set; } = 1f;
    [JsonRequired] public float BackboardRotateForce { get; set; } = 1f;
}
