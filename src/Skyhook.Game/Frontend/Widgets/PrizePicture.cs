using Skyhook.Engine;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The picture of a prize: one of the icons made for the prize table (by name), or an item drawn
/// from its looks.
/// </summary>
public sealed class PrizePicture : Behaviour
{
    internal Dictionary<string, GameObject> _icons = new(StringComparer.Ordinal);
    internal VectorShape _item = null!;

    /// <summary>The item shown, or null while an icon is.</summary>
    public ItemConfig? Item { get; private set; }

    /// <summary>The icon shown, or null while an item is.</summary>
    public string? Icon { get; private set; }

    public void ShowIcon(string name)
    {
        Clear();
        if (_icons.TryGetValue(name, out var icon)) icon.SetActive(true);
        else Log.Error($"No icon '{name}' was made for the prize pictures.");
        Icon = name;
    }

    public void ShowItem(ItemConfig item)
    {
        Clear();
        _item.Parts = ItemPicture.For(item);
        _item.GameObject.SetActive(true);
        Item = item;
    }

    private void Clear()
    {
        foreach (var icon in _icons.Values) icon.SetActive(false);
        _item.GameObject.SetActive(false);
        Item = null;
        Icon = null;
    }
}
