using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Scenes;

/// <summary>Small builders for screen-space UI objects.</summary>
public static class UiParts
{
    /// <summary>A root object with a canvas drawn at <paramref name="sortOrder"/> (higher on top).</summary>
    public static GameObject Canvas(string name, int sortOrder)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A full-screen rectangle in one colour that takes the pointer.</summary>
    public static Image Panel(Transform parent, string name, Color color)
    {
        var obj = new GameObject(name, parent);
        RectTransform.Of(obj).Stretch();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A full-screen object to hang a menu's parts on.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var obj = new GameObject(name, parent);
        RectTransform.Of(obj).Stretch();
        return obj;
    }

    /// <summary>White outlined text centred at <paramref name="anchor"/> (0..1 of the parent), in a box of <paramref name="size"/> canvas units.</summary>
    public static Text Label(Transform parent, string name, string value, float fontSize, Vector2 anchor, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.SetAnchor(anchor);
        rect.SizeDelta = size;
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.MaxFontSize = fontSize;
        text.AutoSize = true;
        text.Color = Color.White;
        text.OutlineWidth = fontSize / 16f;
        text.ShadowOffset = new Vector2(0f, -fontSize / 14f);
        return text;
    }
}
