/*
 * Walks the JSON token by token and fills the caller's three lists as it goes, so what was stored
 * before a failure stays. Read handles the top level and passes each known section to ReadSection,
 * which uses one of the ValueReader methods per entry. They all share one reader by reference, and
 * each must leave it on the last token of what it consumed, because the loops advance it
 * themselves.
 */
using System.Globalization;
using System.Text.Json;

namespace Skyhook.Engine.Platform;

/// <summary>
/// Reads a preferences file entry by entry, so one bad entry costs that entry alone: a wrong type,
/// a null, an unknown section or a file cut short drops what is bad and keeps everything read
/// before and around it. Each problem is described with the key it cost.
/// </summary>
internal static class PreferencesReader
{
    /// <summary>
    /// The lists are added to, not cleared. Preferences.Open takes any returned problem as a reason
    /// to copy the file aside and rewrite it, so report only what warrants that.
    /// </summary>
    public static List<string> Read(ReadOnlySpan<byte> bytes, SortedList<string, int> ints, SortedList<string, float> floats, SortedList<string, string> strings)
    {
        var problems = new List<string>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read())
            {
                problems.Add("the file is empty");
                return problems;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the top level is not an object");
                return problems;
            }
            // Ends at the top level's closing brace.
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var section = reader.GetString()!;
                // Moves from the name to its value, where ReadSection and Skip expect to start.
                reader.Read();
                switch (section)
                {
                    case "ints": ReadSection(ref reader, section, problems, ints, ReadInt); break;
                    case "floats": ReadSection(ref reader, section, problems, floats, ReadFloat); break;
                    case "strings": ReadSection(ref reader, section, problems, strings, ReadString); break;
                    default:
                        problems.Add($"unknown field '{section}'");
                        // Jumps to the end of an object or list; on a plain value it does nothing,
                        // and the loop's next Read moves on.
                        reader.Skip();
                        break;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // InvalidOperationException comes from GetString on a property name that is not valid
            // text. Unlike a bad value, a bad name ends the whole read.
            problems.Add($"the file is cut short or damaged at byte {reader.BytesConsumed} ({ex.Message.Split('.')[0]}); everything after it is lost");
        }
        return problems;
    }

    /// <summary>
    /// A delegate of its own because Func cannot take a ref parameter; a reader passed by value
    /// would leave the caller's position unchanged.
    /// </summary>
    private delegate bool ValueReader<T>(ref Utf8JsonReader reader, out T value);

    private static void ReadSection<T>(ref Utf8JsonReader reader, string section, List<string> problems, SortedList<string, T> into, ValueReader<T> read)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            problems.Add($"field '{section}' is not an object");
            reader.Skip();
            return;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            // Nested values are skipped whole, or their inner names would be read as keys of this
            // section.
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                problems.Add($"'{section}.{key}' is {Describe(reader.TokenType)}, not a value");
                reader.Skip();
                continue;
            }
            if (!read(ref reader, out var value))
            {
                problems.Add($"'{section}.{key}' is not {Expected(section)} ({Describe(reader.TokenType)})");
                continue;
            }
            // {"a": 1, "a": 2} stores 2 and reports one problem. The check covers this section's
            // list only, not the same key in another section.
            if (into.ContainsKey(key)) problems.Add($"'{section}.{key}' appears twice; the later value is kept");
            into[key] = value;
        }
    }

    private static bool ReadInt(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        // TryGetInt32 also refuses numbers such as 1.5 and 3000000000, so those entries are
        // dropped, not rounded or clamped.
        return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
    }

    private static bool ReadFloat(ref Utf8JsonReader reader, out float value)
    {
        value = 0f;
        // A number too large for a float, such as 1e39, can parse as infinity, hence the finite
        // check. Text takes the opposite test: "NaN" and "-Infinity" are accepted, while "1.5" in
        // quotes is refused.
        if (reader.TokenType == JsonTokenType.Number) return reader.TryGetSingle(out value) && float.IsFinite(value);
        // The store writes the non-finite floats by name.
        return ReadString(ref reader, out var named)
            && float.TryParse(named, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && !float.IsFinite(value);
    }

    private static bool ReadString(ref Utf8JsonReader reader, out string value)
    {
        value = "";
        if (reader.TokenType != JsonTokenType.String) return false;
        // Caught here so that undecodable text costs one entry; left to Read's handler it would
        // end the read.
        try
        {
            value = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false; // bytes that are not UTF-8 text
        }
    }

    private static string Expected(string section) => section switch
    {
        "ints" => "a whole number",
        "floats" => "a number",
        _ => "a text",
    };

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.Null => "null",
        JsonTokenType.True or JsonTokenType.False => "a true/false",
        JsonTokenType.Number => "a number",
        JsonTokenType.String => "a text",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        _ => token.ToString(),
    };
}
