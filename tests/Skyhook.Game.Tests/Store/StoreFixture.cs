using System.Numerics;
using Nubrel.ServiceLocator;
using OstariPackages.Tool;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine;
using Skyhook.Game;
using Skyhook.Game.Core;
using Skyhook.Game.Flow;
using Skyhook.Game.Frontend;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Store;

/// <summary>Counts the progress reports the economy sends to the missions.</summary>
internal sealed class MissionsRecorder : MissionManager
{
    public readonly List<(string Id, int Quantity)> Reports = new();

    public override void IncrementValue(string _id, int _quantity) => Reports.Add((_id, _quantity));
}

/// <summary>Remembers the coin bursts it was asked to play.</summary>
internal sealed class CoinsRecorder : CoinDisplay
{
    public readonly List<(Vector3 From, int Count, float Duration, int Frame)> Bursts = new();

    public override void DooberCoins(Vector3 worldPosition, int count, float _duration) =>
        Bursts.Add((worldPosition, count, _duration, Engine.Loop.Time.FrameCount));
}

/// <summary>
/// A device clock that moves only when told; <see cref="Now"/> is the device's local time in
/// <see cref="Zone"/> (the machine's unless a test moves the device to another zone).
/// </summary>
internal sealed class ManualTime(DateTime start) : TimeProvider
{
    public DateTime Now { get; set; } = start;

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Local;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow()
    {
        var local = DateTime.SpecifyKind(Now, DateTimeKind.Unspecified);
        return new DateTimeOffset(local, Zone.GetUtcOffset(local)).ToUniversalTime();
    }
}

/// <summary>
/// A main scene cut down to the economy: the configuration, the record store, the HUD counters,
/// the missions manager, the pager and the economy service, booted in the headless host. The
/// missions manager is a recorder, or the real one when mission settings are given.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    public static readonly DateTime Start0 = new(2025, 3, 10, 12, 0, 0);

    public HeadlessHost Host { get; private set; } = null!;
    public string DataDir { get; private set; } = "";
    public StoreService Store { get; private set; } = null!;
    public CoinsRecorder Coins { get; private set; } = null!;
    public KeysCollectedPanel Keys { get; private set; } = null!;
    public MissionsRecorder Missions { get; private set; } = null!;

    /// <summary>The real manager, when the fixture was booted with mission settings.</summary>
    public MissionManager Manager { get; private set; } = null!;
    public ScrollPanelManager Pager { get; private set; } = null!;
    public ManualTime Clock { get; private set; } = null!;

    /// <summary>The record store's defaults for the economy's records.</summary>
    public static DataStoreData[] Defaults(int coins = 1000) =>
    [
        Record("coins", DataStoreData.ValueType.Int, coins.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Record("currentkeys", DataStoreData.ValueType.Int, "0"),
        Record("realwordkeys", DataStoreData.ValueType.Int, "0"),
        Record("totalkeys", DataStoreData.ValueType.Int, "3"),
        Record("lasttrophycollect", DataStoreData.ValueType.String, "never"),
    ];

    private static DataStoreData Record(string name, DataStoreData.ValueType type, string value) => new(name, type, value);

    /// <summary>Boots a fresh run; with <paramref name="dataDir"/> it is a relaunch over an earlier run's saves.</summary>
    public static StoreFixture Boot(SkinsConfig skins, string? cohort = null, string? dataDir = null,
        Action? beforeBoot = null, int coins = 1000, DateTime? now = null, MissionSettings? missions = null,
        TimeZoneInfo? zone = null, Action<MissionManager>? onManager = null)
    {
        var f = new StoreFixture();
        f.DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "skyhook-store-" + Guid.NewGuid());
        ServiceRegistry.ResetAll();
        Log.Reset();
        f.Host = new HeadlessHost(new HostOptions { DataDir = f.DataDir });
        GameInstaller.StartServices(cohort);
        f.Clock = new ManualTime(now ?? Start0) { Zone = zone ?? TimeZoneInfo.Local };
        GameClock.Use(f.Clock);
        beforeBoot?.Invoke();

        f.Host.Boot(catalog => catalog.Register(0, "StoreTest", _ =>
        {
            // Only the skins records: nothing else of the configuration is read here.
            var config = new GameObject("Config").AddComponent<Config>();
            config._skinsConfig = skins;
            config._skinsConfigAB = skins;
            new GameObject("DataStore").AddComponent<DataStore>()._defaultData = Defaults(coins);
            new GameObject("Analytics").AddComponent<AnalyticsController>();
            var ui = new GameObject("UI").AddComponent<UIManager>();
            ui._coinsDisplay = f.Coins = new GameObject("Coins").AddComponent<CoinsRecorder>();
            ui._keysDisplay = f.Keys = new GameObject("Keys").AddComponent<KeysCollectedPanel>();
            if (missions is null) f.Missions = new GameObject("Missions").AddComponent<MissionsRecorder>();
            else
            {
                f.Manager = new GameObject("Missions").AddComponent<MissionManager>();
                f.Manager.missionSettings = missions;
                onManager?.Invoke(f.Manager);
            }
            f.Pager = new GameObject("Pager").AddComponent<ScrollPanelManager>();
            f.Store = new GameObject("Store").AddComponent<StoreService>();
        }));
        f.Host.Step(); // load the scene: creation steps
        f.Host.Step(); // first frame: start steps
        return f;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameClock.Use(null);
    }
}
