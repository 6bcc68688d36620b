using System.Collections;
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The chest room's screen: the preview of the item on offer, the row of chests, the keys, and
/// once the keys are spent the ways on (more keys by video, continue). The chests are made once,
/// before the first frame, after which the screen hides until a visit.
/// </summary>
public sealed class ChestRoomUI : Behaviour
{
    /// <summary>After the last key: the wait before the more-keys button, and before continue.</summary>
    public const float MoreKeysDelay = 2f;
    public const float ContinueDelay = 1f;

    internal GameObject _chestContainer = null!;
    internal Template _chestPrefab = null!;
    internal Button _getMoreKeysButton = null!;
    internal Button _continueButton = null!;
    internal KeyPanel _keysPanel = null!;
    internal ChestRoomController _chestController = null!;
    internal PrizePicture _rewardImage = null!;
    internal ColorEffect _rewardEffect = null!;
    internal GameObject _confettiObject = null!;
    internal int _chestCount = 9;
    internal AudioSource? _audio;
    internal AudioClip? _openClip;
    internal AudioClip? _coinClip;
    internal AudioClip? _itemClip;

    private int _chestCounter;
    private StoreService? _storeService;
    private readonly List<ChestUI> _chests = new();
    private Coroutine? _waitToShow;

    public int ChestCounter => _chestCounter;
    public IReadOnlyList<ChestUI> Chests => _chests;
    public KeyPanel KeysPanel => _keysPanel;
    public bool WaitingToShow => _waitToShow is not null;

    protected override void Start()
    {
        _storeService = Service<StoreService>.Get();
        for (var i = 0; i < _chestCount; i++)
        {
            var chest = _chestPrefab.Instantiate(_chestContainer.Transform).GetComponent<ChestUI>()!;
            chest._chestRoom = this;
            chest.Reset();
            _chests.Add(chest);
        }
        Hide();
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>The room at the end of its intro: the preview, closed chests, three keys.</summary>
    public void ResetAndShow()
    {
        var item = _chestController.GetGuaranteed();
        _confettiObject.SetActive(false);
        if (item is not null)
        {
            Skyhook.Engine.Log.Info("Guaranteed prize available");
            _rewardImage.ShowItem(item);
            _rewardEffect.Enabled = true;
            _rewardEffect.EffectColor = new Color(0f, 0f, 0f, 1f);
        }
        else
        {
            Skyhook.Engine.Log.Info("Guaranteed prize unavailable");
            _rewardEffect.Enabled = false;
            _rewardImage.ShowIcon(_chestController.GetDefaultPrize()._Icon);
        }
        foreach (var chest in _chests) chest.Reset();
        _keysPanel.ResetKeys();
        _chestCounter = 0;
        _getMoreKeysButton.GameObject.SetActive(false);
        _continueButton.GameObject.SetActive(false);
        _keysPanel.GameObject.SetActive(true);
        Show();
    }

    /// <summary>Spends a key on a chest at <paramref name="position"/> (a world point) and returns its prize; null with no key left.</summary>
    public ChestRoomPrize? GetNextReward(Vector3 position)
    {
        if (_keysPanel.LastKey()) return null;
        var prize = _chestController.GetNextPrize(_chestCounter);
        _chestCounter++;
        _keysPanel.RemoveKey();
        // Keys left but no chest to spend them on must still lead on.
        if (_keysPanel.LastKey() || _chestCounter >= _chestCount)
        {
            if (_waitToShow is not null) StopCoroutine(_waitToShow);
            _waitToShow = StartCoroutine(WaitToShowRVButton());
        }
        if (prize._awardType == ChestAwards.BaseCurrency) _storeService?.DooberAndEarn(prize._Value, position, 1.5f);
        Play(_openClip);
        Play(prize._awardType == ChestAwards.InGameObject ? _itemClip : _coinClip);
        return prize;
    }

    private IEnumerator WaitToShowRVButton()
    {
        if (_chestCounter < _chestCount)
        {
            yield return new WaitForSeconds(MoreKeysDelay);
            _keysPanel.GameObject.SetActive(false);
            _getMoreKeysButton.GameObject.SetActive(true);
            yield return new WaitForSeconds(ContinueDelay);
            _keysPanel.GameObject.SetActive(false);
            _continueButton.GameObject.SetActive(true);
        }
        else
        {
            yield return new WaitForSeconds(ContinueDelay);
            _keysPanel.GameObject.SetActive(false);
            _continueButton.GameObject.SetActive(true);
        }
        _waitToShow = null;
    }

    /// <summary>The item is won: the preview in full colour, with confetti.</summary>
    public void RevealGuaranteedPrize()
    {
        _rewardEffect.Enabled = false;
        // Off and on again, so the confetti plays anew.
        _confettiObject.SetActive(false);
        _confettiObject.SetActive(true);
    }

    /// <summary>Three more keys (after the video): the opened chests stay open.</summary>
    public void ResetKeys()
    {
        if (_waitToShow is not null) StopCoroutine(_waitToShow);
        _waitToShow = null;
        _keysPanel.ResetKeys();
        _keysPanel.GameObject.SetActive(true);
        _continueButton.GameObject.SetActive(false);
        _getMoreKeysButton.GameObject.SetActive(false);
    }

    private void Play(AudioClip? clip)
    {
        if (_audio is not null && clip is not null) _audio.PlayOneShot(clip);
    }
}
