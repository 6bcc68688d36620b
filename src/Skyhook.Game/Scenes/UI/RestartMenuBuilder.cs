/*
 * Builds the fail screen and returns its RestartMenu, still switched off. The menu component is
 * created before the buttons so that their clicks can be subscribed to its handlers, and the
 * buttons are then stored as objects in its fields.
 */
using System.Numerics;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>The fail screen: a title ribbon, and at the bottom (the fall stays in view) a big retry button with skipping by video below it.</summary>
public static class RestartMenuBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static RestartMenu Build(Transform canvas)
    {
        var root = UiParts.Layer(canvas, nameof(RestartMenu));
        // Switched off before the components and widgets are added, and left off on return, so the
        // caller decides when the screen appears.
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<AudioSource>();
        var menu = root.AddComponent<RestartMenu>();
        UiParts.Panel(root.Transform, "Backdrop", UiPalette.Dim);

        var title = UiParts.Ribbon(root.Transform, "Title", Localization.Get("level-failed"), UiPalette.Danger, new Vector2(880f, 180f));
        UiParts.Place(title.GameObject, Centre, new Vector2(0f, 640f), new Vector2(880f, 180f));

        var retry = UiParts.Button(root.Transform, "Retry", Localization.Get("retry"), UiPalette.Play, new Vector2(640f, 200f), 88f);
        UiParts.ButtonIcon(retry, IconKind.Retry);
        UiParts.Place(retry.GameObject, Centre, new Vector2(0f, -500f), new Vector2(640f, 200f));
        retry.OnClick += menu.OnRetry;
        menu._retryButton = retry.GameObject;

        var skip = UiParts.Button(root.Transform, "Skip", Localization.Get("skip-level"), UiPalette.Video, new Vector2(560f, 150f), 64f);
        UiParts.ButtonIcon(skip, IconKind.Video);
        // Retry spans -600 to -400 and this button -775 to -625, so 25 is left between them.
        // Moving or resizing either one means checking the other.
        UiParts.Place(skip.GameObject, Centre, new Vector2(0f, -700f), new Vector2(560f, 150f));
        skip.OnClick += menu.OnSkip;
        menu._skipButton = skip.GameObject;
        menu._dailyMissionsButton = UiParts.DailyMissionsShortcut(root.Transform, new Vector2(420f, -500f));

        menu.Retry_UI = MenuSounds.Retry;
        return menu;
    }
}
