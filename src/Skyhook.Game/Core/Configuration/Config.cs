/*
 * Hands the loaded records to the rest of the game through static properties. SetRecords first
 * stores them in the instance fields, then Awake copies the references to the statics, picking a
 * variant where the cohort calls for one. The statics share their objects with ConfigRecords, so a
 * change made through one is seen through the other.
 */
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Core;

/// <summary>
/// Publishes the configuration records when its object is created, choosing the levels and
/// skins records by the player's cohort. It must be the first object of the main scene.
/// </summary>
public sealed class Config : Behaviour
{
    /// <summary>
    /// SetRecords must fill these before Awake: the null-forgiving operators in SetConfigs check
    /// nothing at run time and would publish a null.
    /// </summary>
    internal GameConfig? _gameConfig;
    internal GraphicsConfig? _graphicsConfig;
    internal CameraConfig? _cameraConfig;
    internal PlayerConfig? _playerConfig;
    internal LevelsConfig? _levelsConfig;
    internal LevelsConfig? _levelsTestConfig;
    internal LevelsConfig? _levelsLowConversionTest;
    internal FeaturesConfig? _featuresConfig;
    internal SkinsConfig? _skinsConfig;
    internal SkinsConfig? _skinsConfigAB;
    internal OverworldConfig? _overworldConfig;

    /// <summary>
    /// Null until Awake has run, in spite of the non-nullable type, so readers must run after it.
    /// </summary>
    public static GameConfig GameConfig { get; private set; } = null!;
    public static GraphicsConfig GraphicsConfig { get; private set; } = null!;
    public static CameraConfig CameraConfig { get; private set; } = null!;
    public static PlayerConfig PlayerConfig { get; private set; } = null!;
    public static LevelsConfig LevelsConfig { get; private set; } = null!;
    public static LevelsConfig LevelsTestConfig { get; private set; } = null!;
    public static FeaturesConfig FeaturesConfig { get; private set; } = null!;
    public static SkinsConfig SkinsConfigAB { get; private set; } = null!;
    public static SkinsConfig SkinsConfig { get; private set; } = null!;
    public static OverworldConfig OverworldConfig { get; private set; } = null!;

    /// <summary>Takes the records as the scene's data (what the editor's references were).</summary>
    internal void SetRecords(ConfigRecords records)
    {
        _gameConfig = records.GameConfig;
        _graphicsConfig = records.GraphicsConfig;
        _cameraConfig = records.CameraConfig;
        _playerConfig = records.PlayerConfig;
        _levelsConfig = records.LevelsConfig;
        _levelsTestConfig = records.LevelsTestConfig;
        _levelsLowConversionTest = records.LevelsLowConversionTest;
        _featuresConfig = records.FeaturesConfig;
        _skinsConfig = records.SkinsConfig;
        _skinsConfigAB = records.SkinsConfigAB;
        _overworldConfig = records.OverworldConfig;
    }

    protected override void Awake() => SetConfigs();

    private void SetConfigs()
    {
        // Read once, so both choices below rest on the same value; a cohort that changes later has
        // no effect on the published records.
        var cohort = PublisherSdk.Cohort;
        GameConfig = _gameConfig!;
        GraphicsConfig = _graphicsConfig!;
        PlayerConfig = _playerConfig!;
        CameraConfig = _cameraConfig!;
        LevelsConfig = cohort == Cohorts.LowConversion ? _levelsLowConversionTest! : _levelsConfig!;
        LevelsTestConfig = _levelsTestConfig!;
        FeaturesConfig = _featuresConfig!;
        // Two cohorts share the AB list: "chestSelection" gets _skinsConfigAB, while
        // "lowConversion" changes the levels above but keeps the usual skins.
        SkinsConfig = cohort is Cohorts.HorizontalShop or Cohorts.ChestSelection ? _skinsConfigAB! : _skinsConfig!;
        SkinsConfigAB = _skinsConfigAB!;
        OverworldConfig = _overworldConfig!;
    }
}
