using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyhook.Engine.Platform;

/// <summary>
/// The one JSON form of the game's plain records: public fields and properties by their own
/// names, indented, enums as names, colours as "#RRGGBBAA". Reading is strict: unknown fields,
/// missing required members and nulls in non-nullable members are errors.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectRequiredConstructorParameters = true,
            RespectNullableAnnotations = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.Converters.Add(new JsonColorConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
