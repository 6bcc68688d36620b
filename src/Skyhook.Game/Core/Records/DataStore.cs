/*
 * Guards access to the player's saved values. Awake registers the store as a service, and LoadData
 * indexes the defaults by name and writes a default into Preferences where no value is saved yet.
 * The setters and getters then check name and type against that index through CanSet and CanGet
 * before they touch Preferences. A call that fails the check logs an error and is dropped, or
 * returns a fallback, without throwing.
 */
using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Core;

/// <summary>
/// The player's progress and settings as named, typed records over the preferences store. Only
/// records of the defaults list exist; values live in the preferences store itself (typed, so a set
/// or a get formats and parses nothing) and reach the file at the frame's save point.
/// </summary>
public sealed class DataStore : Behaviour
{
    internal DataStoreData[] _defaultData = Array.Empty<DataStoreData>();
    private Dictionary<string, DataStoreData> _data = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        // Throws if another store is already registered, before any record is loaded.
        Service<DataStore>.Register(this, false);
        LoadData();
    }

    public void SetInt(string key, int value)
    {
        if (CanSet(key, DataStoreData.ValueType.Int)) Preferences.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (CanSet(key, DataStoreData.ValueType.Float)) Preferences.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        if (CanSet(key, DataStoreData.ValueType.String)) Preferences.SetString(key, value);
    }

    // A bool is kept as a whole number, 1 or 0.
    public void SetBool(string key, bool value)
    {
        if (CanSet(key, DataStoreData.ValueType.Bool)) Preferences.SetInt(key, value ? 1 : 0);
    }

    /// <summary>
    /// The fallback for an unknown name or a wrong type is -1, so a stored -1 cannot be told from a
    /// failure.
    /// </summary>
    public int GetInt(string name) => CanGet(name, DataStoreData.ValueType.Int) ? Preferences.GetInt(name, -1) : -1;

    public float GetFloat(string name) => CanGet(name, DataStoreData.ValueType.Float) ? Preferences.GetFloat(name, -1f) : -1f;

    public string? GetString(string name) => CanGet(name, DataStoreData.ValueType.String) ? Preferences.GetString(name) : null;

    /// <summary>
    /// A failed check reads as false, and so does a stored 0 or -1.
    /// </summary>
    public bool GetBool(string name) => CanGet(name, DataStoreData.ValueType.Bool) && Preferences.GetInt(name, -1) > 0;

    /// <summary>Forgets everything the preferences store holds and starts again from the defaults.</summary>
    public void ResetData()
    {
        // Must come before LoadData, which writes defaults only for missing keys. It also removes
        // keys outside the defaults list, such as the times and session count of TimeTracker.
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
            // A default is mandatory even for text records. The first empty one ends the load, so
            // that record and those after it are not indexed by this pass.
            if (string.IsNullOrEmpty(entry.Value))
            {
                Log.Error($"No default value set for '{entry.Name}', aborting");
                return;
            }
            // A repeated name replaces the earlier record instead of throwing, so the last entry
            // decides the type.
            _data[entry.Name] = entry;
            // A saved value wins over the default, which keeps progress across launches.
            if (Preferences.HasKey(entry.Name)) found++;
            else SetDefault(entry);
        }
        Log.Info(found > 0
            ? $"Datastore: Found {found} keys in preferences"
            : "Datastore: No keys found in preferences, no progress to load.");
    }

    private bool CanSet(string key, DataStoreData.ValueType type)
    {
        if (!_data.TryGetValue(key, out var record))
        {
            Log.Error($"Datastore does not contain a record for {key}, cannot set data. Make sure you add records to the defaults list first!");
            return false;
        }
        // Types must match exactly: SetInt cannot write a Bool record although both are stored as
        // whole numbers.
        if (record.Type != type)
        {
            Log.Error($"Trying to update record '{key}' of type '{record.Type}', on a record of type {type}");
            return false;
        }
        return true;
    }

    private bool CanGet(string name, DataStoreData.ValueType type)
    {
        if (!_data.TryGetValue(name, out var record))
        {
            Log.Error($"Trying to get an data from key '{name}' but it can not be found in the datastore");
            return false;
        }
        if (record.Type != type)
        {
            Log.Error($"Trying to get {type} '{name}' from datastore but the type for {name} is a {record.Type}");
            return false;
        }
        return true;
    }

    private static void SetDefault(DataStoreData record)
    {
        switch (record.Type)
        {
            case DataStoreData.ValueType.Float:
                // The invariant culture makes a default such as 0.5 read the same under any
                // regional setting.
                Preferences.SetFloat(record.Name, float.Parse(record.Value, NumberStyles.Float, CultureInfo.InvariantCulture));
                break;
            case DataStoreData.ValueType.String:
                Preferences.SetString(record.Name, record.Value);
                break;
            default:
                // Int and Bool records share this branch, so a Bool default must be written as 1
                // or 0; the text true would make int.Parse throw.
                Preferences.SetInt(record.Name, int.Parse(record.Value, NumberStyles.Integer, CultureInfo.InvariantCulture));
                break;
        }
    }
}
