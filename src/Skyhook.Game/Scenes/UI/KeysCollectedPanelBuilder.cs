using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>The key counter top right, beside the coins: a dark pill with the key and the count, and a glow behind the key when the count rises.</summary>
public static class KeysCollectedPanelBuilder
{
    public static KeysCollectedPanel Build(Transform canvas)
    {
        var obj = UiParts.Layer(canvas, nameof(KeysCollectedPanel));
        var panel = obj.AddComponent<KeysCollectedPanel>();

        var size = new Vector2(240f, 120f);
        var pill = UiParts.Backing(obj.Transform, "Holder", UiPalette.PanelDark, size, size.Y / 2f);
        // Left of the coin counter (330 wide, 40 in from the edge), clear of the main menu's gear top left.
        UiParts.Place(pill.GameObject, Vector2.One, new Vector2(-390f, -50f), size, Vector2.One);
        panel._holder = pill.GameObject;

        var shine = UiParts.Shape(pill.Transform, "Shine", ImageShape.Circle, new Color(1f, 0.9f, 0.4f, 0.55f), new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(150f));
        AnimateOnEnable.PopIn(shine.GameObject);
        panel._shineObject = shine.GameObject;

        var key = UiParts.Icon(pill.Transform, "Key", IconKind.Key, 90f);
        UiParts.Place(key, new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(90f));

        var count = UiParts.Label(pill.Transform, "Count", "0", 72f, new Vector2(0.5f, 0.5f), new Vector2(110f, 96f));
        RectTransform.Of(count.GameObject).AnchoredPosition = new Vector2(45f, 0f);
        panel._keyCount = count;
        return panel;
    }
}
