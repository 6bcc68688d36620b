/*
 * Carries the tuning values of the overworld board as a plain settable object for
 * System.Text.Json, with no logic or range checks of its own. Every property is marked required,
 * so JSON that leaves one out fails to load instead of falling back to the initialiser; the
 * initialisers count only for an object built in code.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

/// <summary>Overworld board layout, camera and fog values.</summary>
public sealed class OverworldConfig
{
    [JsonRequired] public float MovementSpeed { get; set; } = 0.01f;
    [JsonRequired] public Vector3 CameraRotation { get; set; }
    [JsonRequired] public float CameraY { get; set; } = 5f;
    [JsonRequired] public float CameraFOV { get; set; } = 50f;
    [JsonRequired] public float CameraMinZ { get; set; }
    [JsonRequired] public float CameraZoneArea { get; set; } = 20f;
    [JsonRequired] public float ZoneSpacer { get; set; } = 10f;
    [JsonRequired] public float GateSpacer { get; set; } = 2f;
    [JsonRequired] public float FogStart { get; set; }
    [JsonRequired] public float FogEnd { get; set; }
    [JsonRequired] public float FogCenter { get; set; }
    [JsonRequired] public Color HighColor { get; set; } = new(0, 0, 0, 0);
    [JsonRequired] public Color LowColor { get; set; } = new(0, 0, 0, 0);
}
