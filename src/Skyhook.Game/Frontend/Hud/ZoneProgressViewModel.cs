/*
 * Redraws the whole zone bar from the flow services on each Init, which the HUD menus call from
 * their Show. Nothing updates between calls, and a missing service leaves the bar as it was.
 */
using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>The zone bar: this zone's number, the next one's, and a mark per level of the map (done, current, to come).</summary>
public sealed class ZoneProgressViewModel : Behaviour
{
    internal List<ZoneViewModel> _zoneViewModels = new();
    internal Text _currentZone = null!;
    internal Text _nextZone = null!;

    private IGameFlow? _gameController;
    private ILevelFlow? _levelController;

    public void Init()
    {
        _gameController = Service<IGameFlow>.Get();
        _levelController = Service<ILevelFlow>.Get();
        if (_gameController is null || _levelController is null) return;

        // The level number is lowered by 1 for the lookup and the index raised by 1 for display:
        // index 0 shows as zone 1, with 2 as the next.
        var current = _levelController.ZoneIndexFromLevel(_gameController.Level - 1) + 1;
        _currentZone.Value = current.ToString(CultureInfo.InvariantCulture);
        _nextZone.Value = (current + 1).ToString(CultureInfo.InvariantCulture);

        var k = _levelController.MapLevelIndex;
        var n = _levelController.ActiveMap?.Levels.Count ?? 0;
        for (var i = 0; i < _zoneViewModels.Count; i++)
        {
            var mark = _zoneViewModels[i];
            mark.SetComplete(false);
            mark.SetCurrent(false);
            mark.GameObject.SetActive(false);
            // With 3 levels and index 1, mark 0 is complete, 1 current, 2 plain, and later marks
            // stay hidden.
            if (i >= n) continue;
            if (i == k) mark.SetCurrent(true);
            else if (i < k) mark.SetComplete(true);
            mark.GameObject.SetActive(true);
        }
    }
}
