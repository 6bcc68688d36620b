using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI.Drawing;

namespace Skyhook.Engine.UI;

/// <summary>
/// The UI's layout, kept until something changes: every visible graphic placed (for hit tests) and
/// the primitives they emit (for the backend), walking the canvases in sort order, each depth-first.
/// </summary>
internal sealed class UILayoutPass
{
    /// <summary>A button that can't be used is drawn with this tint.</summary>
    public static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    private readonly List<Canvas> _sorted = new();
    private int _laidOutAt = -1;

    public List<LaidOutGraphic> Graphics { get; } = new();
    public DrawList DrawList { get; } = new();

    /// <summary>How many times the canvases have been laid out (to check that an unchanged UI is not).</summary>
    public int Passes { get; private set; }

    public void Clear()
    {
        Graphics.Clear();
        DrawList.Clear();
        _laidOutAt = -1;
    }

    /// <summary>The top-most graphic under a screen point that takes the pointer.</summary>
    public bool Hit(Vector2 screenPoint, out LaidOutGraphic hit)
    {
        for (var i = Graphics.Count - 1; i >= 0; i--)
        {
            var item = Graphics[i];
            if (item.Hits(screenPoint))
            {
                hit = item;
                return true;
            }
        }
        hit = default;
        return false;
    }

    /// <summary>What a subtree takes from the elements above it: their groups' alpha and gates, their masks' clip.</summary>
    private readonly record struct Inherited(float Alpha, bool Interactable, bool Blocks, bool Clipped, Rect Clip)
    {
        public static readonly Inherited Root = new(1f, true, true, false, default);
    }

    /// <summary>Lays the canvases out again, and their graphics emit their primitives, when anything in them changed.</summary>
    public void LayOut(List<Canvas> canvases)
    {
        var now = UIChanges.Drawing;
        if (_laidOutAt == now) return;
        Graphics.Clear();
        DrawList.Clear();
        SortCanvases(canvases);
        foreach (var canvas in _sorted)
        {
            var root = canvas.RootSpace;
            Walk(canvas.Transform, root, root, Inherited.Root, isRoot: true);
        }
        // Reading the rectangles may have refreshed stale ones, which is no change.
        _laidOutAt = UIChanges.Drawing;
        Passes++;
    }

    private void Walk(Transform t, in UISpace parent, in UISpace hitParent, Inherited inherited, bool isRoot)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf) return;
        if (!isRoot && obj.GetComponent<Canvas>() is not null) return;

        var space = parent;
        var hitSpace = hitParent;
        if (!isRoot && t.Rect is { } rect)
        {
            if (rect.IsCurrent)
            {
                space = rect.Space;
                hitSpace = rect.HitSpace;
            }
            else
            {
                space = rect.Place(parent);
                hitSpace = rect.Place(hitParent, withFeedback: false);
                rect.Keep(space, hitSpace);
            }
        }
        if (obj.GetComponent<CanvasGroup>() is { } group)
            inherited = inherited with
            {
                Alpha = inherited.Alpha * group.Alpha,
                Interactable = inherited.Interactable && group.Interactable,
                Blocks = inherited.Blocks && group.BlocksRaycasts,
            };

        var effect = obj.GetComponent<ColorEffect>() is { IsActiveAndEnabled: true } recolour ? recolour : null;
        if (effect is not null) DrawList.PushColorEffect(effect.ColorFactor, effect.EffectColor);

        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic &&
            (!inherited.Clipped || inherited.Clip.Overlaps(space.ScreenRect)))
        {
            var color = graphic.Color;
            var selectable = obj.GetComponent<Selectable>();
            if (selectable is not null && !(selectable.Interactable && inherited.Interactable))
                color *= DisabledTint;
            var item = new LaidOutGraphic(graphic, space, hitSpace, color.WithAlpha(color.A * inherited.Alpha),
                inherited.Interactable, inherited.Blocks, inherited.Clipped, inherited.Clip);
            Graphics.Add(item);
            if (space.IsRotated) DrawList.PushTransform(space.Angle, space.Shift);
            graphic.Emit(DrawList, item);
            if (space.IsRotated) DrawList.PopTransform();
        }

        var masked = obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        if (masked)
        {
            var window = space.ScreenRect;
            inherited = inherited with { Clipped = true, Clip = inherited.Clipped ? Rect.Intersection(inherited.Clip, window) : window };
            DrawList.PushClip(window);
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], space, hitSpace, inherited, isRoot: false);
        if (masked) DrawList.PopClip();
        if (effect is not null) DrawList.PopColorEffect();
    }

    private void SortCanvases(List<Canvas> canvases)
    {
        _sorted.Clear();
        foreach (var c in canvases)
        {
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder) at--;
            _sorted.Insert(at, c);
        }
    }
}
