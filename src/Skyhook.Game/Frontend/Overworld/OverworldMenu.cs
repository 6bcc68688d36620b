/*
 * Mirrors the board's selection: OverworldMap raises a 0-based level index, and OnLevelSelected
 * turns it into the level text and either the objectives or the locked panel. The subscription
 * lasts from enable to disable. Back and Play are both refused while the map is in unlock mode or
 * when Leave returns false. During that mode the panel stays transparent, and a coroutine fades it
 * in afterwards.
 */
using System.Collections;
using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The level-select panel over the overworld board: the selected level, its requirements with
/// the medals already won (or a locked panel), back to the main menu and play.
/// </summary>
public sealed class OverworldMenu : Menu
{
    internal Text? _levelText;
    internal GameObject? _objectivesHolder;
    internal ObjectivesBar? _objectivesBar;
    internal GameObject? _lockedObjectives;

    private IGameFlow? _gameController;
    private ILevelFlow? _levelController;
    private OverworldMap? _overworldMap;
    internal CanvasGroup _canvasGroup = null!;
    /// <summary>
    /// 0-based, so Play adds 1; it stays 0, the first level, until the map raises a selection.
    /// </summary>
    private int _levelSelectedIndex;

    public int LevelSelectedIndex => _levelSelectedIndex;

    protected override void Awake() => _gameController = Service<IGameFlow>.Get();

    protected override void OnEnable()
    {
        _levelController = Service<ILevelFlow>.Get();
        _overworldMap = Service<OverworldMap>.Get();
        if (_overworldMap is not null) _overworldMap.OnLevelSelected += OnLevelSelected;
    }

    protected override void OnDisable()
    {
        // Uses the instance kept by OnEnable, so the handler comes off the same map it was added
        // to.
        if (_overworldMap is not null) _overworldMap.OnLevelSelected -= OnLevelSelected;
    }

    public override void Show()
    {
        base.Show();
        // Read once here, so the map must already be in unlock mode when the menu is shown.
        if (_overworldMap is { UnlockMode: true })
        {
            _canvasGroup.Alpha = 0f;
            StartCoroutine(UnlockModeRoutine());
        }
        else _canvasGroup.Alpha = 1f;
        PublisherSdk.HideCrossPromo();
    }

    public override void OnBack() => OnBackPressed();

    public void OnBackPressed()
    {
        // Unlock mode is tested first, so Leave is not even called during the sequence.
        if (_overworldMap is { UnlockMode: true } || !Leave()) return;
        _gameController?.HideOverworld();
    }

    public void OnPlayPressed()
    {
        if (_overworldMap is { UnlockMode: true } || !Leave()) return;
        _gameController?.HideOverworld();
        _gameController?.SetLevelAndRestart(_levelSelectedIndex + 1);
    }

    /// <summary>
    /// Polls once a frame; a missing map ends the wait at once.
    /// </summary>
    private IEnumerator UnlockModeRoutine()
    {
        while (_overworldMap is { UnlockMode: true }) yield return null;
        Tween.Value(0f, 1f, 1f, a => _canvasGroup.Alpha = a).SetTarget(this);
    }

    private void OnLevelSelected(int levelIndex)
    {
        var k = levelIndex + 1;
        _levelSelectedIndex = levelIndex;
        if (_levelText) _levelText!.Value = string.Format(CultureInfo.InvariantCulture, Localization.Get("level"), k);
        // The furthest level counts as reached before it is completed: with a furthest level of 5,
        // level 5 shows its objectives and an uncompleted level 6 shows the locked panel.
        var reached = _levelController is not null && (_levelController.IsLevelComplete(k) || _gameController?.FurthestLevel == k);
        SetActive(_objectivesHolder, reached);
        SetActive(_objectivesBar?.GameObject, reached);
        SetActive(_lockedObjectives, !reached);
        if (!reached || _objectivesBar is null || _levelController is null) return;

        var requirements = _levelController.GetFlipRequirements(k);
        _objectivesBar.SetRequiredFlipsBronze(requirements.Bronze);
        _objectivesBar.SetRequiredFlipsSilver(requirements.Silver);
        _objectivesBar.SetRequiredFlipsGold(requirements.Gold);
        var saved = _levelController.GetSavedObjectiveForLevel(k);
        // A better medal includes the lesser ones, so a saved Silver ticks bronze and silver. This
        // relies on Objective rising from Bronze to Gold.
        if (saved >= Objective.Bronze) _objectivesBar.ObjectiveBronze.DisplayTick();
        if (saved >= Objective.Silver) _objectivesBar.ObjectiveSilver.DisplayTick();
        if (saved >= Objective.Gold) _objectivesBar.ObjectiveGold.DisplayTick();
    }

    private static void SetActive(GameObject? obj, bool active)
    {
        if (obj) obj!.SetActive(active);
    }
}
