using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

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
    private Basket? _basket;
    private bool _displayKey;
    private GameController? _gameController;

    public int RequiredFlipsBronze => _requiredFlipsBronze;
    public int RequiredFlipsSilver => _requiredFlipsSilver;
    public int RequiredFlipsGold => _requiredFlipsGold;
    public bool BronzeLevelComplete => _bronzeLevelComplete;
    public bool SilverLevelComplete => _silverLevelComplete;
    public bool GoldLevelComplete => _goldLevelComplete;
    public bool Active => _active;
    public PlayerStart? PlayerStart => _playerStart;
    public Basket? Basket => _basket;
    public IReadOnlyList<GameObject> Collectibles => _collectibles;

    public void Initiate()
    {
        if (!_active) GameObject.SetActive(false);
        _gameController = Service<GameController>.Get();
        if (_gameController is not null) _gameController.OnResetGame += OnReset;
    }

    protected override void OnDestroy()
    {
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
        if (_basket) _basket!.Reset();
        if (_displayKey) ShowCollectibles(true);
    }

    private void ShowCollectibles(bool show)
    {
        foreach (var group in _collectibles)
        {
            group.SetActive(show);
            foreach (var key in group.GetComponentsInChildren<CollectibleKey>(includeInactive: true))
                key.GameObject.SetActive(show);
        }
    }

    private void LocateObjects()
    {
        foreach (var child in Transform.Children)
        {
            if (!_playerStart && child.GetComponent<PlayerStart>() is { } start) _playerStart = start;
            if (child.GetComponent<Basket>() is { } basket) _basket = basket;
        }
        if (!_basket) Log.Error("NO BASKET FOUND!");
        if (!_playerStart) Log.Error("Could not locate player start in level");
    }
}
