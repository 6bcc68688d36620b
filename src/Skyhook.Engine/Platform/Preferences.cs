using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Skyhook.Engine.Platform;

/// <summary>
/// The key-value preferences store: ints, floats and strings in one JSON file, written through on
/// every change by writing a temporary file and renaming it over the old one, so a crash at any
/// moment leaves either the old or the new file whole. A set that changes nothing writes nothing.
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";

    // Sorted lists walk by index, so a write (every few seconds in play) allocates nothing.
    private static readonly SortedList<string, int> _ints = new(StringComparer.Ordinal);
    private static readonly SortedList<string, float> _floats = new(StringComparer.Ordinal);
    private static readonly SortedList<string, string> _strings = new(StringComparer.Ordinal);
    private static readonly ArrayBufferWriter<byte> _encoded = new(4096);
    private static readonly Utf8JsonWriter _writer = new(_encoded, new JsonWriterOptions { Indented = true });
    private static string? _path;

    /// <summary>The file behind the store; null while it is memory only.</summary>
    public static string? FilePath => _path;

    /// <summary>Opens the store in a folder, moving a file that does not parse aside.</summary>
    public static void Open(string folder)
    {
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        ClearMemory();
        if (!File.Exists(_path)) return;
        try
        {
            Parse(File.ReadAllText(_path));
        }
        catch (Exception ex) when (ex is JsonException or FormatException or ArgumentException)
        {
            ClearMemory();
            var aside = AtomicFile.MoveAside(_path);
            Log.Error($"Preferences file '{_path}' could not be read ({ex.Message}); moved it to '{aside}' and started from defaults.");
        }
    }

    /// <summary>Forgets the file; the store then lives in memory only (tests, tools).</summary>
    public static void OpenInMemory()
    {
        _path = null;
        ClearMemory();
    }

    public static int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public static string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    public static bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public static void SetInt(string key, int value)
    {
        if (Holds(_ints, key, value, static (a, b) => a == b)) return;
        RemoveKey(key);
        _ints[key] = value;
        Write();
    }

    public static void SetFloat(string key, float value)
    {
        if (Holds(_floats, key, value, static (a, b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b))) return;
        RemoveKey(key);
        _floats[key] = value;
        Write();
    }

    public static void SetString(string key, string value)
    {
        value ??= "";
        if (Holds(_strings, key, value, static (a, b) => string.Equals(a, b, StringComparison.Ordinal))) return;
        RemoveKey(key);
        _strings[key] = value;
        Write();
    }

    /// <summary>True when the key has exactly this value, in this section only: the file already says so.</summary>
    private static bool Holds<T>(SortedList<string, T> section, string key, T value, Func<T, T, bool> same) =>
        section.TryGetValue(key, out var old) && same(old, value) && SectionsHolding(key) == 1;

    private static int SectionsHolding(string key) =>
        (_ints.ContainsKey(key) ? 1 : 0) + (_floats.ContainsKey(key) ? 1 : 0) + (_strings.ContainsKey(key) ? 1 : 0);

    public static void DeleteKey(string key)
    {
        if (RemoveKey(key)) Write();
    }

    public static void DeleteAll()
    {
        ClearMemory();
        Write();
    }

    /// <summary>Every change is already on disk; kept for callers that save explicitly.</summary>
    public static void Save() { }

    private static bool RemoveKey(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    private static void ClearMemory()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    private static void Parse(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the top level is not an object");
        foreach (var (key, node) in Section(root, "ints")) _ints[key] = ReadInt(node) ?? throw NotA("a whole number", "ints", key);
        foreach (var (key, node) in Section(root, "floats")) _floats[key] = ReadFloat(node) ?? throw NotA("a number", "floats", key);
        foreach (var (key, node) in Section(root, "strings")) _strings[key] = ReadString(node) ?? throw NotA("a text", "strings", key);
    }

    private static int? ReadInt(JsonNode? node) => node is JsonValue v && v.TryGetValue<int>(out var i) ? i : null;

    private static float? ReadFloat(JsonNode? node)
    {
        if (node is not JsonValue v) return null;
        if (v.TryGetValue<float>(out var f)) return f;
        return v.TryGetValue<string>(out var named) && float.TryParse(named, NumberStyles.Float, CultureInfo.InvariantCulture, out f) && !float.IsFinite(f) ? f : null;
    }

    private static string? ReadString(JsonNode? node) => node is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    private static FormatException NotA(string what, string section, string key) => new($"'{section}.{key}' is not {what}");

    private static JsonObject Section(JsonObject root, string name) => root[name] switch
    {
        null => new JsonObject(),
        JsonObject o => o,
        _ => throw new FormatException($"field '{name}' is not an object"),
    };

    public static string Serialize() => Encoding.UTF8.GetString(Encode());

    /// <summary>The file's bytes: indented JSON; NaN and the infinities as "NaN", "Infinity", "-Infinity".</summary>
    private static ReadOnlySpan<byte> Encode()
    {
        _encoded.ResetWrittenCount();
        _writer.Reset(_encoded);
        _writer.WriteStartObject();
        _writer.WriteStartObject("ints");
        for (var i = 0; i < _ints.Count; i++) _writer.WriteNumber(_ints.Keys[i], _ints.Values[i]);
        _writer.WriteEndObject();
        _writer.WriteStartObject("floats");
        for (var i = 0; i < _floats.Count; i++)
        {
            var v = _floats.Values[i];
            if (float.IsFinite(v)) _writer.WriteNumber(_floats.Keys[i], v);
            else _writer.WriteString(_floats.Keys[i], float.IsNaN(v) ? "NaN" : v > 0f ? "Infinity" : "-Infinity");
        }
        _writer.WriteEndObject();
        _writer.WriteStartObject("strings");
        for (var i = 0; i < _strings.Count; i++) _writer.WriteString(_strings.Keys[i], _strings.Values[i]);
        _writer.WriteEndObject();
        _writer.WriteEndObject();
        _writer.Flush();
        return _encoded.WrittenSpan;
    }

    private static void Write()
    {
        if (_path is null) return;
        AtomicFile.WriteAllBytes(_path, Encode());
    }
}
