/*
 * Turns JSON text into records under one shared set of strict options. Load reads a file and
 * passes its text to Parse, while Read starts from an element that is already parsed. Both
 * deserialize with the same options, whose contract modifier decides which fields are required and
 * whose converters handle vectors and colours. Failures of the JSON itself come out as
 * ContentException, with Explain wording the field and line.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

/// <summary>
/// Reads content files strictly: an unknown field, a missing field (every field whose type is not
/// nullable must be present), a wrong type or a bad value is a <see cref="ContentException"/>
/// naming the file and the field.
/// </summary>
public static class ContentFile
{
    /// <summary>
    /// Enums must be written by name, as numbers are refused, and null is refused where the type is
    /// not nullable. Comments and trailing commas are allowed, since people edit these files by
    /// hand.
    /// </summary>
    private static readonly JsonSerializerOptions _options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false), new Vector3Json(), new ColorJson() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RequireNonNullable } },
    };

    /// <summary>The file's name relative to the content folder, for messages.</summary>
    public static string Describe(string path)
    {
        var root = Path.GetFullPath(Engine.Platform.Application.ContentPath);
        var full = Path.GetFullPath(path);
        // A file config/GameConfig.json under the root becomes "content/config/GameConfig.json",
        // with forward slashes on every platform. A path outside the root is returned as given.
        return full.StartsWith(root, StringComparison.Ordinal) ? "content/" + Path.GetRelativePath(root, full).Replace('\\', '/') : path;
    }

    public static T Load<T>(string path) where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException ex)
        {
            // IOException includes a missing file or folder, so those are reported here as well.
            throw new ContentException($"{Describe(path)}: cannot be read ({ex.Message})");
        }
        return Parse<T>(text, Describe(path));
    }

    public static T Parse<T>(string text, string source) where T : class
    {
        try
        {
            // Deserialize returns null for the JSON literal null. The ContentException thrown for
            // it is not a JsonException, so it passes the catch below unchanged.
            return JsonSerializer.Deserialize<T>(text, _options) ?? throw new ContentException($"{source}: holds null instead of a record");
        }
        catch (JsonException ex)
        {
            throw new ContentException($"{source}: {Explain(ex)}");
        }
    }

    /// <summary>Reads one JSON value into a record (map objects are read entry by entry).</summary>
    public static T Read<T>(JsonElement element, string source) where T : class
    {
        try
        {
            // Path and line in an error count from this element, not from the whole document, so
            // source has to tell which entry it was.
            return element.Deserialize<T>(_options) ?? throw new ContentException($"{source}: holds null instead of a record");
        }
        catch (JsonException ex)
        {
            throw new ContentException($"{source}: {Explain(ex)}");
        }
    }

    private static string Explain(JsonException ex)
    {
        var message = ex.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        var field = string.IsNullOrEmpty(ex.Path) || ex.Path == "$" ? "" : $"field '{ex.Path[2..]}': ";
        var where = ex.LineNumber is { } line ? $" (line {line + 1})" : "";
        return field + message + where;
    }

    private static void RequireNonNullable(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var p in info.Properties)
        {
            // A property without a setter cannot be filled from JSON, and the serializer rejects a
            // contract that marks such a property as required.
            if (p.Set is null) continue;
            // Value types show nullability in the type itself, reference types in their
            // annotation: float and string become required, float? and string? optional. The
            // assignment below replaces any earlier setting, including one from JsonRequired.
            var nullable = p.PropertyType.IsValueType ? Nullable.GetUnderlyingType(p.PropertyType) is not null : p.IsSetNullable;
            p.IsRequired = !nullable;
        }
    }

    private sealed class Vector3Json : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a vector [x, y, z]");
            Span<float> v = stackalloc float[3];
            var n = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // The count is tested before the write, so a fourth number is refused before it
                // could run past the three-element span. [1, 2] leaves the loop normally and fails
                // the test after it.
                if (reader.TokenType != JsonTokenType.Number || n == 3) throw new JsonException("expected a vector of three numbers [x, y, z]");
                v[n++] = reader.GetSingle();
            }
            if (n != 3) throw new JsonException("expected a vector of three numbers [x, y, z]");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }

    private sealed class ColorJson : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            // A JsonException, not a ContentException, lets the serializer add the path and line
            // that Explain reports.
            return Color.TryParseHtml(text, out var c) ? c : throw new JsonException("expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            writer.WriteStringValue("#" + value.ToHtmlRgb());
    }
}
