/*
 * Fills the main scene from content that the caller has already loaded. Build creates the services
 * first, then the light, then the player through CharacterBuilder, and finally the UI. The game
 * controller is threaded through these steps: it gets the light here and its camera controller in
 * CharacterBuilder. BuildUI puts the menus and displays under one canvas and stores each in a
 * field of UIManager.
 */
using System.Numerics;
using Nubrel.TimeTracker;
using OstariPackages.Tool;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Flow;
using Skyhook.Game.Frontend;
using Skyhook.Game.Store;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The main scene: the services, the light, the game camera, the player and the UI. Objects are
/// created in the order their creation steps must run: <see cref="Config"/> first, the game and
/// level controllers before everything that fetches them when created, the record store before
/// the time tracker on their shared object.
/// </summary>
public static class MainScene
{
    public static void Build(Scene scene, MainSceneContent content)
    {
        var records = content.Records;
        var defaults = content.Defaults;

        new GameObject("Config").AddComponent<Config>().SetRecords(records);
        var gameController = new GameObject("GameController").AddComponent<GameController>();
        new GameObject("LevelController").AddComponent<LevelController>();

        var data = new GameObject("Data");
        // The defaults are assigned before the time tracker is added, so the tracker never meets a
        // store without them.
        data.AddComponent<DataStore>()._defaultData = defaults;
        data.AddComponent<TimeTracker>();

        new GameObject("GraphicsController").AddComponent<GraphicsController>();
        new GameObject("AnalyticsController").AddComponent<AnalyticsController>();
        new GameObject("SoundController").AddComponent<SoundController>();
        new GameObject("StoreService").AddComponent<StoreService>();
        // Unlike the records, the mission settings are read from the content folder at this point,
        // and they reach the manager only after it has been added.
        new GameObject("MissionManager").AddComponent<MissionManager>().missionSettings = MissionContent.TryLoad(Application.ContentPath);
        TrafficPools.Build();

        var light = new GameObject("Directional Light").AddComponent<Light>();
        // The direction comes from the game record as Euler angles, so turning the light is a
        // change of data.
        light.Transform.EulerAngles = records.GameConfig.LightDefaultDirection;
        light.Intensity = records.GameConfig.LightDefaultIntensity;
        gameController._directionalLight = light;

        // The returned player is not kept; what later code needs from this call is the camera
        // controller it leaves on the game controller.
        CharacterBuilder.Build(records, gameController);

        BuildUI(records);
    }

    /// <summary>
    /// The order of these calls is also the drawing order, since parts added later to the canvas
    /// draw over earlier ones. The coin and key displays, for instance, come after the store menu
    /// and so appear on top of it; moving a line changes what covers what.
    /// </summary>
    private static void BuildUI(ConfigRecords records)
    {
        var canvas = UiParts.Canvas("UI", 10);
        var ui = canvas.AddComponent<UIManager>();
        ui._mainMenu = MainMenuBuilder.Build(canvas.Transform);
        ui._gameMenu = GameMenuBuilder.Build(canvas.Transform, records);
        ui._tutorialMenu = TutorialMenuBuilder.Build(canvas.Transform, records);
        ui._overworldMenu = OverworldMenuBuilder.Build(canvas.Transform);
        ui._storeMenu = StoreMenuBuilder.Build(canvas.Transform);
        ui._restartMenu = RestartMenuBuilder.Build(canvas.Transform);
        ui._levelCompleteMenu = LevelCompleteMenuBuilder.Build(canvas.Transform);
        // The builder gets both the loaded prizes and the path of their file. The path is worked
        // out from the member's name through nameof, so renaming that member in ConfigRecords also
        // changes the file looked for.
        ui._chestRoomController = ChestRoomBuilder.Build(canvas.Transform, records.ChestRoomPrizeConfig, ConfigRecords.PathOf(Application.ContentPath, nameof(ConfigRecords.ChestRoomPrizeConfig)));
        ui._itemUnlockedMenu = ItemUnlockedMenuBuilder.Build(canvas.Transform);
        // Kept as a plain game object, unlike its neighbours, so UIManager gets no typed access to
        // the popup through this field.
        ui._dailyMissionsPopup = DailyRewardsPopupBuilder.Build(canvas.Transform).GameObject;
        ui._coinsDisplay = CoinDisplayBuilder.Build(canvas.Transform);
        ui._keysDisplay = KeysCollectedPanelBuilder.Build(canvas.Transform);
        ui._incentiveTextManager = IncentiveTextBuilder.Build(canvas.Transform, records);
        // Last, so the panel draws over every other part of the UI.
        ui._creativeTestApp = CreativeTestAppBuilder.Build(canvas.Transform);
    }

    private static T Menu<T>(Transform parent) where T : Menu, new() => UiParts.Menu<T>(parent);
}
