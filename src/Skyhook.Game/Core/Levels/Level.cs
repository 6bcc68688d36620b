/*
 * Represents one level inside a loaded map and gets it ready for play. Map calls Initiate when it
 * collects its levels, which hides the level and subscribes it to the game reset, and later
 * Activate, which shows it and looks up its start point and hoop. From then on a reset puts the
 * hoop back and, if the level was activated with collectibles, shows them again.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Core;

/// <summary>One playable level of a map: flip requirements, start point, hoop and collectibles.</summary>
public sealed class Level : Behaviour
{
    internal int _requiredFlipsBronze;
    internal int _requiredFlipsSilver;
    internal int _requiredFlipsGold;
    internal bool _bronzeLevelComplete;
    internal bool _silverLevelComplete;
    internal bool _goldLevelComplete;
    internal bool _active;
    internal GameObject[] _collectibles = Array.Empty<GameObject>();
    public bool _lowConversionABTest;

    private PlayerStart? _playerStart;
    private ILevelHoop? _hoop;
    private bool _displayKey;
    private IGameFlow? _gameController;

    public int RequiredFlipsBronze => _requiredFlipsBronze;
    public int RequiredFlipsSilver => _requiredFlipsSilver;
    public int RequiredFlipsGold => _requiredFlipsGold;
    public bool BronzeLevelComplete => _bronzeLevelComplete;
    public bool SilverLevelComplete => _silverLevelComplete;
    public bool GoldLevelComplete => _goldLevelComplete;
    public bool Active => _active;
    public PlayerStart? PlayerStart => _playerStart;
    public ILevelHoop? Hoop => _hoop;
    public IReadOnlyList<GameObject> Collectibles => _collectibles;

    public void Initiate()
    {
        // A level whose active flag was set beforehand stays visible; the others wait for
        // Activate.
        if (!_active) GameObject.SetActive(false);
        _gameController = Service<IGameFlow>.Get();
        if (_gameController is not null) _gameController.OnResetGame += OnReset;
    }

    protected override void OnDestroy()
    {
        // Uses the instance kept by Initiate rather than asking the locator again, so the handler
        // comes off the object it was added to even if the slot has changed since.
        if (_gameController is not null) _gameController.OnResetGame -= OnReset;
    }

    public void Activate(bool ActivateCollectibles)
    {
        _displayKey = ActivateCollectibles;
        ShowCollectibles(ActivateCollectibles);
        Log.Info("Level activated");
        GameObject.SetActive(true);
        _active = true;
        LocateObjects();
    }

    public void Deactivate() => GameObject.SetActive(false);

    private void OnReset()
    {
        _hoop?.Reset();
        if (_displayKey) ShowCollectibles(true);
    }

    private void ShowCollectibles(bool show)
    {
        foreach (var group in _collectibles)
        {
            group.SetActive(show);
            // Inactive objects are included because a key that is switched off would otherwise be
            // skipped and never shown again.
            foreach (var key in group.GetComponentsInChildren<ILevelCollectible>(includeInactive: true))
                ((Component)key).GameObject.SetActive(show);
        }
    }

    private void LocateObjects()
    {
        foreach (var child in Transform.Children)
        {
            // The first start point found is kept, also across later activations, whereas with
            // several hoops the last child wins.
            if (!_playerStart && child.GetComponent<PlayerStart>() is { } start) _playerStart = start;
            if (child.GetComponent<ILevelHoop>() is { } hoop) _hoop = hoop;
        }
        if (_hoop is null) Log.Error("NO BASKET FOUND!");
        if (!_playerStart) Log.Error("Could not locate player start in level");
    }
}
