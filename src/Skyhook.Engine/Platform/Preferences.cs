using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Skyhook.Engine.Platform;

/// <summary>
/// The key-value preferences store: ints, floats and strings in one JSON file. Changes live in
/// memory until the next save point: the end of the frame (one write however many keys changed),
/// <see cref="Save"/> and quitting. The frame's write goes to the disk off the game thread; the
/// explicit save and quitting wait for it. A write goes to a temporary file renamed over the old
/// one, so a crash at any moment leaves either the old or the new file whole. A set that changes
/// nothing writes nothing.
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
    private static BackgroundFileWriter? _file;
    private static bool _changed;
    private static bool _writeFailing;

    /// <summary>The file behind the store; null while it is memory only.</summary>
    public static string? FilePath => _path;

    /// <summary>
    /// Opens the store in a folder. Entries that cannot be read are dropped one by one and logged by
    /// key; the original file is kept aside once and the readable rest written back.
    /// </summary>
    public static void Open(string folder)
    {
        // The last file's writes land (and report) before this one is read: it may be the same file.
        BackgroundFileWriter.Flush();
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        _file = new BackgroundFileWriter(_path, Written);
        _writeFailing = false;
        ClearMemory();
        _changed = false;
        if (!File.Exists(_path)) return;
        var problems = PreferencesReader.Read(File.ReadAllBytes(_path), _ints, _floats, _strings);
        if (problems.Count == 0) return;
        var aside = AtomicFile.CopyAside(_path);
        foreach (var problem in problems) Log.Error($"Preferences file '{_path}': {problem}; dropped it and kept the other entries.");
        Log.Error($"Preferences file '{_path}': the original is kept as '{aside}'.");
        Write();
        BackgroundFileWriter.Flush();   // at start-up: the repaired file is in place before anything reads it
    }

    /// <summary>Forgets the file; the store then lives in memory only (tests, tools).</summary>
    public static void OpenInMemory()
    {
        BackgroundFileWriter.Flush();
        _path = null;
        _file = null;
        _writeFailing = false;
        ClearMemory();
        _changed = false;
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
        _changed = true;
    }

    public static void SetFloat(string key, float value)
    {
        if (Holds(_floats, key, value, static (a, b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b))) return;
        RemoveKey(key);
        _floats[key] = value;
        _changed = true;
    }

    public static void SetString(string key, string value)
    {
        value ??= "";
        if (Holds(_strings, key, value, static (a, b) => string.Equals(a, b, StringComparison.Ordinal))) return;
        RemoveKey(key);
        _strings[key] = value;
        _changed = true;
    }

    /// <summary>True when the key has exactly this value, in this section only: the file already says so.</summary>
    private static bool Holds<T>(SortedList<string, T> section, string key, T value, Func<T, T, bool> same) =>
        section.TryGetValue(key, out var old) && same(old, value) && SectionsHolding(key) == 1;

    private static int SectionsHolding(string key) =>
        (_ints.ContainsKey(key) ? 1 : 0) + (_floats.ContainsKey(key) ? 1 : 0) + (_strings.ContainsKey(key) ? 1 : 0);

    public static void DeleteKey(string key)
    {
        if (RemoveKey(key)) _changed = true;
    }

    public static void DeleteAll()
    {
        ClearMemory();
        _changed = true;
    }

    /// <summary>
    /// Writes what memory holds now if it changed since the last write or a write failed, and waits
    /// until it and every other file still being written are on the disk.
    /// </summary>
    public static void Save()
    {
        BackgroundFileWriter.Flush();   // how the writes in flight ended decides whether to write again
        if (_changed || _writeFailing) Write();
        BackgroundFileWriter.Flush();
    }

    /// <summary>
    /// The frame's save point: writes once if anything changed in the frame. A failed write is tried
    /// again at the next change or <see cref="Save"/>, not every frame.
    /// </summary>
    internal static void SaveChanges()
    {
        if (_changed) Write();
    }

    private static bool RemoveKey(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    private static void ClearMemory()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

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
        _changed = false;
        _file?.Write(Encode());
    }

    /// <summary>How a write ended, told on the game thread at the next write or save.</summary>
    private static void Written(Exception? failure)
    {
        if (failure is null)
        {
            if (_writeFailing) Log.Info($"Preferences file '{_path}' is saved again.");
            _writeFailing = false;
            return;
        }
        // Memory still holds everything; every later change (or Save) writes the whole store again.
        if (!_writeFailing) Log.Error($"Preferences file '{_path}' could not be saved ({failure.Message}); the values are kept and saved at the next change.");
        _writeFailing = true;
    }
}
