using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// Lays out the enabled canvases, hands the pointer to the top-most element under it (before
/// gameplay reads it) and turns a press and release on the same button into a click.
/// </summary>
public sealed class UISystem : EngineSystem
{
    /// <summary>A button that can't be used is drawn with this tint.</summary>
    public static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UIDrawItem> _scratch = new();
    private Button? _pressed;

    public static UISystem Current => GameLoop.GetSystem<UISystem>();

    /// <summary>Whether the pointer is over a UI element that takes it.</summary>
    public static bool IsPointerOverUI => Current.Raycast(Pointer.Position) is not null;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The button being held down, if any.</summary>
    public Button? PressedButton => _pressed;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Every visible graphic in drawing order (canvases by sort order, each depth-first).</summary>
    public void CollectDrawItems(List<UIDrawItem> into)
    {
        into.Clear();
        SortCanvases();
        foreach (var canvas in _sorted)
            Walk(canvas.Transform, canvas.RootSpace, canvas.RootSpace, 1f, true, true, into, isRoot: true);
    }

    /// <summary>The top-most graphic under a screen point that takes the pointer.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        CollectDrawItems(_scratch);
        for (var i = _scratch.Count - 1; i >= 0; i--)
        {
            var item = _scratch[i];
            if (item.BlocksRaycasts && item.Graphic.RaycastTarget && item.Graphic.HitTest(item.HitRect, screenPoint))
                return item.Graphic;
        }
        return null;
    }

    /// <summary>The button that would take a click at this point, if it can be clicked.</summary>
    public Button? ButtonAt(Vector2 screenPoint) => ButtonOf(Raycast(screenPoint));

    private static Button? ButtonOf(Graphic? hit)
    {
        if (hit is null) return null;
        var button = hit.GetComponentInParent<Button>();
        return button is not null && button.IsActiveAndEnabled && button.Interactable && GroupsAllowInteraction(button.Transform) ? button : null;
    }

    public override FrameStep Steps => FrameStep.UIInput;

    /// <summary>
    /// A press that lands on an element taking the pointer is the UI's until released; a press and
    /// release on the same button is a click, unless the press became a drag on the way.
    /// </summary>
    protected internal override void Run(FrameStep step)
    {
        var pointer = Pointer.Raw;
        if (_pressed is not null && (!_pressed || !_pressed.IsActiveAndEnabled || pointer.IsDragging)) Release();

        if (pointer.Down)
        {
            var hit = Raycast(pointer.Position);
            if (hit is not null) Pointer.CaptureForUI();
            _pressed = ButtonOf(hit);
        }
        if (_pressed is null) return;

        var over = ButtonAt(pointer.Position) == _pressed;
        if (pointer.Held)
        {
            _pressed.SetPressed(over);
            return;
        }
        var clicked = _pressed;
        Release();
        if (over) clicked.Click();
    }

    protected internal override void Shutdown()
    {
        _canvases.Clear();
        _pressed = null;
    }

    private void Release()
    {
        if (_pressed) _pressed!.SetPressed(false);
        _pressed = null;
    }

    private void Walk(Transform t, in UISpace parent, in UISpace hitParent, float alpha, bool interactable, bool blocks, List<UIDrawItem> into, bool isRoot)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf) return;
        if (!isRoot && obj.GetComponent<Canvas>() is not null) return;

        var space = parent;
        var hitSpace = hitParent;
        if (!isRoot && obj.GetComponent<RectTransform>() is { } rect)
        {
            space = rect.Place(parent);
            hitSpace = rect.Place(hitParent, withFeedback: false);
        }
        if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
        {
            var color = graphic.Color;
            var button = obj.GetComponent<Button>();
            if (button is not null && !(button.Interactable && interactable))
                color = new Color(color.R * DisabledTint.R, color.G * DisabledTint.G, color.B * DisabledTint.B, color.A * DisabledTint.A);
            into.Add(new UIDrawItem(graphic, space, hitSpace.ScreenRect, color.WithAlpha(color.A * alpha), interactable, blocks));
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], space, hitSpace, alpha, interactable, blocks, into, isRoot: false);
    }

    private static bool GroupsAllowInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
            if (p.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return true;
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder) at--;
            _sorted.Insert(at, c);
        }
    }
}
