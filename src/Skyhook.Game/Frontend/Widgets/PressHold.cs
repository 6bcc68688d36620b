using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>
/// Reports when its button is pressed down and when that press ends (released, or slid off and
/// let go), for gestures that care about holding rather than clicking.
/// </summary>
public sealed class PressHold : Behaviour
{
    private Button? _button;
    private bool _held;

    public event Action? OnHoldStart;
    public event Action? OnHoldEnd;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        var held = _button is not null && UISystem.Current.Pressed == _button;
        if (held == _held) return;
        _held = held;
        if (held) OnHoldStart?.Invoke();
        else OnHoldEnd?.Invoke();
    }

    protected override void OnDisable()
    {
        if (!_held) return;
        _held = false;
        OnHoldEnd?.Invoke();
    }
}
