using System.Collections;
using System.Numerics;
using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using Skyhook.Engine.Input;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Platform;
using Skyhook.Engine.UI;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The paged shop's horizontal pager: the pages of a tab in a row that follows the finger past a
/// dead zone, damped beyond the ends, and on release snaps on, back or stays, in a short stepped
/// glide. It reads the pointer itself, anywhere on the screen, so a swipe may start on a tile.
/// </summary>
public class ScrollPanelManager : SingletonMB<ScrollPanelManager>
{
    internal RectTransform _SizeReferentView = null!;
    internal readonly List<RectTransform> _screensTransforms = new();
    internal RectTransform _scrollPanelTransform = null!;

    public int m_AutoMoveSteps = 100;
    public float m_DPIDistPercentToScroll = 0.1f;
    public float m_EdgeScrolling = 0.2f;
    public float m_ReplacementDuration = 0.2f;
    public float m_ScrollReleaseSensibility = 0.75f;
    public float m_ScrollMinimumMagnitude = 2f;
    public float m_PanelWidthOffset = 200f;

    /// <summary>The pager reads the pointer; the economy holds it still during a random buy.</summary>
    public bool m_CanScroll = true;

    private bool _initialTouchDone;
    private bool _isDragging;
    private Button? _disabledButton;
    private Selectable? _pressedAtStart;
    private Vector2 _initialDragPos;
    private int _activePanels;
    private StoreService? _storeService;

    /// <summary>A move ended on this page (of the current tab).</summary>
    public event Action<int>? onSnapStep;

    public int SelectedIndex { get; private set; }
    public int ActivePanels => _activePanels;
    public bool IsDragging => _isDragging;

    /// <summary>The view's width and height, in canvas units.</summary>
    internal Vector2 ViewSize
    {
        get
        {
            var size = _SizeReferentView.Size;
            return size.X > 0f ? size : _SizeReferentView.SizeDelta;
        }
    }

    private float Step => ViewSize.X - m_PanelWidthOffset;

    internal float ContainerX
    {
        get => _scrollPanelTransform.AnchoredPosition.X;
        set => _scrollPanelTransform.AnchoredPosition = _scrollPanelTransform.AnchoredPosition with { X = value };
    }

    protected override void Start()
    {
        _storeService = Service<StoreService>.Get();
        if (_storeService is not null) _storeService.OnPagerScrollAllowed += AllowScroll;
    }

    protected override void OnDestroySpecific()
    {
        if (_storeService is not null) _storeService.OnPagerScrollAllowed -= AllowScroll;
    }

    protected override void Update()
    {
        if (!m_CanScroll) return;
        var pointer = Pointer.Raw;
        if (pointer.Down && !_initialTouchDone) InputDown();
        else if (pointer.Up) InputUp();
        if (!_initialTouchDone) return;
        Drag(pointer.Position);
    }

    /// <summary>The start of a press, as the frame's own press start.</summary>
    public void InputDown()
    {
        _initialTouchDone = true;
        _isDragging = false;
        _initialDragPos = Pointer.Raw.Position;
        _pressedAtStart = UISystem.Current.Pressed;
    }

    private void Drag(Vector2 position)
    {
        var width = Math.Max(1, Screen.Width);
        var dx = _initialDragPos.X - position.X;
        var deadZone = _isDragging ? 0f : m_DPIDistPercentToScroll * width;
        var shift = dx / width * Step;
        if (dx > deadZone)
        {
            StartDragging();
            if (SelectedIndex + 1 == _activePanels) shift *= m_EdgeScrolling;
        }
        else if (dx < -deadZone)
        {
            StartDragging();
            if (SelectedIndex == 0) shift *= m_EdgeScrolling;
        }
        else return;
        ContainerX = Step * -SelectedIndex - shift;
    }

    private void StartDragging()
    {
        _isDragging = true;
        if (_pressedAtStart is Button { Interactable: true } button && button != _disabledButton)
        {
            ActiveDisableButton(true);
            _disabledButton = button;
            button.Interactable = false;
        }
    }

    /// <summary>The release: on to the next or previous page past the threshold, else back.</summary>
    public void InputUp()
    {
        if (!_initialTouchDone) return;
        EndPress();
        var d = _initialDragPos - Pointer.Raw.Position;
        if (d.Length() < m_ScrollMinimumMagnitude) return;
        var threshold = m_ScrollReleaseSensibility * Math.Max(1, Screen.Width);
        if (SelectedIndex + 1 < _activePanels && d.X > threshold) ScrollTo(SelectedIndex + 1, false, false);
        else if (SelectedIndex > 0 && d.X < -threshold) ScrollTo(SelectedIndex - 1, false, false);
        else StartCoroutine(ScrollPanelCoroutine(m_ReplacementDuration, Step * -SelectedIndex));
    }

    private void EndPress()
    {
        _initialTouchDone = false;
        _isDragging = false;
        _pressedAtStart = null;
        ActiveDisableButton(true);
        _disabledButton = null;
    }

    /// <summary>Enables or disables the button the current drag disabled, when there is one.</summary>
    public void ActiveDisableButton(bool enable)
    {
        if (_disabledButton) _disabledButton!.Interactable = enable;
    }

    // Holding still sets swiping off; it never flips it, so a second stop can't free the pager.
    public void StopScroll()
    {
        m_CanScroll = false;
        InputUp();
    }

    private void AllowScroll(bool allowed)
    {
        if (allowed) m_CanScroll = true;
        else StopScroll();
    }

    public void ScrollTo(int i) => ScrollTo(i, true, false);

    public void ScrollToInstant(int i) => ScrollTo(i, true, true);

    public void ChangeScrollIndex(bool _Increase) => ScrollTo(SelectedIndex + (_Increase ? 1 : -1), true, false);

    internal void ScrollTo(int i, bool fromButton, bool instant)
    {
        if (i < 0 || i == SelectedIndex || i >= _activePanels) return;
        if (instant)
        {
            ContainerX = Step * -i;
            SelectedIndex = i;
            onSnapStep?.Invoke(i);
            return;
        }
        if (!(fromButton && _initialTouchDone)) StartCoroutine(ScrollPanelCoroutine(m_ReplacementDuration, Step * -i));
        SelectedIndex = i;
    }

    /// <summary>Each step covers k/steps of what remains, so the glide slows into place.</summary>
    private IEnumerator ScrollPanelCoroutine(float duration, float destinationX)
    {
        var steps = (int)MathF.Floor(duration * m_AutoMoveSteps);
        var stepTime = 1f / m_AutoMoveSteps;
        for (var k = 0; k < steps; k++)
        {
            ContainerX += (destinationX - ContainerX) * Math.Clamp((float)k / steps, 0f, 1f);
            yield return new WaitForSeconds(stepTime);
        }
        onSnapStep?.Invoke(SelectedIndex);
    }

    /// <summary>Sizes and places every registered page, and puts the container on the selected one.</summary>
    public void InitScreens()
    {
        var view = ViewSize;
        var width = view.X - m_PanelWidthOffset;
        for (var i = 0; i < _screensTransforms.Count; i++)
        {
            _screensTransforms[i].SizeDelta = new Vector2(width, view.Y);
            _screensTransforms[i].AnchoredPosition = new Vector2((i + 0.5f) * width, view.Y * 0.5f);
        }
        ContainerX = Step * -SelectedIndex;
    }

    /// <summary>Pages as wide as the view, overlapping so the neighbours peek in; <paramref name="numberOfPanels"/> in the current tab.</summary>
    public void SetSpacing(int numberOfPanels)
    {
        var width = ViewSize.X;
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = rect.SizeDelta with { X = width };
        m_PanelWidthOffset = width / 25f + (width - 600f) * 0.5f;
        if (GetComponent<HorizontalLayoutGroup>() is { } row) row.Spacing = -m_PanelWidthOffset;
        _activePanels = numberOfPanels;
    }

    protected override void OnDisable()
    {
        if (!_initialTouchDone) return;
        EndPress();
        ContainerX = Step * -SelectedIndex;
    }
}
