using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Core;

/// <summary>
/// The player's progress and settings as named, typed records over the preferences store. Only
/// records of the defaults list exist; sets reach the file at the frame's save point; getters read memory.
/// </summary>
public sealed class DataStore : Behaviour
{
    internal DataStoreData[] _defaultData = Array.Empty<DataStoreData>();
    private Dictionary<string, DataStoreData> _data = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        Service<DataStore>.Register(this, false);
        LoadData();
    }

    public void SetInt(string key, int value) => Set(key, DataStoreData.ValueType.Int, value.ToString(CultureInfo.InvariantCulture));
    public void SetFloat(string key, float value) => Set(key, DataStoreData.ValueType.Float, value.ToString(CultureInfo.InvariantCulture));
    public void SetString(string key, string value) => Set(key, DataStoreData.ValueType.String, value);
    public void SetBool(string key, bool value) => Set(key, DataStoreData.ValueType.Bool, value ? "1" : "0");

    public int GetInt(string name) =>
        GetData(name, DataStoreData.ValueType.Int) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : -1;

    public float GetFloat(string name) =>
        GetData(name, DataStoreData.ValueType.Float) is { } text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : -1f;

    public string? GetString(string name) => GetData(name, DataStoreData.ValueType.String);

    public bool GetBool(string name) =>
        GetData(name, DataStoreData.ValueType.Bool) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0;

    /// <summary>Forgets everything the preferences store holds and starts again from the defaults.</summary>
    public void ResetData()
    {
        Preferences.DeleteAll();
        _data.Clear();
        LoadData();
    }

    private void LoadData()
    {
        _data = new Dictionary<string, DataStoreData>(StringComparer.Ordinal);
        var found = 0;
        foreach (var entry in _defaultData)
        {
            var record = new DataStoreData(entry);
            if (string.IsNullOrEmpty(entry.Value))
            {
                Log.Error($"No default value set for '{entry.Name}', aborting");
                return;
            }
            _data[record.Name] = record;
            if (Preferences.HasKey(record.Name))
            {
                record.Value = StoredText(record);
                found++;
            }
            else
            {
                SetPlayerPref(record);
            }
        }
        Log.Info(found > 0
            ? $"Datastore: Found {found} keys in preferences"
            : "Datastore: No keys found in preferences, no progress to load.");
    }

    private static string StoredText(DataStoreData record) => record.Type switch
    {
        DataStoreData.ValueType.Float => Preferences.GetFloat(record.Name, -1f).ToString(CultureInfo.InvariantCulture),
        DataStoreData.ValueType.String => Preferences.GetString(record.Name),
        _ => Preferences.GetInt(record.Name, -1).ToString(CultureInfo.InvariantCulture),
    };

    private void Set(string key, DataStoreData.ValueType type, string text)
    {
        if (!_data.TryGetValue(key, out var record))
        {
            Log.Error($"Datastore does not contain a record for {key}, cannot set data. Make sure you add records to the defaults list first!");
            return;
        }
        if (record.Type != type)
        {
            Log.Error($"Trying to update record '{key}' of type '{record.Type}', on a record of type {type}");
            return;
        }
        record.Value = text;
        SetPlayerPref(record);
    }

    private string? GetData(string name, DataStoreData.ValueType type)
    {
        if (!_data.TryGetValue(name, out var record))
        {
            Log.Error($"Trying to get an data from key '{name}' but it can not be found in the datastore");
            return null;
        }
        if (record.Type != type)
        {
            Log.Error($"Trying to get {type} '{name}' from datastore but the type for {name} is a {record.Type}");
            return null;
        }
        return record.Value;
    }

    private static void SetPlayerPref(DataStoreData record)
    {
        switch (record.Type)
        {
            case DataStoreData.ValueType.Float:
                Preferences.SetFloat(record.Name, float.Parse(record.Value, NumberStyles.Float, CultureInfo.InvariantCulture));
                break;
            case DataStoreData.ValueType.String:
                Preferences.SetString(record.Name, record.Value);
                break;
            default:
                Preferences.SetInt(record.Name, int.Parse(record.Value, NumberStyles.Integer, CultureInfo.InvariantCulture));
                break;
        }
    }
}
