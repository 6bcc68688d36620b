using System.Numerics;
using System.Text.Json.Serialization;

namespace Skyhook.Game.Core;

/// <summary>
/// A hat. Its model is built from primitives in the hat holder's space: origin on the crown of the
/// head, y up, z forward, one unit the width of the head.
/// </summary>
public sealed class HatConfig : ItemConfig
{
    [JsonRequired] public List<ModelPart> Prefab { get; set; } = new();
    [JsonRequired] public Vector3 HatOffset { get; set; }
    [JsonRequired] public float Scale { get; set; } = 1f;
}
