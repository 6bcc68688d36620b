/*
 * Holds the camera's tuning values as plain data, with no logic of its own. ConfigRecords.Load
 * fills an instance from CameraConfig.json, and Config publishes that same instance through its
 * static property on Awake. JsonRequired makes a missing field an error, so the initial values
 * here matter to objects created in code, not to loaded ones.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Skyhook.Game.Core;

/// <summary>Game camera offsets and easing.</summary>
public sealed class CameraConfig
{
    /// <summary>
    /// The JSON key follows this property's name as spelled, so a rename changes the key the file
    /// must hold.
    /// </summary>
    [JsonRequired] public Vector3 PositionOffet { get; set; }
    [JsonRequired] public Vector3 PositionOffetAB { get; set; }
    [JsonRequired] public float PositionMultiplier { get; set; } = 1f;
    [JsonRequired] public Vector3 RotationOffset { get; set; }
    [JsonRequired] public Vector3 RotationTargetOffset { get; set; }
    [JsonRequired] public Vector3 RotationTargetOffsetAB { get; set; }
    [JsonRequired] public Vector3 PositionOffetReversed { get; set; }
    [JsonRequired] public Vector3 RotationTargetOffsetReversed { get; set; }
    [JsonRequired] public Vector3 PositionOffsetBonus { get; set; }
    [JsonRequired] public Vector3 FocalPositionOffsetBonus { get; set; }
    [JsonRequired] public Vector3 PositionOffsetStore { get; set; }
    [JsonRequired] public float PositionMultiplierStore { get; set; } = 1f;
    [JsonRequired] public Vector3 RotationTargetOffsetStore { get; set; }
    [JsonRequired] public float EasingDampnerStore { get; set; } = 1f;
    [JsonRequired] public bool Easing { get; set; }
    [JsonRequired] public float EasingDampner { get; set; } = 10f;
    [JsonRequired] public float EasingRotate { get; set; } = 10f;
    [JsonRequired] public bool LockX { get; set; }
    [JsonRequired] public bool LockY { get; set; }
    [JsonRequired] public bool LockZ { get; set; }
}
