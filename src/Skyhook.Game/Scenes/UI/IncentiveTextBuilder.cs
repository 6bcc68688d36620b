/*
 * Sets up the praise shown for flips: a manager with its sound, texts and tier colours, and one
 * hidden widget with two lines of text. The manager sits on the parent layer and the widget on a
 * child, so switching the widget off leaves the manager and its audio source active. Line makes
 * both rows, which start empty.
 */
using System.Numerics;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>The flip praise: a manager on the canvas and its one two-line widget above the flight.</summary>
public static class IncentiveTextBuilder
{
    private static readonly Color OutlineColor = new(0.16f, 0.07f, 0.2f, 0.95f);
    private static readonly Color ShadowColor = new(0.1f, 0.02f, 0.15f, 0.5f);

    public static IncentiveTextManager Build(Transform canvas, ConfigRecords records)
    {
        var root = UiParts.Layer(canvas, "IncentiveTextManager");
        var source = root.AddComponent<AudioSource>();
        source.Clip = GameSounds.Praise;
        var manager = root.AddComponent<IncentiveTextManager>();
        manager._incentiveTexts = records.IncentiveTexts;
        manager._tierColors = [Color.FromHtml("#FFF06A"), Color.FromHtml("#FFA53A"), Color.FromHtml("#FF5BB0")];

        var widget = new GameObject("IncentiveText", root.Transform);
        UiParts.Place(widget, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1000f, 320f));
        var text = widget.AddComponent<IncentiveText>();
        text._outlineColor = OutlineColor;
        text._shadowColor = ShadowColor;
        text._textUpper = Line(widget.Transform, "Upper", 120f, new Vector2(0f, 95f));
        text._textLower = Line(widget.Transform, "Lower", 160f, new Vector2(0f, -60f));
        widget.SetActive(false);
        manager._incentiveText = text;
        return manager;
    }

    /// <summary>
    /// Scales the box, outline and shadow from the font size so both rows keep the same look: at
    /// 160 the box is 192 high, the outline about 14.5 wide and the shadow 16 down. Positions do
    /// not scale, so a new size may need a new offset.
    /// </summary>
    private static Text Line(Transform widget, string name, float size, Vector2 position)
    {
        var text = UiParts.Label(widget, name, "", size, new Vector2(0.5f, 0.5f), new Vector2(1000f, size * 1.2f), position);
        text.OutlineWidth = size / 11f;
        text.ShadowOffset = new Vector2(0f, -size / 10f);
        return text;
    }
}
