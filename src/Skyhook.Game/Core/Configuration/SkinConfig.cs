using System.Numerics;
using System.Text.Json.Serialization;

namespace Skyhook.Game.Core;

/// <summary>An outfit: which parts of the body it covers and in which colours.</summary>
public sealed class SkinConfig : ItemConfig
{
    [JsonRequired] public OutfitMesh Mesh { get; set; } = new();
    [JsonRequired] public OutfitMaterial Material { get; set; } = new();
    [JsonRequired] public bool HasHumanSkin { get; set; } = true;

    /// <summary>Added to the hat's own offset (a hood or a big collar lifts the hat).</summary>
    [JsonRequired] public Vector3 HatOffset { get; set; }

    [JsonRequired] public float HatScale { get; set; } = 1f;
}
