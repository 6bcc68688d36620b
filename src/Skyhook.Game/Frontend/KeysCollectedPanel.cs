using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>The HUD counter of the keys collected in levels.</summary>
public class KeysCollectedPanel : Behaviour
{
    private StoreService? _storeService;

    /// <summary>The counter's visible root; the menu switch turns it on only where keys are collected.</summary>
    public GameObject _holder = null!;

    /// <summary>The count as shown: 0 to 3.</summary>
    public string KeyCountText { get; private set; } = "0";

    protected override void Awake() => _holder ??= GameObject;

    protected override void Start()
    {
        _storeService = Service<StoreService>.Get();
        if (_storeService is null) return;
        _storeService.OnInGameKeysChanged += UpdateKeyCount;
        UpdateKeyCount(_storeService.InGameKeys);
    }

    protected override void OnDestroy()
    {
        if (_storeService is not null) _storeService.OnInGameKeysChanged -= UpdateKeyCount;
    }

    public void UpdateKeyCount(int newCount) =>
        KeyCountText = Math.Clamp(newCount, 0, 3).ToString(CultureInfo.InvariantCulture);
}
