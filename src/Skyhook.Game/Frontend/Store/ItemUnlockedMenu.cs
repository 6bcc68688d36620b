/*
 * Runs a reward screen that Init re-arms for each showing. Init stops the coroutines of the
 * previous showing, opens the payout latch and then takes either the coin path or the item path,
 * according to the player's cohort. On the coin path the claim press and the video's answer both
 * end in AwardOnce, which starts the timed payout and then leaves for the main menu. On the item
 * path a coroutine adds the cards and only then shows the exit buttons, whose handlers ask Leave
 * before going on to ExitTo.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The reward screen at the end of a zone. In the paged-shop cohorts a coin reward ("CONGRATULATIONS",
/// claim, or five times it for a video); elsewhere the newly available items ("NOW AVAILABLE"),
/// revealed one by one, then the store and continue buttons. Every exit reloads the level and
/// shows the main menu or the store. The reward is paid once per showing.
/// </summary>
public sealed class ItemUnlockedMenu : Menu
{
    internal const int MaxCards = 4;
    internal const float ClaimDelay = 1.5f;
    internal const float RevealDelay = 1.5f;
    internal const float CardGap = 0.5f;
    internal const float StoreButtonDelay = 0.3f;
    internal const float ContinueButtonDelay = 0.5f;
    internal const float AwardSeconds = 3.5f;
    private const int VideoMultiplier = 5;

    internal Transform _itemHolder = null!;
    internal Template _itemUnlockPrefab = null!;
    internal Button _storeButton = null!;
    internal Button _continueButton = null!;
    internal Button _rvMultiplierButton = null!;
    internal Button _claimButton = null!;
    internal GameObject _coinArea = null!;
    internal GameObject? _confettiObject;
    internal Text _youUnlocked = null!;
    internal Text _coinAmount = null!;
    internal int _baseCoinReward = 120;

    private StoreService? _storeService;
    private IGameFlow? _gameController;
    private Coroutine? claimShowRoutine;
    private Coroutine? _revealRoutine;
    private List<ItemConfig> _unlockedItems = new();
    /// <summary>
    /// Opened by Init and taken by AwardOnce, so a payout needs a new Init before another can
    /// follow.
    /// </summary>
    private readonly ExitLatch _paid = new();
    /// <summary>
    /// True from the video press until the video's callback; meanwhile the claim handler and a
    /// second video press do nothing.
    /// </summary>
    private bool _videoPending;

    public IReadOnlyList<ItemConfig> UnlockedItems => _unlockedItems;
    internal IEnumerable<StoreItemUnlock> Cards => _itemHolder.Children.Select(c => c.GameObject.GetComponent<StoreItemUnlock>()).OfType<StoreItemUnlock>();

    private static bool CoinVariant => Cohorts.Is(Cohorts.HorizontalShop) || Cohorts.Is(Cohorts.ChestSelection);

    protected override void Awake()
    {
        _storeService = Service<StoreService>.Get();
        _gameController = Service<IGameFlow>.Get();
    }

    public override void Show()
    {
        base.Show();
        ApplyShowUI();
    }

    /// <summary>
    /// A null list counts as empty. The latch is opened before either path starts, because the
    /// claim button's delayed appearance reads it.
    /// </summary>
    public void Init(List<ItemConfig>? unlockedItems)
    {
        _unlockedItems = unlockedItems ?? new List<ItemConfig>();
        _paid.Open();
        EnableButtons();
        // A reveal still waiting from an earlier showing would go on adding cards and would bring
        // up the store and continue buttons over the new content.
        if (_revealRoutine is not null) StopCoroutine(_revealRoutine);
        if (claimShowRoutine is not null) StopCoroutine(claimShowRoutine);
        claimShowRoutine = null;
        if (CoinVariant) InitCoinReward();
        else InitItemReveal();
    }

    private void InitCoinReward()
    {
        _youUnlocked.Value = "CONGRATULATIONS";
        _storeButton.GameObject.SetActive(false);
        _continueButton.GameObject.SetActive(false);
        _claimButton.GameObject.SetActive(false);
        _coinAmount.Value = _baseCoinReward.ToString(CultureInfo.InvariantCulture);
        _rvMultiplierButton.GameObject.SetActive(true);
        // Must come after EnableButtons in Init, which makes this button pressable whether or not
        // a video is available.
        _rvMultiplierButton.Interactable = PublisherSdk.IsRewardedVideoAvailable();
        _itemHolder.GameObject.SetActive(false);
        if (_confettiObject is not null)
        {
            // Switching it off first makes the activation a fresh one even when an earlier showing
            // left the object active.
            _confettiObject.SetActive(false);
            _confettiObject.SetActive(true);
            _confettiObject.GetComponent<ConfettiBurst>()?.Play();
        }
        _coinArea.SetActive(true);
        claimShowRoutine = StartCoroutine(IDelayShowClaim());
    }

    private void InitItemReveal()
    {
        _youUnlocked.Value = "NOW AVAILABLE";
        _confettiObject?.SetActive(false);
        _rvMultiplierButton.GameObject.SetActive(false);
        _claimButton.GameObject.SetActive(false);
        _storeButton.GameObject.SetActive(false);
        _continueButton.GameObject.SetActive(false);
        _coinArea.SetActive(false);
        _itemHolder.GameObject.SetActive(true);
        // ToList takes a snapshot, so the loop does not depend on the holder's child list staying
        // unchanged while its cards are destroyed.
        foreach (var card in _itemHolder.Children.ToList())
        {
            card.GameObject.SetActive(false);
            Destroy(card.GameObject);
        }
        // Four or more items shrink the row to 0.8; six items still give four cards, since the
        // reveal takes no more than MaxCards.
        _itemHolder.LocalScale = new Vector3(_unlockedItems.Count >= MaxCards ? 0.8f : 1f);
        _revealRoutine = StartCoroutine(ItemRevealRoutine(_unlockedItems));
    }

    private IEnumerator IDelayShowClaim()
    {
        yield return new WaitForSeconds(ClaimDelay);
        _claimButton.GameObject.SetActive(true);
        // The claim stays dead if the reward was taken during the delay.
        _claimButton.Interactable = !_paid.Taken;
    }

    /// <summary>
    /// The waits add up: with two items the cards come at 1.5 and 2.0 seconds, the store button at
    /// 2.8 and the continue button at 3.3, because the gap after the last card counts too. An empty
    /// list goes straight on to the store button at 1.8.
    /// </summary>
    private IEnumerator ItemRevealRoutine(List<ItemConfig> unlockedItems)
    {
        yield return new WaitForSeconds(RevealDelay);
        foreach (var item in unlockedItems.Take(MaxCards))
        {
            _itemUnlockPrefab.Instantiate(_itemHolder).GetComponent<StoreItemUnlock>()!.Init(item);
            yield return new WaitForSeconds(CardGap);
        }
        yield return new WaitForSeconds(StoreButtonDelay);
        _storeButton.GameObject.SetActive(true);
        yield return new WaitForSeconds(ContinueButtonDelay);
        _continueButton.GameObject.SetActive(true);
    }

    private void EnableButtons() => SetButtons(true);

    private void DisableButtons() => SetButtons(false);

    /// <summary>
    /// Leaves the store button out; the callers that disable the set belong to the coin path, where
    /// InitCoinReward has hidden that button.
    /// </summary>
    private void SetButtons(bool interactable)
    {
        _claimButton.Interactable = interactable;
        _rvMultiplierButton.Interactable = interactable;
        _continueButton.Interactable = interactable;
    }

    /// <summary>The base reward; nothing while the video is up (its answer pays).</summary>
    public void CollectCoinsClicked()
    {
        if (!_videoPending) AwardOnce(_baseCoinReward);
    }

    /// <summary>Five times the reward for a watched video, the base reward for one cut short; no button works while it runs.</summary>
    public void RVMultiplyCliched()
    {
        if (_paid.Taken || _videoPending) return;
        _videoPending = true;
        DisableButtons();
        _claimButton.GameObject.SetActive(false);
        // Without this, a video started one second in would see the claim button come back half a
        // second later, and pressable, as the latch is still open.
        if (claimShowRoutine is not null) StopCoroutine(claimShowRoutine);
        PublisherSdk.ShowRewardedVideo(done =>
        {
            _videoPending = false;
            // Calls AwardOnce directly, past the pending check that holds back the claim. With a
            // base of 120, a finished video pays 600 and an unfinished one 120.
            AwardOnce(done ? _baseCoinReward * VideoMultiplier : _baseCoinReward);
        });
    }

    /// <summary>The claim and the video share one latch: the first payout of a showing is the only one.</summary>
    private void AwardOnce(int coins)
    {
        if (!_paid.TryTake()) return;
        StartCoroutine(AwardCoins(coins));
    }

    private IEnumerator AwardCoins(int coins)
    {
        DisableButtons();
        if (claimShowRoutine is not null) StopCoroutine(claimShowRoutine);
        _coinAmount.Value = coins.ToString(CultureInfo.InvariantCulture);
        // The coins start from the coin area's place as the coin display sees it, or from the
        // origin when there is no UI manager.
        var from = Service<UIManager>.Get()?.CoinDisplay.WorldPointOf(RectTransform.Of(_coinArea)) ?? Vector3.Zero;
        _storeService?.DooberAndEarn(coins, from, 1.5f);
        // The exit restarts the game, so it is held back while the payout is on screen; it follows
        // even when no store service was there to pay.
        yield return new WaitForSeconds(AwardSeconds);
        ExitTo(MenuState.MainMenu);
    }

    public void OnContinuePressed()
    {
        if (Leave()) ExitTo(MenuState.MainMenu);
    }

    public void OnGotoStorePressed()
    {
        if (!Leave()) return;
        ExitTo(MenuState.StoreMenu);
        PublisherSdk.CustomEvent("Store opened from Zone Complete Menu");
    }

    private void ExitTo(MenuState menu)
    {
        _gameController?.HideOverworld();
        _gameController?.RestartGame(menu, null);
    }
}
