using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

/// <summary>Default fog palette and ambient light.</summary>
public sealed class GraphicsConfig
{
    public bool Fog { get; set; } = true;
    public Color FogColorHighDefault { get; set; } = new(1, 0, 0, 1);
    public Color FogColorLowDefault { get; set; } = new(0, 0, 1, 1);
    public float FogCenterDefault { get; set; } = 0.5f;
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 80f;
    public bool CubeFog { get; set; } = true;
    public Color AmbiantColor { get; set; } = new(0, 0, 0, 0);
    public float FogVerticalStart { get; set; } = -10f;
    public float FogVerticalDistance { get; set; }
}
