using System.Numerics;
using System.Text.Json.Serialization;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

/// <summary>One primitive of an item model (the engine's unit sizes), placed in the model's space.</summary>
public sealed class ModelPart
{
    [JsonRequired] public PrimitiveType Primitive { get; set; }
    [JsonRequired] public Vector3 Position { get; set; }

    /// <summary>Euler angles in degrees.</summary>
    [JsonRequired] public Vector3 Rotation { get; set; }

    [JsonRequired] public Vector3 Scale { get; set; } = Vector3.One;
    [JsonRequired] public Color Color { get; set; } = Color.White;
}
