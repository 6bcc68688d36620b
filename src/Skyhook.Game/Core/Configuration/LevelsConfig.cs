using System.Text.Json.Serialization;

namespace Skyhook.Game.Core;

/// <summary>The ordered zones of the game; their order is the order of play.</summary>
public sealed class LevelsConfig
{
    [JsonRequired] public bool UseLevelOveride { get; set; }

    [JsonIgnore]
    public List<MapConfig> Maps { get; set; } = new();

    [JsonInclude, JsonRequired, JsonPropertyName("Maps")]
    internal List<string> MapIds { get; set; } = new();
}
