using System.Globalization;
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>
/// One chest of the room. A tap on the closed chest spends a key and opens it on its prize: coins
/// with their amount, or the item won. An open chest takes no more taps.
/// </summary>
public sealed class ChestUI : Behaviour
{
    internal ChestRoomUI _chestRoom = null!;
    internal GameObject _Chest = null!;
    internal GameObject _openedChest = null!;
    internal Text _amountText = null!;
    internal PrizePicture _RewardImage = null!;
    internal PrizePicture _RealItemRewardImage = null!;

    private ChestRoomPrize? _reward;

    public ChestRoomPrize? Reward => _reward;
    public bool IsOpen => !_Chest.ActiveSelf;

    public void ChestClick()
    {
        // A second key must not go on a chest already open (a double tap lands here too).
        if (IsOpen) return;
        var prize = _chestRoom.GetNextReward(WorldPoint);
        if (prize is null) return;
        _Chest.SetActive(false);
        DisplayReward(prize);
    }

    public void DisplayReward(ChestRoomPrize prize)
    {
        _reward = prize;
        _openedChest.SetActive(true);
        _amountText.Value = prize._Value.ToString(CultureInfo.InvariantCulture);
        var item = prize._awardType == ChestAwards.InGameObject ? prize._RewardTexture : null;
        if (item is not null)
        {
            _RealItemRewardImage.ShowItem(item);
            _RealItemRewardImage.GameObject.SetActive(true);
            return;
        }
        _RewardImage.ShowIcon(prize._Icon);
        _RewardImage.GameObject.SetActive(true);
        _amountText.GameObject.SetActive(prize._awardType != ChestAwards.InGameObject);
    }

    public void Reset()
    {
        _reward = null;
        _Chest.SetActive(true);
        _openedChest.SetActive(false);
        _amountText.GameObject.SetActive(false);
        _RewardImage.GameObject.SetActive(false);
        _RealItemRewardImage.GameObject.SetActive(false);
    }

    /// <summary>The chest's centre as a world point, where its coins fly from.</summary>
    private Vector3 WorldPoint =>
        Service<UIManager>.Get()?.CoinDisplay is { } coins ? coins.WorldPointOf(RectTransform.Of(GameObject)) : Vector3.Zero;
}
