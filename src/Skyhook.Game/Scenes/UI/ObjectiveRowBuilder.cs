using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>One medal row: the medal, the flips it needs, and the tick that pops in when they are made.</summary>
public static class ObjectiveRowBuilder
{
    public static readonly Vector2 Size = new(300f, 104f);

    /// <summary>A row whose left edge sits at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static ObjectiveViewModel Build(Transform parent, string name, IconKind medal, Vector2 anchor, Vector2 position)
    {
        var row = new GameObject(name, parent);
        UiParts.Place(row, anchor, position, Size, new Vector2(0f, 0.5f));
        var left = new Vector2(0f, 0.5f);
        UiParts.Shape(row.Transform, "Back", ImageShape.RoundedRectangle, UiPalette.PanelDark, new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        UiParts.Place(UiParts.Icon(row.Transform, "Medal", medal, 84f), left, new Vector2(58f, 0f), new Vector2(84f));
        var flips = UiParts.Label(row.Transform, "Flips", "0", 66f, left, new Vector2(110f, 84f), new Vector2(163f, 4f));

        var tick = UiParts.Shape(row.Transform, "Tick", ImageShape.Circle, UiPalette.Play, left, new Vector2(252f, 0f), new Vector2(76f));
        tick.EdgeHeight = 8f;
        UiParts.Place(UiParts.Icon(tick.Transform, "Icon", IconKind.Tick, 44f), new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(44f));
        tick.GameObject.SetActive(false);

        var view = row.AddComponent<ObjectiveViewModel>();
        view._flipsText = flips;
        view._flipCountTickImage = tick.GameObject;
        return view;
    }
}
