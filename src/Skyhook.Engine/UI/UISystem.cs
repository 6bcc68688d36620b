using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI.Drawing;

namespace Skyhook.Engine.UI;

/// <summary>
/// Hands the pointer to the top-most element under it (before gameplay reads it), turns a press and
/// release on the same button into a click, and lays out the enabled canvases once a frame when
/// something in them changed. Hit tests and drawing read that layout.
/// </summary>
public sealed class UISystem : EngineSystem
{
    /// <summary>A button that can't be used is drawn with this tint.</summary>
    public static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<LaidOutGraphic> _laidOut = new();
    private readonly DrawList _drawList = new();
    private int _laidOutAt = -1;
    private Button? _pressed;

    public static UISystem Current => GameLoop.GetSystem<UISystem>();

    public override FrameStep Steps => FrameStep.UIInput | FrameStep.UILayout;

    /// <summary>Whether the pointer is over a UI element that takes it.</summary>
    public static bool IsPointerOverUI => Current.Raycast(Pointer.Position) is not null;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The button being held down, if any.</summary>
    public Button? PressedButton => _pressed;

    /// <summary>Every visible graphic as laid out, in drawing order (canvases by sort order, each depth-first).</summary>
    public IReadOnlyList<LaidOutGraphic> Graphics
    {
        get
        {
            LayOut();
            return _laidOut;
        }
    }

    /// <summary>What the graphics emitted at the last layout, for the backend to replay.</summary>
    public DrawList DrawList
    {
        get
        {
            LayOut();
            return _drawList;
        }
    }

    /// <summary>How many times the canvases have been laid out (to check that an unchanged UI is not).</summary>
    internal int LayoutPasses { get; private set; }

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        UIChanges.Touch();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) UIChanges.Touch();
    }

    /// <summary>The top-most graphic under a screen point that takes the pointer.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => Hit(screenPoint, out var item) ? item.Graphic : null;

    /// <summary>The button that would take a click at this point, if it can be clicked.</summary>
    public Button? ButtonAt(Vector2 screenPoint) => Hit(screenPoint, out var item) ? ButtonOf(item) : null;

    protected internal override void Run(FrameStep step)
    {
        if (step == FrameStep.UIInput) TakePointer();
        else LayOut();
    }

    protected internal override void Shutdown()
    {
        _canvases.Clear();
        _laidOut.Clear();
        _drawList.Clear();
        _pressed = null;
    }

    /// <summary>
    /// A press that lands on an element taking the pointer is the UI's until released; a press and
    /// release on the same button is a click, unless the press became a drag on the way.
    /// </summary>
    private void TakePointer()
    {
        var pointer = Pointer.Raw;
        if (_pressed is not null && (!_pressed || !_pressed.IsActiveAndEnabled || pointer.IsDragging)) Release();

        if (pointer.Down && Hit(pointer.Position, out var pressed))
        {
            Pointer.CaptureForUI();
            _pressed = ButtonOf(pressed);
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

    private bool Hit(Vector2 screenPoint, out LaidOutGraphic hit)
    {
        LayOut();
        for (var i = _laidOut.Count - 1; i >= 0; i--)
        {
            var item = _laidOut[i];
            if (item.Hits(screenPoint))
            {
                hit = item;
                return true;
            }
        }
        hit = default;
        return false;
    }

    private static Button? ButtonOf(in LaidOutGraphic hit)
    {
        var button = hit.Graphic.GetComponentInParent<Button>();
        return button is not null && button.IsActiveAndEnabled && button.Interactable && hit.Interactable ? button : null;
    }

    private void Release()
    {
        if (_pressed) _pressed!.SetPressed(false);
        _pressed = null;
    }

    /// <summary>What a subtree takes from the elements above it: their groups' alpha and gates, their masks' clip.</summary>
    private readonly record struct Inherited(float Alpha, bool Interactable, bool Blocks, bool Clipped, Rect Clip)
    {
        public static readonly Inherited Root = new(1f, true, true, false, default);
    }

    /// <summary>Lays the canvases out again, and their graphics emit their primitives, when anything in them changed.</summary>
    private void LayOut()
    {
        var now = UIChanges.Drawing;
        if (_laidOutAt == now) return;
        _laidOut.Clear();
        _drawList.Clear();
        SortCanvases();
        foreach (var canvas in _sorted)
        {
            var root = canvas.RootSpace;
            Walk(canvas.Transform, root, root, Inherited.Root, isRoot: true);
        }
        // Reading the rectangles may have refreshed stale ones, which is no change.
        _laidOutAt = UIChanges.Drawing;
        LayoutPasses++;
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

        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic &&
            (!inherited.Clipped || inherited.Clip.Overlaps(space.ScreenRect)))
        {
            var color = graphic.Color;
            var button = obj.GetComponent<Button>();
            if (button is not null && !(button.Interactable && inherited.Interactable))
                color = new Color(color.R * DisabledTint.R, color.G * DisabledTint.G, color.B * DisabledTint.B, color.A * DisabledTint.A);
            var item = new LaidOutGraphic(graphic, space, hitSpace.ScreenRect, color.WithAlpha(color.A * inherited.Alpha),
                inherited.Interactable, inherited.Blocks, inherited.Clipped, inherited.Clip);
            _laidOut.Add(item);
            graphic.Emit(_drawList, item);
        }

        var masked = obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        if (masked)
        {
            var window = space.ScreenRect;
            inherited = inherited with { Clipped = true, Clip = inherited.Clipped ? Rect.Intersection(inherited.Clip, window) : window };
            _drawList.PushClip(window);
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], space, hitSpace, inherited, isRoot: false);
        if (masked) _drawList.PopClip();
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
