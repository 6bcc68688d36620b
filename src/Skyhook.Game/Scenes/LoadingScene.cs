/*
 * Builds the loading screen, the error screen and the controller that is given both. The two
 * screens are separate canvases, and the error screen starts hidden. The controller comes last
 * because it needs references to both.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Flow;
using Skyhook.Game.Frontend;
using Skyhook.Game.Core;

namespace Skyhook.Game.Scenes;

/// <summary>The first scene: the start-up loader with its loading screen, and the error screen.</summary>
public static class LoadingScene
{
    public static readonly Color Sky = Color.FromHtml("#6EC3F4");
    private static readonly Color ErrorBackdrop = Color.FromHtml("#2B3A55");

    public static void Build(Scene scene)
    {
        var loadingUI = UiParts.Canvas("LoadingScreen", 100);
        UiParts.Panel(loadingUI.Transform, "Sky", Sky);
        UiParts.Label(loadingUI.Transform, "Title", "SKYHOOK", 180f, new Vector2(0.5f, 0.58f), new Vector2(1000f, 260f));
        UiParts.Label(loadingUI.Transform, "Loading", "Loading…", 64f, new Vector2(0.5f, 0.42f), new Vector2(800f, 120f));

        var errorUI = UiParts.Canvas("ErrorScreen", 110);
        UiParts.Panel(errorUI.Transform, "Backdrop", ErrorBackdrop);
        UiParts.Label(errorUI.Transform, "Title", "Skyhook can't go on", 84f, new Vector2(0.5f, 0.68f), new Vector2(1000f, 140f));
        // Left empty here and handed to ErrorScreen, which holds the label for the reason to be
        // shown.
        var reason = UiParts.Label(errorUI.Transform, "Reason", "", 44f, new Vector2(0.5f, 0.45f), new Vector2(960f, 600f));
        var errorScreen = errorUI.AddComponent<ErrorScreen>();
        errorScreen._reasonText = reason;
        // Hidden once its label is wired, so only the loading screen shows at first.
        errorUI.SetActive(false);

        var loader = new GameObject("LoadingController").AddComponent<LoadingController>();
        // These references are set after the component is added, so LoadingController cannot count
        // on them in a step that runs on its creation.
        loader._loadingUI = loadingUI;
        loader._errorScreen = errorScreen;
    }
}
