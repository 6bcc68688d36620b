/*
 * Holds on/off switches as plain data; each must be present in the JSON, so the initial values
 * apply to objects created in code.
 */
using System.Text.Json.Serialization;

namespace Skyhook.Game.Core;

/// <summary>Feature switches.</summary>
public sealed class FeaturesConfig
{
    [JsonRequired] public bool TestApp { get; set; }
    [JsonRequired] public bool SecretTestApp { get; set; } = true;
    [JsonRequired] public bool OverworldMap { get; set; } = true;
    [JsonRequired] public bool StoreBalls { get; set; }
    [JsonRequired] public bool StoreSkinTones { get; set; }
}
