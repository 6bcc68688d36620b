/*
 * Builds the in-game HUD under the canvas and stores each piece in the GameMenu that uses it.
 * Build makes the menu first and hangs everything from its root, measuring the zone label, bonus
 * label and level number from ZoneBarBuilder.Top so that they move with the bar. ZoneMarks works
 * out from the config how many marks the bar gets.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>The in-game HUD: zone bar or bonus label at the top, the level number under it, the medal rows down the left, the tap hint low in the middle.</summary>
public static class GameMenuBuilder
{
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static GameMenu Build(Transform canvas, ConfigRecords records)
    {
        var menu = UiParts.Menu<GameMenu>(canvas);
        var root = menu.Transform;

        // The bar is sized once for the longest map: maps of 5, 8 and 6 levels give 8 marks. Max
        // throws on an empty list, so the records must hold at least one map.
        menu._zoneProgressViewModel = ZoneBarBuilder.Build(root, ZoneMarks(records));
        menu._zoneText = UiParts.Label(root, "ZoneText", Localization.Get("zone"), 36f, TopCentre, new Vector2(220f, 50f),
            new Vector2(-ZoneBarBuilder.BadgeX, ZoneBarBuilder.Top - 84f));
        // Placed at the bar's own offset from the top, so the two are alternatives for one spot.
        menu._bonusText = UiParts.Label(root, "BonusText", Localization.Get("bonus-level"), 96f, TopCentre, new Vector2(900f, 130f),
            new Vector2(0f, ZoneBarBuilder.Top));
        menu._bonusText.Color = UiPalette.Gold;
        menu._levelText = UiParts.Label(root, "LevelText", "", 84f, TopCentre, new Vector2(520f, 110f), new Vector2(0f, ZoneBarBuilder.Top - 125f));

        var bar = UiParts.Layer(root, "ObjectivesBar");
        var objectives = bar.AddComponent<ObjectivesBar>();
        // The rows step down by 120 units from 330 below the top edge.
        objectives._objectiveBronze = ObjectiveRowBuilder.Build(bar.Transform, "Bronze", IconKind.MedalBronze, TopLeft, new Vector2(36f, -330f));
        objectives._objectiveSilver = ObjectiveRowBuilder.Build(bar.Transform, "Silver", IconKind.MedalSilver, TopLeft, new Vector2(36f, -450f));
        objectives._objectiveGold = ObjectiveRowBuilder.Build(bar.Transform, "Gold", IconKind.MedalGold, TopLeft, new Vector2(36f, -570f));
        menu._objectivesBar = objectives;

        menu._tapToJump = TutorialMenuBuilder.Prompt(root, "TapToJump", "tap-to-jump");
        return menu;
    }

    /// <summary>One mark per level slot of the longest map.</summary>
    public static int ZoneMarks(ConfigRecords records) => records.MapConfigs.Max(map => map.LevelCount);
}
