/*
 * Keeps track of the open store tab and tells listeners when one is pressed. The four public press
 * methods all go through Press, which stores the tab, repaints the buttons, hides the tab's marker
 * and raises OnTabChanged. Start hides the tabs that the feature config turns off and settles
 * whether the markers show.
 */
using Skyhook.Engine.Audio;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>The store's tab bar: hats, outfits, balls and skin tones, with click-me markers on the first display ever.</summary>
public sealed class StoreTabs : Behaviour
{
    public const string FirstDisplay = "FirstDisplayOfHShop";
    private const float InactiveAlpha = 0.7f;

    internal Button _hatsTab = null!;
    internal Button _outfitTab = null!;
    internal Button _ballTab = null!;
    internal Button _colorTab = null!;
    internal Color _activeTabImage;
    internal Color _inactiveTabImage;
    internal AudioClip? _sfx;
    /// <summary>
    /// Index 0 marks the outfit tab and index 1 the ball tab; hats and skin tones pass -1 for no
    /// marker.
    /// </summary>
    internal GameObject[] _ClickMeObjects = [];
    internal bool firstTimeOpen = true;

    private AudioSource? _audioSource;
    private StoreItemType _activeTab;

    public StoreItemType ActiveTab => _activeTab;

    public event Action<StoreItemType>? OnTabChanged;

    protected override void Awake() => _audioSource = GetComponent<AudioSource>();

    protected override void Start()
    {
        _ballTab.GameObject.SetActive(Config.FeaturesConfig.StoreBalls);
        _colorTab.GameObject.SetActive(Config.FeaturesConfig.StoreSkinTones);
        // Only the key's presence counts, not its value. The markers are set before the flag drops
        // to false, so on the first display they stay visible until pressed or until the next
        // OnEnable hides them.
        if (Preferences.HasKey(FirstDisplay)) firstTimeOpen = false;
        else Preferences.SetInt(FirstDisplay, 1);
        ShowMarkers();
        firstTimeOpen = false;
    }

    protected override void OnEnable() => ShowMarkers();

    private void ShowMarkers()
    {
        foreach (var marker in _ClickMeObjects) marker.SetActive(firstTimeOpen);
    }

    public void OnHatTabPressed() => Press(StoreItemType.Hats, _hatsTab, -1);

    public void OnOutfitTabPressed() => Press(StoreItemType.Outfits, _outfitTab, 0);

    public void OnBallTabPressed() => Press(StoreItemType.Balls, _ballTab, 1);

    public void OnSkinTonesTabPressed() => Press(StoreItemType.SkinTone, _colorTab, -1);

    /// <summary>
    /// _activeTab is set before the event, because listeners may read ActiveTab. Pressing the open
    /// tab raises the event again, which reloads it.
    /// </summary>
    private void Press(StoreItemType tab, Button pressed, int marker)
    {
        _activeTab = tab;
        foreach (var button in new[] { _hatsTab, _outfitTab, _ballTab, _colorTab }) Paint(button, button == pressed);
        if (marker >= 0 && marker < _ClickMeObjects.Length) _ClickMeObjects[marker].SetActive(false);
        if (_sfx is not null) _audioSource?.PlayOneShot(_sfx);
        OnTabChanged?.Invoke(_activeTab);
    }

    /// <summary>
    /// A tab without a CanvasGroup or an Image just skips that part of the look.
    /// </summary>
    private void Paint(Button tab, bool active)
    {
        if (tab.GetComponent<CanvasGroup>() is { } group) group.Alpha = active ? 1f : InactiveAlpha;
        if (tab.GetComponent<Image>() is { } image) image.Color = active ? _activeTabImage : _inactiveTabImage;
    }
}
