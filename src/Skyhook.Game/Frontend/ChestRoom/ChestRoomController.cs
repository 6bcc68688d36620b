using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The chest room, where the keys collected in levels open chests. A visit runs from
/// <see cref="ShowChestRoom"/> to the continue button. Each chest holds a general prize or, by a
/// chance that grows with the chests opened, the visit's guaranteed item, won at most once a visit.
/// </summary>
public sealed class ChestRoomController : Behaviour
{
    /// <summary>Set once the guaranteed item has been won: from then on it comes much later.</summary>
    public const string _FirstTimeTrigger = "FIRSTTIMETRIGGERCHESTROOM";

    public const string IntroTweenId = "ChestRoomIntro";
    public const float IntroSeconds = 2.5f;

    internal ChestRoomPrizeConfig _chestRoomPrizeConfig = null!;
    internal ChestRoomUI _chestRoomUI = null!;
    internal GameObject _introText = null!;

    private bool _guaranteedAwarded;
    private float _specialChance;
    private ItemConfig? _rewardItem;
    private List<ItemConfig> _inGamePrizes = new();
    private StoreService? _storeService;
    private PlayerController? _playerController;
    private readonly ExitLatch _exit = new();

    public Action<bool>? RVWatched;
    public Action? ContinueClicked;

    public ChestRoomUI ChestRoomUI => _chestRoomUI;
    public GameObject IntroText => _introText;
    public bool GuaranteedAwarded => _guaranteedAwarded;
    public float SpecialChance => _specialChance;

    /// <summary>The items the guaranteed prize is drawn from: those the active skins list holds.</summary>
    public IReadOnlyList<ItemConfig> InGamePrizes => _inGamePrizes;

    private StoreService? Store => _storeService ??= Service<StoreService>.Get();
    private PlayerController? Player => _playerController ??= Service<PlayerController>.Get();

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        _storeService = Service<StoreService>.Get();
        _playerController = Service<PlayerController>.Get();
        _inGamePrizes = _chestRoomPrizeConfig.InGamePrizesIn(Config.SkinsConfig,
            id => Log.Info($"The chest prize '{id}' is left out: the skins list in use has no such item."));
    }

    /// <summary>Opens the room: the intro title bounces in, then the chests wait.</summary>
    public void ShowChestRoom(Action? ContinueCallback, Action<bool>? RVCallback)
    {
        _rewardItem = null;
        GetGuaranteed();
        _guaranteedAwarded = false;
        ContinueClicked = ContinueCallback;
        RVWatched = RVCallback;
        _exit.Open();

        Tween.Kill(IntroTweenId);
        _introText.SetActive(true);
        _introText.Transform.LocalScale = new Vector3(1.5f);
        _introText.Transform.Scale(Vector3.One, IntroSeconds).SetEase(Ease.OutBounce).SetId(IntroTweenId).OnComplete(() =>
        {
            _introText.SetActive(false);
            _chestRoomUI.ResetAndShow();
        });
    }

    /// <summary>The menu switch puts the room away; an intro still running must not bring it back.</summary>
    public void HideRoom()
    {
        Tween.Kill(IntroTweenId);
        _chestRoomUI.Hide();
        _introText.SetActive(false);
    }

    /// <summary>The visit's item on offer, drawn once from those not owned; null when none is left.</summary>
    public ItemConfig? GetGuaranteed()
    {
        if (_rewardItem is not null) return _rewardItem;
        if (_chestRoomPrizeConfig._GuaranteedPrize._awardType == ChestAwards.InGameObject && Store is { } store)
        {
            var open = _inGamePrizes.Where(i => !store.IsItemPurchased(i)).ToList();
            if (open.Count > 0)
            {
                _rewardItem = open[Rng.Range(0, open.Count)];
                return _rewardItem;
            }
        }
        _guaranteedAwarded = true;
        return null;
    }

    public ChestRoomPrize GetDefaultPrize() => _chestRoomPrizeConfig._DefaultPrize;

    /// <summary>
    /// The chance (percent) that the chest opened after <paramref name="chestsOpened"/> others in a
    /// visit holds the item: steep until it has been won once, slow afterwards.
    /// </summary>
    public static float ChanceOfItem(int chestsOpened, bool wonBefore) =>
        wonBefore ? 15f * chestsOpened - 30f : 75f * chestsOpened;

    /// <summary>The prize of the chest opened after <paramref name="chestNumber"/> others in this visit.</summary>
    public ChestRoomPrize GetNextPrize(int chestNumber)
    {
        if (!_guaranteedAwarded && _rewardItem is not null)
        {
            _specialChance = ChanceOfItem(chestNumber, Preferences.HasKey(_FirstTimeTrigger));
            if (_specialChance > Rng.Range(0, 100))
            {
                _guaranteedAwarded = true;
                var prize = _chestRoomPrizeConfig._GuaranteedPrize;
                prize._RewardTexture = _rewardItem;
                UnlockGuaranteedPrize(_rewardItem);
                Preferences.SetInt(_FirstTimeTrigger, 1);
                return prize;
            }
        }
        var general = _chestRoomPrizeConfig._GeneralPrizes;
        return general.Count > 0 ? general[Rng.Range(0, general.Count)] : GetDefaultPrize();
    }

    /// <summary>The item is owned, revealed with confetti and put on at once.</summary>
    public void UnlockGuaranteedPrize(ItemConfig item)
    {
        Store?.AwardItemFromChest(item);
        _chestRoomUI.RevealGuaranteedPrize();
        var player = Player;
        if (player is null) return;
        switch (item)
        {
            case HatConfig hat:
                player.SetHat(hat, false);
                break;
            case BallConfig ball:
                player.SetBall(ball, false);
                break;
            case SkinToneConfig tone:
                player.SetSkinTone(tone);
                break;
            case SkinConfig outfit:
                player.SetOutfit(outfit, false);
                OutfitPop.Play(player.Character);
                break;
        }
    }

    /// <summary>Continue leaves once a visit: a second tap must not show the next screen twice.</summary>
    public void ContinueButtonClick()
    {
        if (!_exit.TryTake()) return;
        ContinueClicked?.Invoke();
    }

    /// <summary>Three more keys for a video; they come back whether or not it was watched to the end.</summary>
    public void RVButtonClick() =>
        PublisherSdk.ShowRewardedVideo(completed =>
        {
            _chestRoomUI.ResetKeys();
            RVWatched?.Invoke(completed);
        });
}
