using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>A button that plays a map of the normal or the test levels configuration.</summary>
public abstract class MapButton : ConfigButton<MapConfig>
{
    public bool _testZone;

    public bool TestZone => _testZone;

    protected override string NameOf(MapConfig config) => config.Name;

    /// <summary>Plays the map from its first level, counted in the configuration the button belongs to.</summary>
    protected void PlayFromFirstLevel(IGameFlow game, ILevelFlow levels, MapConfig map)
    {
        var first = levels.MapFirstLevelIndex(map);
        if (_testZone) game.SetTestZoneLevelAndRestart(first + 1);
        else game.SetLevelAndRestart(first + 1);
    }

    public override void OnPressed()
    {
        var game = Service<IGameFlow>.Get();
        var levels = Service<ILevelFlow>.Get();
        if (Entry is null || game is null || levels is null) return;
        levels.UseTestZones(_testZone);
        Play(game, levels, Entry);
    }

    protected abstract void Play(IGameFlow game, ILevelFlow levels, MapConfig map);
}

/// <summary>Plays a map from its first level, or a bonus map.</summary>
public sealed class ZoneButton : MapButton
{
    protected override void Play(IGameFlow game, ILevelFlow levels, MapConfig map)
    {
        if (map.IsBonusLevel) game.SetBonusLevelAndRestart(map);
        else PlayFromFirstLevel(game, levels, map);
    }
}

/// <summary>Plays a map from its first level, whatever the map is.</summary>
public sealed class BonusLevelButton : MapButton
{
    protected override void Play(IGameFlow game, ILevelFlow levels, MapConfig map) => PlayFromFirstLevel(game, levels, map);
}

/// <summary>One <see cref="ZoneButton"/> per map of the normal or the test levels configuration.</summary>
public class ZoneButtons : ConfigButtons<ZoneButton, MapConfig>
{
    public bool _testZones;
    public Template _zoneButtonPrefab = null!;

    protected override Template ButtonTemplate => _zoneButtonPrefab;

    protected LevelsConfig Levels => _testZones ? Config.LevelsTestConfig : Config.LevelsConfig;

    protected override IEnumerable<MapConfig> Entries() => Levels.Maps;

    protected override void Prepare(ZoneButton button) => button._testZone = _testZones;
}

/// <summary>One <see cref="ZoneButton"/> per map with a bonus map, for that bonus map.</summary>
public sealed class BonusButtons : ZoneButtons
{
    protected override IEnumerable<MapConfig> Entries() => Levels.Maps.Where(m => m.BonusMap is not null).Select(m => m.BonusMap!);
}
