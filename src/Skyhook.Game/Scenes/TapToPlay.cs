using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Flow;
using Skyhook.Game.Frontend;
using Skyhook.Game.Core;

namespace Skyhook.Game.Scenes;

/// <summary>One plain line on the main menu until its screen is built: a tap anywhere begins an attempt.</summary>
internal static class TapToPlay
{
    public static void Build(UIManager ui) => Line(ui._mainMenu.Transform, "Tap to play", game => game.BeginGame());

    private static void Line(Transform menu, string text, Action<GameController> onTap)
    {
        var area = UiParts.Panel(menu, "TapLine", new Color(0f, 0f, 0f, 0f));
        area.GameObject.AddComponent<Button>().OnClick += () =>
        {
            if (Service<GameController>.Get() is { } game) onTap(game);
        };
        UiParts.Label(area.Transform, "Label", text, 96f, new Vector2(0.5f, 0.55f), new Vector2(900f, 160f));
    }
}
