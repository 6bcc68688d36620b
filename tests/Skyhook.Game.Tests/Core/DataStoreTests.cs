/*
 * Checks the data store, which keeps typed records by name and mirrors them in the preferences.
 * Most tests build a store from a few hand-written defaults; GameStore uses the shipped ones.
 * Creating the store also loads it, so preferences that should already exist must be written
 * before the call to Store. Errors are logged rather than thrown, which is why many checks read
 * the log.
 */
using Skyhook.Engine;
using Skyhook.Engine.Platform;
using Skyhook.Game.Core;

namespace Skyhook.Game.Tests.Core;

[Collection("game")]
public sealed class DataStoreTests : IDisposable
{
    /// <summary>
    /// A new bare game for each test case, since xUnit constructs the class anew each time.
    /// </summary>
    private readonly GameHarness _game = GameHarness.Bare();

    public void Dispose() => _game.Dispose();

    private static DataStoreData Record(string name, DataStoreData.ValueType type, string value) => new(name, type, value);

    /// <summary>
    /// The callback hands over the defaults before the store loads, so log lines and preferences
    /// can be checked as soon as this returns.
    /// </summary>
    private static DataStore Store(params DataStoreData[] defaults) => TestObjects.Create<DataStore>(s => s._defaultData = defaults);

    private static DataStore GameStore() =>
        Store(DataStoreDefaults.Load(Application.ContentPath, ConfigRecords.Load(Application.ContentPath)));

    [Fact]
    public void FirstStartWritesEveryDefaultAndALaterStartFindsAllNineteen()
    {
        var store = GameStore();
        Assert.True(Log.Contains("Datastore: No keys found in preferences, no progress to load."));
        // The fallback of -5 can't be mistaken for the default of 1, so this proves that the key
        // was written.
        Assert.Equal(1, Preferences.GetInt("level", -5));
        Assert.Equal("outfit_classic", Preferences.GetString("active_outfit"));
        Assert.Equal(1, store.GetInt("furthest_level"));

        // Plays a second start: the services are cleared and the preferences stay. The log is
        // emptied so that the line found next must come from the second load.
        Nubrel.ServiceLocator.ServiceRegistry.ResetAll();
        Log.Reset();
        GameStore();
        Assert.True(Log.Contains("Datastore: Found 19 keys in preferences"));
    }

    [Fact]
    public void SettersReachThePreferencesAtOnceAndGettersReadThemBack()
    {
        var store = Store(Record("coins", DataStoreData.ValueType.Int, "0"), Record("sound", DataStoreData.ValueType.Bool, "1"),
            Record("time", DataStoreData.ValueType.Float, "0"), Record("hat", DataStoreData.ValueType.String, "cap"));
        store.SetInt("coins", 5);
        store.SetBool("sound", false);
        store.SetFloat("time", 59.9f);
        store.SetString("hat", "crown");

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(5, Preferences.GetInt("coins"));
        Assert.False(store.GetBool("sound"));
        // A bool is stored as an int. The fallback of -1 tells a stored false, which is 0, from a
        // missing key.
        Assert.Equal(0, Preferences.GetInt("sound", -1));
        Assert.Equal(59.9f, store.GetFloat("time"));
        Assert.Equal(59.9f, Preferences.GetFloat("time"));
        Assert.Equal("crown", Preferences.GetString("hat"));
    }

    [Theory]
    [InlineData("2", true)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("-1", false)]
    public void ABoolReadsTrueOnlyAboveZero(string text, bool expected) =>
        Assert.Equal(expected, Store(Record("sound", DataStoreData.ValueType.Bool, text)).GetBool("sound"));

    [Fact]
    public void TypeMismatchesAndUnknownNamesAreLoggedAndChangeNothing()
    {
        var store = Store(Record("sound", DataStoreData.ValueType.Bool, "1"));

        store.SetInt("sound", 0);
        Assert.True(Log.Contains("Trying to update record 'sound' of type 'Bool', on a record of type Int", LogLevel.Error));
        Assert.True(store.GetBool("sound"));

        // A failed read gives -1 for an int and null for a string, so callers get a value and the
        // log holds the error.
        Assert.Equal(-1, store.GetInt("sound"));
        Assert.True(Log.Contains("Trying to get Int 'sound' from datastore but the type for sound is a Bool", LogLevel.Error));

        Assert.Null(store.GetString("nothing"));
        Assert.True(Log.Contains("Trying to get an data from key 'nothing' but it can not be found in the datastore", LogLevel.Error));
        store.SetString("nothing", "x");
        Assert.True(Log.Contains("Datastore does not contain a record for nothing, cannot set data.", LogLevel.Error));
        // Setting an unknown name must not create a preference that no record describes.
        Assert.False(Preferences.HasKey("nothing"));
    }

    /// <summary>
    /// Records load in order: a and b are kept, c has no default and ends the load, and d is never
    /// reached. GetInt then gives -1 for d, and the closing summary line is not logged.
    /// </summary>
    [Fact]
    public void AnEmptyDefaultStopsTheLoadAtThatRecord()
    {
        var store = Store(Record("a", DataStoreData.ValueType.Int, "1"), Record("b", DataStoreData.ValueType.Int, "2"),
            Record("c", DataStoreData.ValueType.Int, ""), Record("d", DataStoreData.ValueType.Int, "4"));

        Assert.True(Log.Contains("No default value set for 'c', aborting", LogLevel.Error));
        Assert.False(Log.Contains("Datastore: "));
        Assert.Equal(2, store.GetInt("b"));
        Assert.Equal(-1, store.GetInt("d"));
        Assert.False(Preferences.HasKey("d"));
    }

    [Fact]
    public void StoredValuesWinOverDefaultsAndResetDataStartsAgain()
    {
        Preferences.SetInt("coins", 40);
        Preferences.SetInt("level-3", 2);
        var store = Store(Record("coins", DataStoreData.ValueType.Int, "0"));
        Assert.Equal(40, store.GetInt("coins"));
        // The count covers keys that belong to a record, so level-3 is left out although it is
        // stored.
        Assert.True(Log.Contains("Datastore: Found 1 keys in preferences"));

        // Resetting clears the preferences as a whole, including level-3 which has no record, and
        // then writes the defaults again.
        store.ResetData();
        Assert.Equal(0, store.GetInt("coins"));
        Assert.False(Preferences.HasKey("level-3"));
    }
}
