using System.Numerics;
using System.Text.Json.Serialization;

namespace Skyhook.Game.Core;

/// <summary>One zone: the map scene that holds it and how many levels it adds to the numbering.</summary>
public sealed class MapConfig
{
    /// <summary>The record's own name, by which other records refer to it.</summary>
    [JsonRequired] public string Id { get; set; } = "";
    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public string SceneName { get; set; } = "";
    [JsonRequired] public int LevelCount { get; set; }
    [JsonRequired] public int AlternateCount { get; set; }
    [JsonRequired] public bool IsBonusLevel { get; set; }
    [JsonRequired] public bool LightOverride { get; set; }
    [JsonRequired] public Vector3 LightDirection { get; set; }
    [JsonRequired] public float LightIntensity { get; set; } = 1f;

    [JsonIgnore]
    public MapConfig? BonusMap { get; set; }

    [JsonInclude, JsonPropertyName("BonusMap")]
    internal string? BonusMapId { get; set; }

    public override string ToString() => $"map '{Id}'";
}
