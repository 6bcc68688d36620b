namespace Skyhook.Engine.UI;

/// <summary>A pressable UI object that reports its clicks.</summary>
public sealed class Button : Selectable
{
    public event Action? OnClick;

    protected override void OnClicked() => UIEvents.Raise(OnClick, this, nameof(OnClick));
}
