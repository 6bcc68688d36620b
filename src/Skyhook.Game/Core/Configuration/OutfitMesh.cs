using System.Text.Json.Serialization;

namespace Skyhook.Game.Core;

public enum SleeveLength { None, Short, Long }

public enum LegLength { Short, Long }

/// <summary>
/// The cut of an outfit. Short sleeves cover the upper arms, long ones the forearms too;
/// short legs cover the thighs, long ones the shins too. Bare parts show the skin tone.
/// </summary>
public sealed class OutfitMesh
{
    [JsonRequired] public SleeveLength Sleeves { get; set; } = SleeveLength.Short;
    [JsonRequired] public LegLength Legs { get; set; } = LegLength.Short;
}
