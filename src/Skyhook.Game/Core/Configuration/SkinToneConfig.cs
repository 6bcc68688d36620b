using System.Text.Json.Serialization;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

/// <summary>A skin tone: the colour of the head, hands and any bare limbs.</summary>
public sealed class SkinToneConfig : ItemConfig
{
    [JsonRequired] public SkinTones SkinTone { get; set; } = SkinTones.Light;
    [JsonRequired] public Color Color { get; set; } = new(0.96f, 0.8f, 0.69f);
}
