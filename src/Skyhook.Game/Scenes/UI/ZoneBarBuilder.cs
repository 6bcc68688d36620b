/*
 * Builds the HUD's zone bar in one pass and hands back the view model that holds its changeable
 * parts. Build places the root, the backing and the track, then has MarkAt and ZoneBadge add their
 * shapes under that root and stores what they return in the view. Nothing here picks which mark is
 * complete or current.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>The zone bar at the top of the HUD: this zone's badge, a track of level marks, the next zone's badge.</summary>
public static class ZoneBarBuilder
{
    public const float Top = -120f;
    /// <summary>
    /// Distance of each badge's centre from the bar's centre. A badge's inner edge lies at 360 - 58
    /// = 302, so the track, ending at 285, stops 17 units short of it.
    /// </summary>
    public const float BadgeX = 360f;
    private const float TrackHalf = 285f;
    private const float Badge = 116f;
    private const float Mark = 46f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.35f);
    private static readonly Color MarkEmpty = new(1f, 1f, 1f, 0.45f);

    public static ZoneProgressViewModel Build(Transform parent, int marks)
    {
        var bar = new GameObject("ZoneProgress", parent);
        UiParts.Place(bar, new Vector2(0.5f, 1f), new Vector2(0f, Top), new Vector2(2f * BadgeX + Badge, Badge));
        UiParts.Shape(bar.Transform, "Back", ImageShape.RoundedRectangle, UiPalette.PanelDark, Centre, Vector2.Zero, new Vector2(2f * BadgeX, 84f));
        UiParts.Shape(bar.Transform, "Track", ImageShape.RoundedRectangle, Track, Centre, Vector2.Zero, new Vector2(2f * TrackHalf, 14f));

        var view = bar.AddComponent<ZoneProgressViewModel>();
        for (var i = 0; i < marks; i++)
        {
            // Centres each mark in its equal share of the track: 3 marks give shares of 190 and x
            // = -190, 0, 190. With zero marks the loop never divides.
            var x = -TrackHalf + (i + 0.5f) * 2f * TrackHalf / marks;
            // List order is left to right, matching the index in the mark's name.
            view._zoneViewModels.Add(MarkAt(bar.Transform, i, x));
        }
        view._currentZone = ZoneBadge(bar.Transform, "CurrentZone", -BadgeX, UiPalette.Action);
        view._nextZone = ZoneBadge(bar.Transform, "NextZone", BadgeX, UiPalette.Video);
        return view;
    }

    private static ZoneViewModel MarkAt(Transform bar, int index, float x)
    {
        var mark = UiParts.Shape(bar, $"Mark{index}", ImageShape.Circle, MarkEmpty, Centre, new Vector2(x, 0f), new Vector2(Mark));
        var view = mark.GameObject.AddComponent<ZoneViewModel>();
        view._completeImage = UiParts.Shape(mark.Transform, "Complete", ImageShape.Circle, UiPalette.Play, Centre, Vector2.Zero, new Vector2(Mark)).GameObject;
        // At 1.5 times the mark's size, this leaves a white rim of 11.5 units around Core, which
        // is its child, so the one stored object covers both.
        var current = UiParts.Shape(mark.Transform, "Current", ImageShape.Circle, Color.White, Centre, Vector2.Zero, new Vector2(Mark * 1.5f));
        UiParts.Shape(current.Transform, "Core", ImageShape.Circle, UiPalette.Warm, Centre, Vector2.Zero, new Vector2(Mark));
        view._currentImage = current.GameObject;
        return view;
    }

    private static Text ZoneBadge(Transform bar, string name, float x, Color face)
    {
        var badge = UiParts.Shape(bar, name, ImageShape.Circle, face, Centre, new Vector2(x, 0f), new Vector2(Badge));
        badge.EdgeHeight = 10f;
        return UiParts.Label(badge.Transform, "Number", "1", 68f, Centre, new Vector2(Badge * 0.8f, Badge * 0.7f), new Vector2(0f, 5f));
    }
}
