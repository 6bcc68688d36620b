using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging along its
/// rectangle (the track) from left to right: a press on the track jumps there and the value follows
/// the pointer until the press ends, wherever the pointer goes. The fill's right edge and the
/// handle's centre sit at the value.
/// </summary>
public sealed class Slider : Behaviour
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private RectTransform? _fill;
    private RectTransform? _handle;
    private PointerEvents? _events;
    private bool _dragging;

    /// <summary>Raised with the new value whenever it changes, by a drag or by code.</summary>
    public event Action<float>? OnValueChanged;

    public float MinValue { get => _minValue; set => SetRange(value, _maxValue); }
    public float MaxValue { get => _maxValue; set => SetRange(_minValue, value); }

    /// <summary>The value snaps to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>The value, kept in the range (and whole when asked).</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Fit(value);
            if (v == _value) return;
            SetValueWithoutNotify(v);
            UIEvents.Raise(OnValueChanged, v, this, nameof(OnValueChanged));
        }
    }

    /// <summary>Where the value lies in the range, 0 to 1.</summary>
    public float NormalizedValue => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;

    /// <summary>Stretched from the track's left edge to the value; its size delta's y sets its height against the track's.</summary>
    public RectTransform? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            ShowValue();
        }
    }

    /// <summary>Anchored at the value along the track.</summary>
    public RectTransform? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            ShowValue();
        }
    }

    /// <summary>Being dragged.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Sets the value and its look without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Fit(value);
        ShowValue();
    }

    protected internal override void Awake()
    {
        _events = GetComponent<PointerEvents>() ?? GameObject.AddComponent<PointerEvents>();
        _events.OnPointerDown += BeginDrag;
        _events.OnPointerUp += EndDrag;
    }

    protected internal override void OnDisable() => _dragging = false;

    protected internal override void Update()
    {
        if (_dragging) Follow();
    }

    private void BeginDrag()
    {
        _dragging = true;
        Follow();
    }

    private void EndDrag()
    {
        if (!_dragging) return;
        Follow();
        _dragging = false;
    }

    private void Follow()
    {
        var along = Math.Clamp(RectTransform.Of(GameObject).ScreenToRectPoint(Pointer.Position).X, 0f, 1f);
        Value = _minValue + along * (_maxValue - _minValue);
    }

    private void SetRange(float min, float max)
    {
        _minValue = min;
        _maxValue = MathF.Max(min, max);
        SetValueWithoutNotify(_value);
    }

    private float Fit(float value)
    {
        var v = Math.Clamp(value, _minValue, _maxValue);
        return _wholeNumbers ? Math.Clamp(MathF.Round(v), MathF.Ceiling(_minValue), MathF.Floor(_maxValue)) : v;
    }

    private void ShowValue()
    {
        var at = NormalizedValue;
        if (_fill is not null)
        {
            _fill.AnchorMin = Vector2.Zero;
            _fill.AnchorMax = new Vector2(at, 1f);
            // Only its height is its own: its ends are the track's left edge and the value.
            _fill.AnchoredPosition = _fill.AnchoredPosition with { X = 0f };
            _fill.SizeDelta = _fill.SizeDelta with { X = 0f };
        }
        if (_handle is not null)
        {
            _handle.AnchorMin = new Vector2(at, 0.5f);
            _handle.AnchorMax = new Vector2(at, 0.5f);
        }
    }
}
