/*
 * Load reads the whole text and hands it to Parse, which deserializes it with the shared
 * Json.Options. A JsonException goes on to Describe, which tells the kinds of failure apart mainly
 * by the wording of System.Text.Json's messages. If that wording changes, a failure drops to the
 * general report at the end of Describe, still with its file and field.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Skyhook.Engine.Platform;

/// <summary>
/// Reads content files into records, strictly (see <see cref="Json"/>), turning every failure into
/// a <see cref="JsonContentException"/> that names the file and the field.
/// </summary>
public static partial class JsonContent
{
    public const string TopLevel = "(top level)";

    public static T Load<T>(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new JsonContentException(path, TopLevel, $"the file could not be read ({ex.Message})", ex);
        }
        return Parse<T>(text, path);
    }

    /// <param name="source">The file name used in messages.</param>
    public static T Parse<T>(string text, string source)
    {
        T? value;
        // Only JsonException is translated; other exceptions, such as NotSupportedException for a
        // type the serializer cannot handle, reach the caller as they are.
        try { value = JsonSerializer.Deserialize<T>(text, Json.Options); }
        catch (JsonException ex) { throw Describe(ex, source); }
        return value ?? throw new JsonContentException(source, TopLevel, "the file holds null instead of a record");
    }

    private static JsonContentException Describe(JsonException ex, string source)
    {
        // "$.Maps[2].LevelCount" becomes "Maps[2].LevelCount", "$[0]" becomes "[0]", and the root
        // alone becomes empty.
        var path = ex.Path is null or "$" ? "" : ex.Path.StartsWith("$.", StringComparison.Ordinal) ? ex.Path[2..] : ex.Path.TrimStart('$');
        // Must come before the matches below: NotConverted is anchored at the end of the message
        // and fails while the location is still attached.
        var message = TrailingLocation().Replace(ex.Message, "");
        // LineNumber counts from zero.
        var where = ex.LineNumber is { } line ? $" (line {line + 1})" : "";

        var missing = MissingRequired().Match(message);
        if (missing.Success)
        {
            // Only the text after the colon is searched, so a type name quoted earlier in the
            // message is not taken for a field. Each name gets the path of its record: "Name"
            // missing in "Maps[2]" is reported as "Maps[2].Name".
            var names = Quoted().Matches(missing.Groups[1].Value).Select(m => m.Groups[1].Value).ToArray();
            var fields = string.Join(", ", names.Select(n => path.Length == 0 ? n : $"{path}.{n}"));
            return new JsonContentException(source, fields, $"required field is missing{where}", ex);
        }
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            return new JsonContentException(source, path, $"unknown field{where}", ex);
        var field = path.Length == 0 ? TopLevel : path;
        // The reader's exception type is internal to System.Text.Json, so it can only be
        // recognised by name.
        if (ex.InnerException?.GetType().Name == "JsonReaderException")
            return new JsonContentException(source, field, $"not valid JSON: {message}{where}", ex);
        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
            return new JsonContentException(source, field, $"null is not allowed here{where}", ex);
        var conversion = NotConverted().Match(message);
        if (conversion.Success)
            message = $"the value is not {Expected(conversion.Groups[1].Value)}";
        return new JsonContentException(source, field, $"{message}{where}", ex);
    }

    /// <summary>"System.Int32" → "a whole number"; "Skyhook.Game.Rarity" → "a Rarity".</summary>
    private static string Expected(string typeName)
    {
        // With no separator LastIndexOfAny gives -1, so the slice starts at 0 and keeps the whole
        // name.
        var name = typeName[(typeName.LastIndexOfAny(['.', '+']) + 1)..];
        return name switch
        {
            "Int32" or "Int64" or "Int16" or "Byte" or "UInt32" or "UInt64" or "UInt16" or "SByte" => "a whole number",
            "Single" or "Double" or "Decimal" => "a number",
            "Boolean" => "true or false",
            "String" => "a text",
            _ => ("AEIOU".Contains(name[0]) ? "an " : "a ") + name,
        };
    }

    [GeneratedRegex(@"\s*Path: .*$", RegexOptions.Singleline)]
    private static partial Regex TrailingLocation();

    [GeneratedRegex(@"missing required properties including: (.*)$")]
    private static partial Regex MissingRequired();

    /// <summary>
    /// Type names with brackets, such as constructed generics, do not match and keep the library's
    /// own message.
    /// </summary>
    [GeneratedRegex(@"^The JSON value could not be converted to ([\w.`+]+)\.$")]
    private static partial Regex NotConverted();

    [GeneratedRegex(@"'([^']*)'")]
    private static partial Regex Quoted();
}
