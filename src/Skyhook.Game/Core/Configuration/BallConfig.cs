/*
 * Adds the ball's look to the common item fields; input must supply it.
 */
using System.Text.Json.Serialization;

namespace Skyhook.Game.Core;

/// <summary>A ball skin.</summary>
public sealed class BallConfig : ItemConfig
{
    [JsonRequired] public BallModel Prefab { get; set; } = new();
}
