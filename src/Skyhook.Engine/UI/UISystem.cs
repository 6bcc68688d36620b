using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI.Drawing;

namespace Skyhook.Engine.UI;

/// <summary>
/// Hands the pointer to the top-most element under it (before gameplay reads it), turns a press and
/// release on the same button or toggle into a click, raises the pointer events, and lays out the
/// enabled canvases once a frame when something in them changed. Hit tests and drawing read that layout.
/// </summary>
public sealed class UISystem : EngineSystem
{
    /// <summary>A button that can't be used is drawn with this tint.</summary>
    public static Color DisabledTint => UILayoutPass.DisabledTint;

    private readonly List<Canvas> _canvases = new();
    private readonly UILayoutPass _layout = new();
    private Selectable? _pressed;
    private PointerEvents? _hovered;
    private PointerEvents? _pressedEvents;
    private int _pointerEventsEnabled;

    public static UISystem Current => GameLoop.GetSystem<UISystem>();

    public override FrameStep Steps => FrameStep.UIInput | FrameStep.UILayout;

    /// <summary>Whether the pointer is over a UI element that takes it.</summary>
    public static bool IsPointerOverUI => Current.Raycast(Pointer.Position) is not null;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The button or toggle being held down, if any.</summary>
    public Selectable? Pressed => _pressed;

    /// <summary>Every visible graphic as laid out, in drawing order (canvases by sort order, each depth-first).</summary>
    public IReadOnlyList<LaidOutGraphic> Graphics
    {
        get
        {
            LayOut();
            return _layout.Graphics;
        }
    }

    /// <summary>What the graphics emitted at the last layout, for the backend to replay.</summary>
    public DrawList DrawList
    {
        get
        {
            LayOut();
            return _layout.DrawList;
        }
    }

    /// <summary>How many times the canvases have been laid out (to check that an unchanged UI is not).</summary>
    internal int LayoutPasses => _layout.Passes;

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        UIChanges.Touch();
    }

    /// <summary>Hover is tracked only while some element listens for it.</summary>
    internal void PointerEventsEnabled(bool enabled) => _pointerEventsEnabled += enabled ? 1 : -1;

    internal void RemoveCanvas(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) UIChanges.Touch();
    }

    /// <summary>The top-most graphic under a screen point that takes the pointer.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => Hit(screenPoint, out var item) ? item.Graphic : null;

    /// <summary>The button or toggle that would take a click at this point, if it can be clicked.</summary>
    public Selectable? SelectableAt(Vector2 screenPoint) => Hit(screenPoint, out var item) ? SelectableOf(item) : null;

    protected internal override void Run(FrameStep step)
    {
        if (step == FrameStep.UIInput) TakePointer();
        else LayOut();
    }

    protected internal override void Shutdown()
    {
        _canvases.Clear();
        _layout.Clear();
        _pressed = null;
        _hovered = _pressedEvents = null;
    }

    /// <summary>
    /// A press that lands on an element taking the pointer is the UI's until released; a press and
    /// release on the same selectable is a click, unless the press became a drag on the way. The
    /// pointer events follow the press and the hover.
    /// </summary>
    private void TakePointer()
    {
        var pointer = Pointer.Raw;
        if (_pressed is not null && (!_pressed || !_pressed.IsActiveAndEnabled || pointer.IsDragging)) Release();

        if (!(pointer.Down || _pressed is not null || _pressedEvents is not null || _pointerEventsEnabled > 0)) return;

        var over = Hit(pointer.Position, out var hit);
        Hover(over && _pointerEventsEnabled > 0 ? EventsOf(hit.Graphic) : null);
        if (pointer.Down && over)
        {
            Pointer.CaptureForUI();
            _pressed = SelectableOf(hit);
            _pressedEvents = _hovered;
            if (_pressedEvents is not null) _pressedEvents.Down();
        }
        if (pointer.Up && _pressedEvents is { } released)
        {
            _pressedEvents = null;
            if (released) released.Up();
        }
        if (_pressed is null) return;

        var onIt = over && SelectableOf(hit) == _pressed;
        if (pointer.Held)
        {
            _pressed.SetPressed(onIt);
            return;
        }
        var clicked = _pressed;
        Release();
        if (onIt) clicked.Click();
    }

    /// <summary>The nearest listening element at or above a graphic.</summary>
    private static PointerEvents? EventsOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<PointerEvents>() is { IsActiveAndEnabled: true } events) return events;
        return null;
    }

    private void Hover(PointerEvents? now)
    {
        if (now == _hovered) return;
        var left = _hovered;
        _hovered = now;
        if (left) left!.Exit();
        now?.Enter();
    }

    private static Selectable? SelectableOf(in LaidOutGraphic hit)
    {
        var selectable = hit.Graphic.GetComponentInParent<Selectable>();
        return selectable is not null && selectable.IsActiveAndEnabled && selectable.Interactable && hit.Interactable ? selectable : null;
    }

    private void Release()
    {
        if (_pressed) _pressed!.SetPressed(false);
        _pressed = null;
    }

    private bool Hit(Vector2 screenPoint, out LaidOutGraphic hit)
    {
        LayOut();
        return _layout.Hit(screenPoint, out hit);
    }

    /// <summary>Lays the canvases out again, and their graphics emit their primitives, when anything in them changed.</summary>
    private void LayOut() => _layout.LayOut(_canvases);
}
