namespace Skyhook.Engine.UI;

/// <summary>
/// An on/off switch: a click flips it. <see cref="OnGraphic"/> is drawn while it is on and
/// <see cref="OffGraphic"/> while it is off.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _onGraphic;
    private Graphic? _offGraphic;

    /// <summary>Raised with the new state whenever it changes, by a click or by code.</summary>
    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            UIEvents.Raise(OnValueChanged, value, this, nameof(OnValueChanged));
        }
    }

    public Graphic? OnGraphic
    {
        get => _onGraphic;
        set
        {
            _onGraphic = value;
            ShowState();
        }
    }

    public Graphic? OffGraphic
    {
        get => _offGraphic;
        set
        {
            _offGraphic = value;
            ShowState();
        }
    }

    /// <summary>Sets the state and its look without raising <see cref="OnValueChanged"/> (to show a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    protected override void OnClicked() => IsOn = !_isOn;

    private void ShowState()
    {
        if (_onGraphic) _onGraphic!.Enabled = _isOn;
        if (_offGraphic) _offGraphic!.Enabled = !_isOn;
    }
}
