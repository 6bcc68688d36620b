using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>
/// Stacks a card's shown rows from its top down and fits the card's height to them, so a level
/// with fewer medal tiers gets a smaller card rather than a gap.
/// </summary>
public sealed class StackedRows : Behaviour
{
    internal List<RectTransform> _rows = new();
    internal float _top = 160f;
    internal float _spacing = 24f;
    internal float _bottom = 44f;

    public void Arrange()
    {
        var y = -_top;
        foreach (var row in _rows)
        {
            if (!row.GameObject.ActiveSelf) continue;
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, y - row.SizeDelta.Y * 0.5f);
            y -= row.SizeDelta.Y + _spacing;
        }
        var card = RectTransform.Of(GameObject);
        card.SizeDelta = new Vector2(card.SizeDelta.X, -y - _spacing + _bottom);
    }
}
