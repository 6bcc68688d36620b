using Skyhook.Engine.Scenes;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>The chest room's objects, switched off until the room is shown.</summary>
public static class ChestRoomBuilder
{
    public static ChestRoomController Build(Transform canvas)
    {
        var obj = UiParts.Layer(canvas, "ChestRoom");
        var room = obj.AddComponent<ChestRoomController>();
        room._chestRoomUI = UiParts.Layer(obj.Transform, "ChestRoomUI");
        room._chestRoomUI.SetActive(false);
        room._introText = UiParts.Layer(obj.Transform, "IntroText");
        room._introText.SetActive(false);
        return room;
    }
}
