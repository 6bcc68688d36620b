using System.Text.Json.Serialization;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Scenes;

/// <summary>An entry drawn in one colour.</summary>
public class ColoredObjectData : MapObjectData
{
    [JsonRequired] public Color Color { get; set; }
}
