using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// The pointer's comings and goings on an element (for hold gestures and hover looks). The element
/// is the nearest one with this component at or above the top-most graphic under the pointer. Down
/// goes to the element pressed; up goes to the same element when that press ends, wherever the
/// pointer is then; enter and exit follow the pointer as it moves from element to element.
/// </summary>
public sealed class PointerEvents : Behaviour
{
    public event Action? OnPointerDown;
    public event Action? OnPointerUp;
    public event Action? OnPointerEnter;
    public event Action? OnPointerExit;

    /// <summary>The pointer is over it.</summary>
    public bool IsPointerOver { get; private set; }

    protected internal override void OnEnable() => UISystem.Current.PointerEventsEnabled(true);
    protected internal override void OnDisable() => UISystem.Current.PointerEventsEnabled(false);

    internal void Down() => UIEvents.Raise(OnPointerDown, this, nameof(OnPointerDown));
    internal void Up() => UIEvents.Raise(OnPointerUp, this, nameof(OnPointerUp));

    internal void Enter()
    {
        IsPointerOver = true;
        UIEvents.Raise(OnPointerEnter, this, nameof(OnPointerEnter));
    }

    internal void Exit()
    {
        IsPointerOver = false;
        UIEvents.Raise(OnPointerExit, this, nameof(OnPointerExit));
    }
}
