using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>
/// An on/off image button: on shows the on picture at full strength, off the off picture
/// faded. Only a press raises <see cref="OnToggled"/>; setting <see cref="ButtonActive"/> from
/// code just refreshes the look.
/// </summary>
public sealed class ToggleButton : Behaviour
{
    private const float InactiveAlpha = 0.5f;

    internal GameObject? _activeSprite;
    internal GameObject? _inactiveSprite;
    internal bool _activeByDefault;
    private bool _buttonActive = true;
    private Image? _image;

    public event Action<bool>? OnToggled;

    public bool ButtonActive
    {
        get => _buttonActive;
        set
        {
            _buttonActive = value;
            UpdateButton();
        }
    }

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        if (GetComponent<Button>() is { } button) button.OnClick += OnButtonPressed;
        _buttonActive = _activeByDefault;
        UpdateButton();
    }

    public void OnButtonPressed()
    {
        _buttonActive = !_buttonActive;
        UpdateButton();
        OnToggled?.Invoke(_buttonActive);
    }

    private void UpdateButton()
    {
        if (_activeSprite is not null) _activeSprite.SetActive(_buttonActive);
        if (_inactiveSprite is not null) _inactiveSprite.SetActive(!_buttonActive);
        if (_image is not null) _image.Color = _image.Color.WithAlpha(_buttonActive ? 1f : InactiveAlpha);
    }
}
