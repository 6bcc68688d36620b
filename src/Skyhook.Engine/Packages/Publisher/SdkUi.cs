using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Packages.Publisher;

/// <summary>
/// The parts the SDK's screens are made of, in the engine's UI. Their canvases sit above every
/// game canvas, so what the SDK puts up is drawn on top and takes the pointer first.
/// </summary>
internal static class SdkUi
{
    public const int StripOrder = 30000;
    public const int PanelOrder = 31000;
    public const int AdvertOrder = 32000;

    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.09f, 0.86f);
    public static readonly Color CardFace = new(0.19f, 0.23f, 0.42f);
    public static readonly Color CloseFace = new(0.93f, 0.33f, 0.30f);
    public static readonly Color Strip = new(0.13f, 0.14f, 0.19f, 0.96f);
    public static readonly Color Promo = new(1f, 0.55f, 0.16f);

    public static GameObject Canvas(string name, int sortOrder)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A UI object at <paramref name="anchor"/> of its parent (0..1 each way), moved by <paramref name="offset"/> canvas units.</summary>
    public static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return obj;
    }

    public static Image Fill(GameObject obj, Color color, ImageShape shape = ImageShape.Rectangle)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    /// <summary>White outlined text filling its object, shrunk to fit up to <paramref name="fontSize"/>.</summary>
    public static Text Label(GameObject obj, string value, float fontSize)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.AutoSize = true;
        text.FontSize = text.MaxFontSize = fontSize;
        text.Color = Color.White;
        text.OutlineWidth = fontSize / 16f;
        text.ShadowOffset = new Vector2(0f, -fontSize / 14f);
        return text;
    }

    /// <summary>
    /// A screen that covers everything: a dimmed backdrop that takes every press, and a card with a
    /// title, a body and a close button that runs <paramref name="onClose"/>. The card pops in.
    /// </summary>
    public static GameObject Modal(string name, int sortOrder, string title, Action onClose, out GameObject body)
    {
        var root = Canvas(name, sortOrder);
        var backdrop = new GameObject("Backdrop", root.Transform);
        RectTransform.Of(backdrop).Stretch();
        Fill(backdrop, Backdrop);

        var card = Box(root.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 1040f));
        var face = Fill(card, CardFace, ImageShape.RoundedRectangle);
        face.CornerRadius = 56f;
        face.EdgeHeight = 18f;
        Label(Box(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(760f, 150f)), title, 104f);
        body = Box(card.Transform, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(760f, 480f));

        var close = Box(card.Transform, "Close", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(440f, 150f));
        var closeFace = Fill(close, CloseFace, ImageShape.RoundedRectangle);
        closeFace.CornerRadius = 45f;
        closeFace.EdgeHeight = 14f;
        Label(Box(close.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(0f, 7f), new Vector2(380f, 110f)), "Close", 72f);
        close.AddComponent<Button>().OnClick += onClose;

        // Time may stand still under the screen, so the pop runs on unscaled time.
        card.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        card.Transform.Scale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetUnscaled();
        return root;
    }
}
