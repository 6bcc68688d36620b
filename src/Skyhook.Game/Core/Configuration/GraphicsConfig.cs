/*
 * Holds the fog and ambient light defaults as plain data, read from GraphicsConfig.json by
 * ConfigRecords.Load and published by Config.
 */
using System.Text.Json.Serialization;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

/// <summary>Default fog palette and ambient light.</summary>
public sealed class GraphicsConfig
{
    [JsonRequired] public bool Fog { get; set; } = true;
    [JsonRequired] public Color FogColorHighDefault { get; set; } = new(1, 0, 0, 1);
    [JsonRequired] public Color FogColorLowDefault { get; set; } = new(0, 0, 1, 1);
    [JsonRequired] public float FogCenterDefault { get; set; } = 0.5f;
    [JsonRequired] public float FogStart { get; set; } = 30f;
    [JsonRequired] public float FogEnd { get; set; } = 80f;
    [JsonRequired] public bool CubeFog { get; set; } = true;
    [JsonRequired] public Color AmbiantColor { get; set; } = new(0, 0, 0, 0);
    [JsonRequired] public float FogVerticalStart { get; set; } = -10f;
    /// <summary>
    /// An object created in code has 0 here, so code that divides by this distance needs a value
    /// set first.
    /// </summary>
    [JsonRequired] public float FogVerticalDistance { get; set; }
}
