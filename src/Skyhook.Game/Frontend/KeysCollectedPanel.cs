using System.Collections;
using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>The HUD counter of the keys collected in levels (0 to 3), with a short shine when the count rises.</summary>
public class KeysCollectedPanel : Behaviour
{
    private const int MaxShown = 3;
    private const float ShineSeconds = 3f;

    private StoreService? _storeService;

    /// <summary>The counter's visible root; the menu switch turns it on only where keys are collected.</summary>
    public GameObject _holder = null!;
    internal Text? _keyCount;
    internal GameObject? _shineObject;

    // The largest int, so that the first count shown never shines.
    private int _PreviousCount = int.MaxValue;

    /// <summary>The count as shown: 0 to 3.</summary>
    public string KeyCountText { get; private set; } = "0";

    public bool Shining => _shineObject?.ActiveSelf ?? false;

    protected override void Awake() => _holder ??= GameObject;

    protected override void Start()
    {
        _holder.SetActive(true);
        _shineObject?.SetActive(false);
        _storeService = Service<StoreService>.Get();
        if (_storeService is null) return;
        _storeService.OnInGameKeysChanged += UpdateKeyCount;
        UpdateKeyCount(_storeService.InGameKeys);
    }

    protected override void OnDestroy()
    {
        if (_storeService is not null) _storeService.OnInGameKeysChanged -= UpdateKeyCount;
    }

    public void Show(bool show) => _holder.SetActive(show);

    public void UpdateKeyCount(int newCount)
    {
        _shineObject?.SetActive(false);
        if (newCount > _PreviousCount) _shineObject?.SetActive(true);
        // Each update hides the shine in its own time; an earlier one may cut a later rise short.
        if (GameObject.ActiveInHierarchy) StartCoroutine(HideShineRoutine());
        _PreviousCount = newCount;
        KeyCountText = Math.Clamp(newCount, 0, MaxShown).ToString(CultureInfo.InvariantCulture);
        if (_keyCount) _keyCount!.Value = KeyCountText;
    }

    private IEnumerator HideShineRoutine()
    {
        yield return new WaitForSeconds(ShineSeconds);
        _shineObject?.SetActive(false);
    }
}
