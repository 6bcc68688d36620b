using System.Text.Json.Serialization;

namespace Skyhook.Game.Core;

/// <summary>One named, typed record of <see cref="DataStore"/>; the value lives as text.</summary>
public sealed class DataStoreData
{
    public enum ValueType { Int = 0, Float = 1, Bool = 2, String = 3 }

    /// <summary>An entry of the defaults list, as the content file writes it.</summary>
    [JsonConstructor]
    public DataStoreData(string name, ValueType type, string value)
    {
        Name = name;
        Type = type;
        Value = value;
    }

    public string Name { get; set; }
    public string Value { get; set; }
    public ValueType Type { get; set; }
}
