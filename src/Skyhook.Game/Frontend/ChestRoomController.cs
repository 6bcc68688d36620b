using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The chest room, where held keys open chests. It stays up from <see cref="ShowChestRoom"/>
/// until its continue runs the callback it was given.
/// </summary>
public sealed class ChestRoomController : Behaviour
{
    internal GameObject _chestRoomUI = null!;
    internal GameObject _introText = null!;

    private Action? _continueCallback;

    public GameObject ChestRoomUI => _chestRoomUI;
    public GameObject IntroText => _introText;

    public void ShowChestRoom(Action continueCallback)
    {
        _continueCallback = continueCallback;
        _chestRoomUI.SetActive(true);
        _introText.SetActive(true);
    }

    /// <summary>Leaves the room: the continue callback runs once.</summary>
    public void Continue()
    {
        var callback = _continueCallback;
        _continueCallback = null;
        callback?.Invoke();
    }
}
