using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>A row of up to three tiles; taller while a tile in it shows its video button underneath.</summary>
public sealed class StoreButtonRow : Behaviour
{
    internal float _normalHeight = 190f;
    internal float _expandedHeight = 260f;

    public List<StoreItemButton>? buttons;

    public void AddButton(StoreItemButton button)
    {
        buttons ??= new List<StoreItemButton>();
        buttons.Add(button);
        var rect = RectTransform.Of(GameObject);
        var height = buttons.Any(b => b.Expanded) ? _expandedHeight : _normalHeight;
        rect.SizeDelta = rect.SizeDelta with { Y = height };
        if (GetComponent<LayoutElement>() is { } element) element.PreferredHeight = height;
    }
}
