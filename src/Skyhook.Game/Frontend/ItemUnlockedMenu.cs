using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>The screen that presents items newly unlocked by finishing a zone.</summary>
public sealed class ItemUnlockedMenu : Menu
{
    private List<ItemConfig> _unlockedItems = new();

    public IReadOnlyList<ItemConfig> UnlockedItems => _unlockedItems;

    public void Init(List<ItemConfig>? unlockedItems) => _unlockedItems = unlockedItems ?? new List<ItemConfig>();
}
