using System.Text.Json.Serialization;
using System.Text.Json;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Scenes;

/// <summary>A map scene file, content/maps/&lt;SceneName&gt;.json: the map's fog values, its levels and its scenery.</summary>
public sealed class MapFileData
{
    [JsonRequired] public bool FogOverride { get; set; }
    [JsonRequired] public float FogStart { get; set; }
    [JsonRequired] public float FogEnd { get; set; }
    [JsonRequired] public Color FogColorLow { get; set; }
    [JsonRequired] public Color FogColorHigh { get; set; }
    [JsonRequired] public float FogCenter { get; set; }

    /// <summary>The playable levels, in play order.</summary>
    [JsonRequired] public List<LevelData> Levels { get; set; } = new();

    /// <summary>Scenery shared by every level of the map.</summary>
    public List<JsonElement>? Objects { get; set; }
}

/// <summary>One level of a map file.</summary>
public sealed class LevelData
{
    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public int RequiredFlipsBronze { get; set; }
    [JsonRequired] public int RequiredFlipsSilver { get; set; }
    [JsonRequired] public int RequiredFlipsGold { get; set; }
    [JsonRequired] public bool BronzeLevelComplete { get; set; }
    [JsonRequired] public bool SilverLevelComplete { get; set; }
    [JsonRequired] public bool GoldLevelComplete { get; set; }

    /// <summary>Left out of its map under the "lowConversion" cohort.</summary>
    public bool? LowConversionABTest { get; set; }

    /// <summary>Stays shown when the map is initiated.</summary>
    public bool? Active { get; set; }

    /// <summary>The level's objects: start point, hoop, and whatever else the level holds.</summary>
    [JsonRequired] public List<JsonElement> Objects { get; set; } = new();

    /// <summary>Groups of pickups shown only in some levels; each entry is an object with its children.</summary>
    public List<JsonElement>? Collectibles { get; set; }
}
