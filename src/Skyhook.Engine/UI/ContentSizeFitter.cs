using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// Sizes the element to its content on the chosen axes, about its pivot: to what its layout group
/// needs for its children, or else to its text's preferred size (a scroll view's content, a label
/// that grows with its text).
/// </summary>
public sealed class ContentSizeFitter : Component
{
    private bool _fitWidth;
    private bool _fitHeight;

    public bool FitWidth { get => _fitWidth; set => Set(ref _fitWidth, value); }
    public bool FitHeight { get => _fitHeight; set => Set(ref _fitHeight, value); }

    /// <summary>The content's size in canvas units for a rectangle of <paramref name="size"/>, or null when there is nothing to fit to.</summary>
    private Vector2? ContentSize(Vector2 size)
    {
        if (GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) return group.PreferredSizeIn(size);
        if (GameObject.GetComponent<Text>() is { } text) return new Vector2(text.PreferredWidth, text.PreferredHeight);
        return null;
    }

    /// <summary><paramref name="size"/> with the fitted axes taken from the content.</summary>
    internal Vector2 Fit(Vector2 size)
    {
        if (!(_fitWidth || _fitHeight) || ContentSize(size) is not { } content) return size;
        return new Vector2(_fitWidth ? content.X : size.X, _fitHeight ? content.Y : size.Y);
    }

    private void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        Transform.Rect?.Resized();
    }
}
