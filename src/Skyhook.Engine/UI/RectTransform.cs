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
/// The laid-out rectangle is kept until this object, one above it or the screen changes.
/// </summary>
public sealed class RectTransform : Component
{
    private const int Stale = -1;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private float _feedbackScale = 1f;
    // As with the transform's world values: reading one caches every rectangle above it, so a stale
    // rectangle has only stale ones below it and invalidation can stop there.
    private int _stamp = Stale;
    private UISpace _space;
    private UISpace _hitSpace;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>Button press feedback, applied on top of the local scale.</summary>
    internal float FeedbackScale
    {
        get => _feedbackScale;
        set
        {
            if (_feedbackScale == value) return;
            _feedbackScale = value;
            Changed();
        }
    }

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

    /// <summary>The laid-out space of this object.</summary>
    public UISpace Space
    {
        get
        {
            Refresh();
            return _space;
        }
    }

    /// <summary>The space the pointer is tested in: without the press feedback of this object or any above it.</summary>
    internal UISpace HitSpace
    {
        get
        {
            Refresh();
            return _hitSpace;
        }
    }

    /// <summary>
    /// This rectangle inside <paramref name="parent"/>. Hit testing leaves out the press feedback,
    /// so a button shrinking under the pointer doesn't slip out from under it.
    /// </summary>
    public UISpace Place(in UISpace parent, bool withFeedback = true)
    {
        var p = parent.Layout;
        var anchorLow = p.Min + p.Size * _anchorMin;
        var anchorHigh = p.Min + p.Size * _anchorMax;
        var span = anchorHigh - anchorLow;
        var size = span + _sizeDelta;
        var pivotPoint = anchorLow + span * _pivot + _anchoredPosition;
        var layout = new Rect(pivotPoint - size * _pivot, size);

        var local = Transform.LocalScale;
        var s = new Vector2(local.X, local.Y) * (withFeedback ? _feedbackScale : 1f);
        return new UISpace(layout, parent.Offset + pivotPoint * (Vector2.One - s) * parent.Scale, s * parent.Scale);
    }

    /// <summary>Keeps the spaces the layout pass placed this rectangle in.</summary>
    internal void Keep(in UISpace space, in UISpace hitSpace)
    {
        _space = space;
        _hitSpace = hitSpace;
        _stamp = UIChanges.Spaces;
    }

    internal bool IsCurrent => _stamp == UIChanges.Spaces;

    private void Refresh()
    {
        if (IsCurrent) return;
        if (GameObject.GetComponent<Canvas>() is { } canvas)
        {
            var root = canvas.RootSpace;
            Keep(root, root);
            return;
        }
        ParentSpaces(Transform, out var parent, out var hitParent);
        Keep(Place(parent), Place(hitParent, withFeedback: false));
    }

    /// <summary>The spaces of the nearest rectangle or canvas above; the default reference screen when there is none.</summary>
    private static void ParentSpaces(Transform t, out UISpace space, out UISpace hitSpace)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.Rect is { } rect)
            {
                space = rect.Space;
                hitSpace = rect.HitSpace;
                return;
            }
            if (p.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                space = hitSpace = canvas.RootSpace;
                return;
            }
        }
        space = hitSpace = UISpace.Root(Canvas.ScaleFactorFor(Canvas.DefaultReference, 1f), Screen.Width, Screen.Height);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Changed();
    }

    /// <summary>This rectangle moved or resized: it and everything below it are stale.</summary>
    internal void Changed()
    {
        Invalidate();
        UIChanges.Touch();
    }

    private void Invalidate()
    {
        if (!IsCurrent) return;
        _stamp = Stale;
        InvalidateBelow(Transform);
    }

    /// <summary>Makes the rectangles in a subtree stale; true when there was one.</summary>
    internal static bool InvalidateBelow(Transform t)
    {
        var any = false;
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Rect is { } rect)
            {
                rect.Invalidate();
                any = true;
            }
            else any |= InvalidateBelow(child);
        }
        return any;
    }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        owner.Transform.Rect = this;
        UIChanges.Touch();
    }

    internal override void OnComponentDestroyed()
    {
        if (Transform.Rect == this) Transform.Rect = null;
        InvalidateBelow(Transform);
        UIChanges.Touch();
    }
}
