using System.Numerics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

/// <summary>Overworld board layout, camera and fog values.</summary>
public sealed class OverworldConfig
{
    public float MovementSpeed { get; set; } = 0.01f;
    public Vector3 CameraRotation { get; set; }
    public float CameraY { get; set; } = 5f;
    public float CameraFOV { get; set; } = 50f;
    public float CameraMinZ { get; set; }
    public float CameraZoneArea { get; set; } = 20f;
    public float ZoneSpacer { get; set; } = 10f;
    public float GateSpacer { get; set; } = 2f;
    public float FogStart { get; set; }
    public float FogEnd { get; set; }
    public float FogCenter { get; set; }
    public Color HighColor { get; set; } = new(0, 0, 0, 0);
    public Color LowColor { get; set; } = new(0, 0, 0, 0);
}
