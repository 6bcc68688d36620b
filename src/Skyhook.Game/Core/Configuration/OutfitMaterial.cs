using System.Text.Json.Serialization;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

/// <summary>The colours of an outfit.</summary>
public sealed class OutfitMaterial
{
    /// <summary>Torso and sleeves.</summary>
    [JsonRequired] public Color Top { get; set; } = Color.White;

    /// <summary>Pelvis and legs.</summary>
    [JsonRequired] public Color Bottom { get; set; } = Color.White;

    [JsonRequired] public Color Shoes { get; set; } = Color.White;

    /// <summary>Bands at the neck, the waist and the ends of sleeves and legs.</summary>
    [JsonRequired] public Color Trim { get; set; } = Color.White;
}
