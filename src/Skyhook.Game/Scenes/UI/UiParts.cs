using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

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

    /// <summary>White outlined text centred at <paramref name="anchor"/> (0..1 of the parent), offset by <paramref name="position"/>, in a box of <paramref name="size"/> canvas units.</summary>
    public static Text Label(Transform parent, string name, string value, float fontSize, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var obj = new GameObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.SetAnchor(anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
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

    /// <summary>Puts a UI object at <paramref name="anchor"/> of its parent (0..1 each way), offset by <paramref name="position"/>, in a box of <paramref name="size"/> canvas units.</summary>
    public static RectTransform Place(GameObject obj, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = RectTransform.Of(obj);
        rect.SetAnchor(anchor);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A big rounded button with a darker lower edge and a white outlined label; place it with <see cref="Place"/>.</summary>
    public static Button Button(Transform parent, string name, string label, Color face, Vector2 size, float fontSize = 64f)
    {
        var obj = new GameObject(name, parent);
        RectTransform.Of(obj).SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        image.EdgeHeight = MathF.Min(14f, size.Y * 0.12f);
        image.Color = face;
        var button = obj.AddComponent<Button>();
        if (label.Length > 0)
        {
            var text = Label(obj.Transform, "Label", label, fontSize, new Vector2(0.5f, 0.5f), size - new Vector2(40f, 20f));
            RectTransform.Of(text.GameObject).AnchoredPosition = new Vector2(0f, image.EdgeHeight * 0.5f);
        }
        return button;
    }

    /// <summary>A round button showing one icon.</summary>
    public static Button IconButton(Transform parent, string name, IconKind icon, Color face, float diameter)
    {
        var obj = new GameObject(name, parent);
        RectTransform.Of(obj).SizeDelta = new Vector2(diameter);
        var image = obj.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = face;
        var button = obj.AddComponent<Button>();
        Place(Icon(obj.Transform, "Icon", icon, diameter * 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.62f));
        return button;
    }

    /// <summary>An icon in a square of <paramref name="size"/> canvas units.</summary>
    public static GameObject Icon(Transform parent, string name, IconKind icon, float size)
    {
        var obj = new GameObject(name, parent);
        RectTransform.Of(obj).SizeDelta = new Vector2(size);
        IconArt.Draw(obj, icon);
        return obj;
    }

    /// <summary>A hidden full-screen menu of type <typeparamref name="T"/>, for a builder to fill.</summary>
    public static T Menu<T>(Transform parent) where T : Menu, new()
    {
        var obj = Layer(parent, typeof(T).Name);
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }

    /// <summary>A shape that only shows: presses pass through it to the game. Placed as <see cref="Place"/> does.</summary>
    public static Image Shape(Transform parent, string name, ImageShape shape, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        Place(obj, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded backing shape that draws but lets the pointer through; place it with <see cref="Place"/>.</summary>
    public static Image Backing(Transform parent, string name, Color color, Vector2 size, float cornerRadius)
    {
        var image = Shape(parent, name, ImageShape.RoundedRectangle, color, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A round on/off button showing <paramref name="on"/> while on and <paramref name="off"/> while off.</summary>
    public static ToggleButton Toggle(Transform parent, string name, IconKind on, IconKind off, Color face, float diameter)
    {
        var button = IconButton(parent, name, on, face, diameter);
        var offIcon = Icon(button.Transform, "IconOff", off, diameter * 0.62f);
        Place(offIcon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.62f));
        var toggle = button.GameObject.AddComponent<ToggleButton>();
        toggle._activeSprite = button.Transform.Find("Icon")!.GameObject;
        toggle._inactiveSprite = offIcon;
        toggle._activeByDefault = true;
        return toggle;
    }
    /// <summary>An icon at the left end of a wide button, its label moved over to make room.</summary>
    public static GameObject ButtonIcon(Button button, IconKind icon)
    {
        var size = RectTransform.Of(button.GameObject).SizeDelta;
        var edge = button.GetComponent<Image>()?.EdgeHeight ?? 0f;
        var iconSize = size.Y * 0.52f;
        var obj = Icon(button.Transform, "Icon", icon, iconSize);
        Place(obj, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.5f + 10f, edge * 0.5f), new Vector2(iconSize));
        if (button.Transform.Find("Label") is { } label)
        {
            var rect = RectTransform.Of(label.GameObject);
            rect.AnchoredPosition += new Vector2(iconSize * 0.5f, 0f);
            rect.SizeDelta -= new Vector2(iconSize, 0f);
        }
        return obj;
    }

    /// <summary>A screen's title: a wide rounded ribbon with a darker lower edge and a big outlined label; place it with <see cref="Place"/>.</summary>
    public static Image Ribbon(Transform parent, string name, string title, Color face, Vector2 size, float fontSize = 96f)
    {
        var obj = new GameObject(name, parent);
        RectTransform.Of(obj).SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = size.Y / 3f;
        image.EdgeHeight = 16f;
        image.Color = face;
        image.RaycastTarget = false;
        var label = Label(obj.Transform, "Label", title, fontSize, new Vector2(0.5f, 0.5f), size - new Vector2(60f, 40f));
        RectTransform.Of(label.GameObject).AnchoredPosition = new Vector2(0f, image.EdgeHeight * 0.5f);
        return image;
    }

    /// <summary>
    /// The level-end screens' daily missions shortcut: the trophy on a lit alert ring (the screens
    /// show it only while a mission waits to be claimed); it opens the popup over the screen. Hidden until a screen shows it.
    /// </summary>
    public static GameObject DailyMissionsShortcut(Transform parent, Vector2 position, float diameter = 140f)
    {
        var slot = new GameObject("DailyMissions", parent);
        Place(slot, new Vector2(0.5f, 0.5f), position, new Vector2(diameter + 26f));
        var ring = Shape(slot.Transform, "Alert", ImageShape.Circle, UiPalette.Danger, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter + 26f));
        ring.RaycastTarget = false;
        var button = IconButton(slot.Transform, "DailyMissionsButton", IconKind.Trophy, UiPalette.Video, diameter);
        Place(button.GameObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter));
        button.OnClick += () => Nubrel.ServiceLocator.Service<UIManager>.Get()?.ToggleDailyMissionsPopup(true, false);
        slot.SetActive(false);
        return slot;
    }
}
