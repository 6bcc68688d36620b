/*
 * Boots whole games through GameHarness and checks what a start leaves behind: the menu shown, the
 * log, the preferences and the files in the data folder. Tests about the start itself call Boot
 * and poll with RunUntil; those that only need a finished start use AtMainMenu or AtLevel. During
 * a boot the services appear one by one, so the polled conditions look them up in the service
 * locator and accept that they are missing. The failure tests edit a ContentCopy first and boot
 * from its folder, then read the reason on the error screen.
 */
using System.Text.Json.Nodes;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine;
using Skyhook.Game.Flow;
using Skyhook.Game.Frontend;
using Skyhook.Game.Core;

namespace Skyhook.Game.Tests.Core;

/// <summary>
/// xUnit does not run classes of one collection in parallel. The games under test share static
/// state such as Log, Preferences and the service locator, so two at once would disturb each other.
/// </summary>
[Collection("game")]
public sealed class StartupTests
{
    /// <summary>
    /// Keys a start must have written, whatever their type. Two tests read this list, one against
    /// the live preferences and one against prefs.json, so a key added here is demanded in both.
    /// </summary>
    private static readonly string[] Records =
    {
        "level", "furthest_level", "failsonlevel", "level_attempts", "total_fails", "total_attempts", "all_levels_complete",
        "vibration", "sound", "active_outfit", "active_hat", "active_ball", "active_skintone", "coins", "currentkeys",
        "realwordkeys", "totalkeys", "lasttrophycollect", "time_since_first_launch",
    };

    [Fact]
    public void FirstStartWritesEveryDefaultAndAsksForTheMainMenuOnlyOnceTheLoadingScreenIsGone()
    {
        using var game = GameHarness.Boot();
        var frames = 0;
        var overlap = false;
        game.RunUntil(() =>
        {
            frames++;
            // Frames before the loading controller is registered are counted but not inspected
            // further.
            if (!Nubrel.ServiceLocator.Service<LoadingController>.Exists) return false;
            var mainMenu = Nubrel.ServiceLocator.Service<Skyhook.Game.Frontend.UIManager>.Get()?.MainMenu.GameObject.ActiveSelf ?? false;
            // The |= keeps a single bad frame on record even when the later ones are right, which
            // a check after the run would miss.
            overlap |= mainMenu && game.Loading.LoadingUI!.ActiveSelf;
            return mainMenu;
        }, "the main menu");

        Assert.False(overlap);
        Assert.False(game.Loading.IsLoading);
        Assert.True(Time(frames) >= 0.5f, $"the main menu came after {frames} frames");
        Assert.True(Log.Contains("Last level loaded as 1"));
        Assert.True(Log.Contains("Datastore: No keys found in preferences, no progress to load."));
        foreach (var record in Records) Assert.True(Preferences.HasKey(record), $"'{record}' was not written");
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
    }

    [Fact]
    public void TheStartPauseAsksOnceForTheDrawingWarmUpWhileTheLoadingScreenShows()
    {
        using var game = GameHarness.Boot();
        var asked = new List<bool>();
        game.RunUntil(() =>
        {
            if (RenderWarmUp.Take()) asked.Add(game.Loading.LoadingUI!.ActiveSelf);
            return Nubrel.ServiceLocator.Service<UIManager>.Get() is { } ui && ui.MainMenu.GameObject.ActiveSelf;
        }, "the main menu");

        // One comparison covers count and moment: an empty list means no request, [true, true] a
        // repeated one, and [false] one made with the loading screen already hidden.
        Assert.Equal([true], asked);
    }

    /// <summary>
    /// Game time for a number of steps, independent of how fast the test machine runs them.
    /// </summary>
    private static float Time(int frames) => frames * Skyhook.Engine.Hosting.HostSetup.FrameSeconds;

    [Fact]
    public void TheMainSceneIsCreatedInTheOrderItsCreationStepsNeed()
    {
        using var game = GameHarness.AtMainMenu();
        var roots = Skyhook.Engine.Scenes.SceneManager.GetSceneByBuildIndex(Skyhook.Game.Core.GameScenes.MainIndex)!.RootObjects.Select(r => r.Name).ToList();
        Assert.Equal(new[] { "Config", "GameController", "LevelController" }, roots.Take(3));
        Assert.True(roots.IndexOf("Data") < roots.IndexOf("Player") && roots.IndexOf("Data") < roots.IndexOf("UI"));
        var data = game.Data.GameObject.Components.Select(c => c.GetType().Name).ToList();
        Assert.True(data.IndexOf("DataStore") < data.IndexOf("TimeTracker"));
        Assert.False(Log.Contains("can not be found in the datastore"));
    }

    [Fact]
    public void ASixHundredFrameRunLeavesTheRecordsAndTheEventsInTheDataFolder()
    {
        using var game = GameHarness.Boot();
        game.RunUntilMainMenu();
        game.Game.BeginGame();
        // Tops the run up to frame 600 however long the menu took: had it come at frame 100, 500
        // more would run.
        game.Host.RunFrames(600 - game.Host.Frame);

        var prefs = game.PrefsFile();
        // The file keeps integers, floats and strings in separate sections, and a record may sit
        // in whichever fits its type.
        foreach (var record in Records)
            Assert.True(new[] { "ints", "floats", "strings" }.Any(s => prefs[s]!.AsObject().ContainsKey(record)), $"prefs.json lacks '{record}'");
        Assert.Equal("outfit_classic", prefs["strings"]!["active_outfit"]!.GetValue<string>());
        Assert.True(prefs["floats"]!["time_since_first_launch"]!.GetValue<float>() > 8f);

        // The sink's file holds one JSON object per line, so each line is parsed on its own and a
        // broken one fails the test here.
        var lines = File.ReadAllLines(Path.Combine(game.DataDir, AnalyticsSink.FileName)).Select(l => JsonNode.Parse(l)!).ToArray();
        var names = lines.Select(l => l["event"]!.GetValue<string>()).ToArray();
        Assert.Contains("game_started", names);
        // The trailing space belongs to the event name; the names are compared whole, so trimming
        // it would fail.
        Assert.Contains("Level started ", names);
        Assert.Contains(lines, l => l["sdk"]!.GetValue<string>() == "progression" && l["event"]!.GetValue<string>() == "start");
        Assert.All(lines, l => Assert.NotNull(l["t"]));
    }

    [Fact]
    public void ALaterStartFindsTheRecordsAndCarriesOn()
    {
        using var game = GameHarness.AtLevel(3, 4, null, ("total_attempts", 9));
        Assert.True(Log.Contains("Last level loaded as 3"));
        Assert.True(Log.Contains("Datastore: Found 3 keys in preferences"));
        Assert.Equal((3, 4, 9), (game.Game.Level, game.Game.FurthestLevel, game.Game.TotalAttempts));
        // Levels count from 1 but the index within a map from 0, so level 3 is index 2.
        Assert.Equal(2, game.Levels.MapLevelIndex);
    }

    [Fact]
    public void AMapThatCannotBeBuiltShowsTheErrorScreenWithTheReason()
    {
        // Declared before the game so that it is disposed after it, and the game does not lose its
        // content folder while running.
        using var content = new ContentCopy();
        // Breaks the third object of the first level; the indices 0 and 2 come back in the field
        // path of the expected reason.
        content.Edit("maps/Meadow.json", n => n["Levels"]![0]!["Objects"]![2]!["Kind"] = "Baskit");
        using var game = GameHarness.Boot(contentDir: content.Folder);
        game.ExpectExceptions();
        game.RunUntil(() => Nubrel.ServiceLocator.Service<LoadingController>.Get()?.ErrorScreen?.GameObject.ActiveSelf == true, "the error screen");

        var reason = game.Loading.ErrorScreen!.Reason;
        Assert.Contains("Issue loading map Meadow", reason);
        Assert.Contains("Meadow.json: field 'Levels[0].Objects[2].Kind': unknown object kind 'Baskit'", reason);
        Assert.False(game.Loading.LoadingUI!.ActiveSelf);
        Assert.True(Log.Contains("Issue loading map Meadow", LogLevel.Error));
        Assert.True(Log.Contains("Cannot save the flip requirements of level 1: no level is active.", LogLevel.Error));

        // The error is a final state: 120 frames later the menu is still hidden and loading still
        // counts as unfinished.
        game.Host.RunFrames(120);
        Assert.False(game.UI.MainMenu.GameObject.ActiveSelf);
        Assert.True(game.Loading.IsLoading);
    }

    [Theory]
    [InlineData("missing file", "Issue loading map Nowhere")]
    [InlineData("no maps", "Cannot load maps as none are defined!")]
    public void AFirstMapThatCannotBeFoundShowsTheErrorScreenInsteadOfAFrozenLoadingScreen(string fault, string reason)
    {
        using var content = new ContentCopy();
        if (fault == "no maps") content.Edit("config/LevelsConfig.json", n => n["Maps"] = new JsonArray());
        else content.Edit("config/MapConfigs.json", n => n[0]!["SceneName"] = "Nowhere");
        using var game = GameHarness.Boot(contentDir: content.Folder);
        game.RunUntil(() => Nubrel.ServiceLocator.Service<LoadingController>.Get()?.ErrorScreen?.GameObject.ActiveSelf == true, "the error screen");
        Assert.Contains(reason, game.Loading.ErrorScreen!.Reason);
        Assert.False(game.Loading.LoadingUI!.ActiveSelf);
    }

    [Fact]
    public void ABrokenConfigurationFileShowsTheErrorScreenNamingTheFileAndField()
    {
        using var content = new ContentCopy();
        content.Edit("config/GameConfig.json", n => n["HoopRadius"] = "wide");
        using var game = GameHarness.Boot(contentDir: content.Folder);
        game.ExpectExceptions();
        game.RunUntil(() => Nubrel.ServiceLocator.Service<LoadingController>.Get()?.ErrorScreen?.GameObject.ActiveSelf == true, "the error screen");
        Assert.Contains("GameConfig.json: field 'HoopRadius'", game.Loading.ErrorScreen!.Reason);
        // A broken configuration stops the start before the game controller is registered, earlier
        // than a broken map does.
        Assert.False(Nubrel.ServiceLocator.Service<GameController>.Exists);
    }

    /// <summary>
    /// Width is the longest line allowed. At 9, "one two" fits but adding "three" would make 13, so
    /// the line breaks at the space. A word too long for a line is broken after a slash where it
    /// has one ("/a/long/" at 12), and otherwise cut at the width, as "abcd" at 4.
    /// </summary>
    [Theory]
    [InlineData("short reason", 36, "short reason")]
    [InlineData("one two three four", 9, "one two\nthree\nfour")]
    [InlineData("see /a/long/path/to/Meadow.json now", 12, "see\n/a/long/\npath/to/\nMeadow.json\nnow")]
    [InlineData("abcdefghij", 4, "abcd\nefgh\nij")]
    public void TheErrorReasonIsWrappedToTheScreen(string reason, int width, string wrapped) =>
        Assert.Equal(wrapped, ErrorScreen.Wrap(reason, width));
}
