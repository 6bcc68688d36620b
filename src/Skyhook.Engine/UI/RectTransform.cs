using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle, in canvas units. The anchors pick a region
/// of the parent (0..1 each way); the pivot is the point of this rectangle that
/// <see cref="AnchoredPosition"/> moves from the anchors' reference point; <see cref="SizeDelta"/>
/// is the size beyond the anchored region. The object's Transform local scale (x, y) scales the
/// rectangle about its pivot; the Transform's position and rotation are not used.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Button press feedback, applied on top of the local scale.</summary>
    internal float FeedbackScale { get; set; } = 1f;

    /// <summary>The RectTransform of an object, added when missing.</summary>
    public static RectTransform Of(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Both anchors at one point of the parent (0..1 each way).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
    }

    /// <summary>The size in canvas units, before any local scale.</summary>
    public Vector2 Size => Space.Layout.Size;

    /// <summary>The rectangle on screen in pixels, y up, with every scale applied.</summary>
    public Rect ScreenRect => Space.ScreenRect;

    /// <summary>The laid-out space of this object, worked out from its canvas down.</summary>
    public UISpace Space => SpaceOf(Transform);

    /// <summary>
    /// This rectangle inside <paramref name="parent"/>. Hit testing leaves out the press feedback,
    /// so a button shrinking under the pointer doesn't slip out from under it.
    /// </summary>
    public UISpace Place(in UISpace parent, bool withFeedback = true)
    {
        var p = parent.Layout;
        var anchorLow = p.Min + p.Size * AnchorMin;
        var anchorHigh = p.Min + p.Size * AnchorMax;
        var span = anchorHigh - anchorLow;
        var size = span + SizeDelta;
        var pivotPoint = anchorLow + span * Pivot + AnchoredPosition;
        var layout = new Rect(pivotPoint - size * Pivot, size);

        var local = Transform.LocalScale;
        var s = new Vector2(local.X, local.Y) * (withFeedback ? FeedbackScale : 1f);
        return new UISpace(layout, parent.Offset + pivotPoint * (Vector2.One - s) * parent.Scale, s * parent.Scale);
    }

    private static UISpace SpaceOf(Transform t)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas is not null) return canvas.RootSpace;
        var parent = t.Parent is null
            ? UISpace.Root(Canvas.ScaleFactorFor(Canvas.DefaultReference, 1f), Screen.Width, Screen.Height)
            : SpaceOf(t.Parent);
        var rect = t.GameObject.GetComponent<RectTransform>();
        return rect is null ? parent : rect.Place(parent);
    }
}
