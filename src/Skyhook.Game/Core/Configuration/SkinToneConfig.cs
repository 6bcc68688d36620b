using System.Text.Json.Serialization;
using Skyhook.Engine.Rendering;
using Skyhook.Game.Store;

namespace Skyhook.Game.Core;

/// <summary>A skin tone: the colour of the head, hands and any bare limbs.</summary>
public sealed class SkinToneConfig : ItemConfig
{
    [JsonRequired] public StoreService.SkinTones SkinTone { get; set; } = StoreService.SkinTones.Light;
    [JsonRequired] public Color Color { get; set; } = new(0.96f, 0.8f, 0.69f);
}
