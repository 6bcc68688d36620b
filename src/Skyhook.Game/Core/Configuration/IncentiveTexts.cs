using System.Text.Json.Serialization;
namespace Skyhook.Game.Core;

/// <summary>Localization terms of the flip praise texts, by how many flips an attempt has.</summary>
public sealed class IncentiveTexts
{
    [JsonRequired] public List<string> Texts1 { get; set; } = new();
    [JsonRequired] public List<string> Texts2 { get; set; } = new();
    [JsonRequired] public List<string> Texts3 { get; set; } = new();
    [JsonRequired] public string FeverMode { get; set; } = "";
}
