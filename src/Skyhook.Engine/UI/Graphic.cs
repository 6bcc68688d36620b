using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI.Drawing;

namespace Skyhook.Engine.UI;

/// <summary>Something a canvas draws in its object's rectangle.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;
    private Color _color = Color.White;
    private bool _raycastTarget = true;

    public Color Color { get => _color; set => Set(ref _color, value); }

    /// <summary>Whether the pointer can hit it (and so be over the UI).</summary>
    public bool RaycastTarget { get => _raycastTarget; set => Set(ref _raycastTarget, value); }

    public RectTransform RectTransform => _rect is not null && !_rect.IsDestroyed ? _rect : _rect = RectTransform.Of(GameObject);

    /// <summary>
    /// Adds the primitives that draw this graphic in its laid-out rectangle, in the colour the layout
    /// resolved (groups' alpha and tints applied). Called only when the UI was laid out again.
    /// </summary>
    protected internal abstract void Emit(DrawList into, in LaidOutGraphic laidOut);

    /// <summary>Whether a screen point lies on this graphic's shape inside <paramref name="screenRect"/>.</summary>
    public virtual bool HitTest(in Rect screenRect, System.Numerics.Vector2 point) => screenRect.Contains(point);

    /// <summary>Sets a property that changes what is drawn; the UI is laid out again only when it really changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        UIChanges.Touch();
        // A graphic its rectangle is fitted to (a growing label) moves what is laid out around it.
        if (IsAttached && GameObject.GetComponent<ContentSizeFitter>() is not null) RectTransform.Resized();
    }

    /// <summary>A graphic is laid out in a rectangle of its own, made with it when the object has none.</summary>
    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        _rect = RectTransform.Of(owner);
    }

    protected internal sealed override void OnEnable() => UIChanges.Touch();
    protected internal sealed override void OnDisable() => UIChanges.Touch();
}
