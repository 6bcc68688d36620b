using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>The tutorial HUD: the zone bar and the three prompts, the frozen ones over a dimmed scene.</summary>
public static class TutorialMenuBuilder
{
    private static readonly Vector2 PromptAnchor = new(0.5f, 0.16f);
    private static readonly Vector2 PromptSize = new(860f, 190f);

    public static TutorialMenu Build(Transform canvas, ConfigRecords records)
    {
        var menu = UiParts.Menu<TutorialMenu>(canvas);
        var root = menu.Transform;
        menu._zoneProgressViewModel = ZoneBarBuilder.Build(root, GameMenuBuilder.ZoneMarks(records));
        // The coin counter stays up during the tutorial (only the game menu hides it): the bar sits below it.
        RectTransform.Of(menu._zoneProgressViewModel.GameObject).AnchoredPosition += new Vector2(0f, -150f);
        menu._tapToJump = Prompt(root, "TapToJump", "tap-to-jump");
        menu._holdToFlip = Prompt(root, "HoldToFlip", "hold-to-flip", dimmed: true);
        menu._releaseToDunk = Prompt(root, "ReleaseToDunk", "release-to-dunk", dimmed: true);
        return menu;
    }

    /// <summary>A big instruction on a dark pill, low in the middle where the thumb is; <paramref name="dimmed"/> darkens the scene behind it while the game waits.</summary>
    public static GameObject Prompt(Transform parent, string name, string term, bool dimmed = false)
    {
        GameObject? dim = null;
        if (dimmed)
        {
            dim = UiParts.Shape(parent, name, ImageShape.Rectangle, UiPalette.Dim, Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject;
            RectTransform.Of(dim).Stretch();
        }
        var pill = UiParts.Shape(dim?.Transform ?? parent, dimmed ? "Prompt" : name, ImageShape.RoundedRectangle, UiPalette.PanelDark, PromptAnchor, Vector2.Zero, PromptSize);
        UiParts.Label(pill.Transform, "Label", Localization.Get(term), 104f, new Vector2(0.5f, 0.5f), PromptSize - new Vector2(80f, 40f));
        return dim ?? pill.GameObject;
    }
}
