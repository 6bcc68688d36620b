using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>Something a canvas draws in its object's rectangle.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it (and so be over the UI).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect is not null && !_rect.IsDestroyed ? _rect : _rect = RectTransform.Of(GameObject);

    /// <summary>Whether a screen point lies on this graphic's shape inside <paramref name="screenRect"/>.</summary>
    public virtual bool HitTest(in Rect screenRect, System.Numerics.Vector2 point) => screenRect.Contains(point);
}
