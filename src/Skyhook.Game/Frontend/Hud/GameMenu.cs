/*
 * Sets the HUD up for a normal or a bonus level each time it is shown, then refreshes the level
 * number, the objective rows and the jump hint. Awake caches the two flow services that Show
 * reads. The launch hook wired up in HudMenu calls OnLaunched, which takes the hint away until the
 * next Show.
 */
using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>The in-game HUD: the zone bar (or the bonus label), the level number, the live objectives and the tap-to-jump hint.</summary>
public sealed class GameMenu : HudMenu
{
    internal ZoneProgressViewModel _zoneProgressViewModel = null!;
    internal ObjectivesBar _objectivesBar = null!;
    internal GameObject _tapToJump = null!;
    internal Text _zoneText = null!;
    internal Text _bonusText = null!;
    internal Text _levelText = null!;

    private IGameFlow? _gameController;
    private ILevelFlow? _levelController;

    protected override void Awake()
    {
        _gameController = Service<IGameFlow>.Get();
        _levelController = Service<ILevelFlow>.Get();
    }

    public override void Show()
    {
        base.Show();
        // A missing service, map or config makes the pattern false, so the level is treated as a
        // normal one.
        var bonus = _levelController?.ActiveMap?.MapConfig is { IsBonusLevel: true };
        if (!bonus) _zoneProgressViewModel.Init();
        _zoneProgressViewModel.GameObject.SetActive(!bonus);
        _zoneText.GameObject.SetActive(!bonus);
        _bonusText.GameObject.SetActive(bonus);
        _levelText.Value = string.Format(CultureInfo.InvariantCulture, Localization.Get("level-number"), _gameController?.Level ?? 1);
        _objectivesBar.Init();
        _tapToJump.SetActive(true);
    }

    public override void OnLaunched() => _tapToJump.SetActive(false);
}
