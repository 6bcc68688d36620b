using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle, in canvas units. The anchors pick a region
/// of the parent (0..1 each way); the pivot is the point of this rectangle that
/// <see cref="AnchoredPosition"/> moves from the anchors' reference point; <see cref="SizeDelta"/>
/// is the size beyond the anchored region. The object's Transform local scale (x, y) scales the
/// rectangle about its pivot and its local turn about z turns it there (drawn and hit so); the
/// Transform's position and other rotations are not used. A layout group on the parent places it
/// instead of its anchors; a <see cref="ContentSizeFitter"/> sizes it to its content.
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
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value, resized: true); }

    /// <summary>Button press feedback, applied on top of the local scale.</summary>
    internal float FeedbackScale { get => _feedbackScale; set => Set(ref _feedbackScale, value); }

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

    /// <summary>The rectangle on screen in pixels, y up, with every scale applied (its bounds, when turned).</summary>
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
        Rect layout;
        Vector2 pivotPoint;
        if (Group is { } group && group.TryPlace(Transform, parent.Layout, out layout))
        {
            pivotPoint = layout.Min + layout.Size * _pivot;
        }
        else
        {
            var p = parent.Layout;
            var anchorLow = p.Min + p.Size * _anchorMin;
            var anchorHigh = p.Min + p.Size * _anchorMax;
            var span = anchorHigh - anchorLow;
            var size = FittedSize(span + _sizeDelta);
            pivotPoint = anchorLow + span * _pivot + _anchoredPosition;
            layout = new Rect(pivotPoint - size * _pivot, size);
        }

        var local = Transform.LocalScale;
        var s = new Vector2(local.X, local.Y) * (withFeedback ? _feedbackScale : 1f);
        return parent.Child(layout, pivotPoint, s, LocalAngle);
    }

    /// <summary>The object's local turn about z in degrees, counter-clockwise; the only rotation a rectangle takes.</summary>
    public float LocalAngle
    {
        get
        {
            var q = Transform.LocalRotation;
            if (q == Quaternion.Identity) return 0f;
            var z = Rotations.ToEuler(q).Z;
            return z > 180f ? z - 360f : z;
        }
    }

    /// <summary>A point of the rectangle, given in 0..1 of it, in screen pixels (turns included).</summary>
    public Vector2 ScreenPoint(Vector2 inRect)
    {
        var space = Space;
        var frame = space.FrameRect;
        return space.ToScreen(frame.Min + inRect * frame.Size);
    }

    /// <summary>Where a screen point lies in the rectangle, in 0..1 of it (outside it below 0 or above 1).</summary>
    public Vector2 ScreenToRectPoint(Vector2 screen)
    {
        var space = Space;
        var frame = space.FrameRect;
        return (space.ToFrame(screen) - frame.Min) / frame.Size;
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
        space = hitSpace = UISpace.Root(Canvas.ScaleFactorFor(Canvas.DefaultReference), Screen.Width, Screen.Height);
    }

    private void Set<T>(ref T field, T value, bool resized = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (resized) Resized();
        else Changed();
    }

    /// <summary>This rectangle moved, turned or was scaled: it and everything below it are stale.</summary>
    internal void Changed()
    {
        Invalidate();
        UIChanges.Touch();
    }

    /// <summary>This rectangle's size (or its switch) changed: a layout group above places its siblings again too.</summary>
    internal void Resized()
    {
        Changed();
        Group?.Changed();
    }

    /// <summary>The layout group of the parent, when it is on.</summary>
    private LayoutGroup? Group => Transform.Parent?.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group ? group : null;

    /// <summary><paramref name="size"/> with the axes a content-size fitter fits taken from the content.</summary>
    internal Vector2 FittedSize(Vector2 size) => GameObject.GetComponent<ContentSizeFitter>() is { } fitter ? fitter.Fit(size) : size;

    /// <summary>The object moves from <paramref name="oldParent"/>: both parents' groups place their children again.</summary>
    internal static void Reparented(Transform moved, Transform? oldParent)
    {
        if (oldParent?.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } left) left.Changed();
        if (moved.Rect is { } rect) rect.Resized();
        else if (InvalidateBelow(moved)) UIChanges.Touch();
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
