using System.Text.Json.Nodes;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine;
using Skyhook.Game.Core;
using Skyhook.Game.Flow;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests;

/// <summary>Game tests share globals (services, the loop, preferences), so none run in parallel.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection;

/// <summary>
/// Boots the real game in the headless host with a temporary data folder and a chosen cohort,
/// and drives it frame by frame. Fails the test when the run logged an exception, unless the
/// test said it expects one.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly bool _ownsDataDir;
    private bool _exceptionsExpected;

    private GameHarness(string? cohort, string? dataDir, TimeProvider? clock, string? contentDir = null, IReadOnlyDictionary<string, int>? stored = null)
    {
        ServiceRegistry.ResetAll();
        Log.Reset();
        GameClock.Use(clock);
        _ownsDataDir = dataDir is null;
        DataDir = dataDir ?? NewDataDir();
        if (stored is not null) SeedPrefs(DataDir, stored);
        Host = new HeadlessHost(new HostOptions { DataDir = DataDir, ContentDir = contentDir ?? DefaultContent });
        GameInstaller.StartServices(cohort);
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }

    public GameController Game => Service<GameController>.Get() ?? throw new InvalidOperationException("no GameController yet");
    public LevelController Levels => Service<LevelController>.Get() ?? throw new InvalidOperationException("no LevelController yet");
    public DataStore Data => Service<DataStore>.Get() ?? throw new InvalidOperationException("no DataStore yet");
    public UIManager UI => Service<UIManager>.Get() ?? throw new InvalidOperationException("no UIManager yet");
    public LoadingController Loading => Service<LoadingController>.Get() ?? throw new InvalidOperationException("no LoadingController yet");

    /// <summary>
    /// Boots the game and returns before its first frame; <paramref name="stored"/> is the preferences an
    /// earlier run left (ints), <paramref name="extraScenes"/> adds scenes to the catalogue.
    /// </summary>
    public static GameHarness Boot(string? cohort = null, string? dataDir = null, TimeProvider? clock = null,
        Action<SceneCatalog>? extraScenes = null, string? contentDir = null, IReadOnlyDictionary<string, int>? stored = null)
    {
        var harness = new GameHarness(cohort, dataDir, clock, contentDir, stored);
        harness.Host.Boot(catalog =>
        {
            GameInstaller.Install(catalog);
            extraScenes?.Invoke(catalog);
        });
        return harness;
    }

    /// <summary>Fresh globals and a data folder, but no scenes: the test builds what it needs.</summary>
    public static GameHarness Bare(string? cohort = null) => new(cohort, null, null);

    /// <summary>Boots and runs until the main menu is on screen.</summary>
    public static GameHarness AtMainMenu(string? cohort = null, string? dataDir = null, TimeProvider? clock = null,
        IReadOnlyDictionary<string, int>? stored = null)
    {
        var harness = Boot(cohort, dataDir, clock, stored: stored);
        harness.RunUntilMainMenu();
        return harness;
    }

    /// <summary>At the main menu of a player whose progress is at <paramref name="level"/>, with more stored ints.</summary>
    public static GameHarness AtLevel(int level, int furthest, string? cohort = null, params (string Key, int Value)[] more) =>
        AtMainMenu(cohort, stored: Progress(level, furthest, more));

    /// <summary>Stored progress: the current and furthest level and any other ints.</summary>
    public static Dictionary<string, int> Progress(int level, int furthest, params (string Key, int Value)[] more)
    {
        var ints = new Dictionary<string, int> { ["level"] = level, ["furthest_level"] = furthest };
        foreach (var (key, value) in more) ints[key] = value;
        return ints;
    }

    /// <summary>The content the build copies beside the tests.</summary>
    public static readonly string DefaultContent = Path.Combine(AppContext.BaseDirectory, "content");

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "skyhook-tests", Guid.NewGuid().ToString("N"));

    public static void SeedPrefs(string dataDir, IReadOnlyDictionary<string, int> ints)
    {
        Directory.CreateDirectory(dataDir);
        var root = new JsonObject { ["ints"] = new JsonObject(ints.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)kv.Value))) };
        File.WriteAllText(Path.Combine(dataDir, Preferences.FileName), root.ToJsonString());
    }

    /// <summary>Begins an attempt, as the main menu's play button does.</summary>
    public void Begin()
    {
        Game.BeginGame();
        Host.Step();
    }

    /// <summary>Begins an attempt and wins it; returns once the level-end screen is up.</summary>
    public void Win(int flips = 0)
    {
        Begin();
        Service<Skyhook.Game.Gameplay.PlayerController>.Get()!.Character!._flips = flips;
        Game.WonLevel();
        RunUntil(() => UI.ActiveMenuState != MenuState.GameMenu, "the level-end screen", 200);
    }

    /// <summary>Begins an attempt and fails it; returns once the restart menu is up.</summary>
    public void Fail()
    {
        Begin();
        Game.FailedLevel();
        RunUntil(() => UI.ActiveMenuState == MenuState.RestartMenu, "the restart menu", 200);
    }

    /// <summary>Does <paramref name="action"/> and runs until the level it puts in place has been reset for play.</summary>
    public void AndWaitForReset(Action action, string what)
    {
        var resets = 0;
        void Count() => resets++;
        Game.OnResetGame += Count;
        try
        {
            action();
            RunUntil(() => resets > 0, $"the game reset after {what}", 300);
        }
        finally
        {
            Game.OnResetGame -= Count;
        }
    }

    public void RunUntil(Func<bool> condition, string what, int maxFrames = 600)
    {
        if (!Host.RunUntil(condition, maxFrames))
            throw new Xunit.Sdk.XunitException($"Gave up after {maxFrames} frames waiting for {what}.\n{LogText()}");
    }

    public void RunUntilMainMenu(int maxFrames = 600) =>
        RunUntil(() => Service<UIManager>.Get() is { } ui && ui.MainMenu.GameObject.ActiveSelf, "the main menu", maxFrames);

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / HostSetup.FrameSeconds));

    /// <summary>The preferences file as a reader other than the game sees it, once the writes in flight have landed.</summary>
    public JsonObject PrefsFile()
    {
        BackgroundFileWriter.Flush();
        return (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, Preferences.FileName)))!;
    }

    public void ExpectExceptions() => _exceptionsExpected = true;

    public static string LogText() => string.Join("\n", Log.Entries.TakeLast(40).Select(e => $"[{e.Level}] {e.Message}"));

    /// <summary>Ends the run; the data folder stays when the test passed one in (to boot again on it).</summary>
    public void Dispose()
    {
        Host.Dispose();
        var exceptions = Log.ExceptionCount;
        if (_ownsDataDir && Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
        if (exceptions > 0 && !_exceptionsExpected)
            throw new Xunit.Sdk.XunitException($"The run logged {exceptions} exception(s).\n{LogText()}");
    }
}
