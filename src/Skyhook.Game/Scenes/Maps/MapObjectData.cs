using System.Numerics;
using System.Text.Json.Serialization;
using System.Text.Json;

namespace Skyhook.Game.Scenes;

/// <summary>
/// What every object entry of a map file holds: its kind, an optional name and transform
/// (rotation as Euler angles in degrees), and optional child objects. A kind reads its own
/// fields from a subclass.
/// </summary>
public class MapObjectData
{
    [JsonRequired] public string Kind { get; set; } = "";
    public string? Name { get; set; }
    public Vector3? Position { get; set; }
    public Vector3? Rotation { get; set; }
    public Vector3? Scale { get; set; }
    public List<JsonElement>? Objects { get; set; }
}
