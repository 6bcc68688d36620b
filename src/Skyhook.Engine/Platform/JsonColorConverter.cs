using System.Text.Json;
using System.Text.Json.Serialization;
using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.Platform;

/// <summary>Colours in content and saves are HTML hex text: "#RRGGBB" or "#RRGGBBAA" (read also in the short forms "#RGB" and "#RGBA").</summary>
public sealed class JsonColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String && Color.TryParseHtml(reader.GetString(), out var colour)) return colour;
        throw new JsonException("expected a colour in the form \"#RRGGBB\", \"#RRGGBBAA\", \"#RGB\" or \"#RGBA\"");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue($"#{value.ToHtmlRgb()}{(int)MathF.Round(Math.Clamp(value.A, 0f, 1f) * 255f):X2}");
}
