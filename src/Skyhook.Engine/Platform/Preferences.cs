using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Skyhook.Engine.Platform;

/// <summary>
/// The key-value preferences store: ints, floats and strings in one JSON file, written through on
/// every change by writing a temporary file and renaming it over the old one, so a crash at any
/// moment leaves either the old or the new file whole.
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";

    private static readonly SortedDictionary<string, int> _ints = new(StringComparer.Ordinal);
    private static readonly SortedDictionary<string, float> _floats = new(StringComparer.Ordinal);
    private static readonly SortedDictionary<string, string> _strings = new(StringComparer.Ordinal);
    private static string? _path;

    // NaN and the infinities are written as "NaN", "Infinity", "-Infinity" rather than failing every later write.
    private static readonly JsonSerializerOptions FileFormat = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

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
            var aside = MoveAside(_path);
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

    public static void SetInt(string key, int value) { RemoveKey(key); _ints[key] = value; Write(); }
    public static void SetFloat(string key, float value) { RemoveKey(key); _floats[key] = value; Write(); }
    public static void SetString(string key, string value) { RemoveKey(key); _strings[key] = value ?? ""; Write(); }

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

    public static string Serialize()
    {
        var root = new JsonObject
        {
            ["ints"] = ToObject(_ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(_floats, v => JsonValue.Create(v)),
            ["strings"] = ToObject(_strings, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(FileFormat);
    }

    private static JsonObject ToObject<T>(SortedDictionary<string, T> map, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var (k, v) in map) o[k] = make(v);
        return o;
    }

    private static void Write()
    {
        if (_path is null) return;
        AtomicFile.WriteAllText(_path, Serialize());
    }

    private static string MoveAside(string path)
    {
        var stamp = File.GetLastWriteTimeUtc(path).ToString("yyyyMMdd'T'HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }
}
