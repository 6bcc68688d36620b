using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The store grid's vertical scroll view: a press that starts inside the view and drags moves the
/// content up and down, kept between its top and its bottom; the mouse wheel scrolls it too.
/// </summary>
public sealed class GridScroll : Behaviour
{
    private const float WheelStep = 120f;

    internal RectTransform _view = null!;
    internal RectTransform _content = null!;

    private bool _held;

    /// <summary>How far the content is scrolled down from its top, in canvas units.</summary>
    public float Offset => _content.AnchoredPosition.Y;

    public void ScrollToTop() => SetOffset(0f);

    protected override void Update()
    {
        var pointer = Pointer.Raw;
        var inside = _view.ScreenRect.Contains(pointer.Position);
        if (pointer.Down) _held = inside;
        if (!pointer.Held && !pointer.Up) _held = false;
        var scale = _view.ScreenRect.Height / MathF.Max(1f, _view.Size.Y);
        if (_held && pointer.IsDragging) SetOffset(Offset + pointer.Delta.Y / MathF.Max(scale, 1e-4f));
        if (inside && Pointer.Scroll != 0f) SetOffset(Offset - Pointer.Scroll * WheelStep);
    }

    private void SetOffset(float offset)
    {
        var height = _content.GetComponent<VerticalLayoutGroup>()?.PreferredSize.Y ?? _content.SizeDelta.Y;
        var max = MathF.Max(0f, height - _view.Size.Y);
        _content.AnchoredPosition = new Vector2(_content.AnchoredPosition.X, Math.Clamp(offset, 0f, max));
    }
}
