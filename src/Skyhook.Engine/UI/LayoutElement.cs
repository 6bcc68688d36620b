using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// What a layout group should make of this element: its preferred size on either axis (negative
/// for none: the element's own size is used), or leave it out and let it place itself.
/// </summary>
public sealed class LayoutElement : Component
{
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private bool _ignoreLayout;

    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Transform.Rect?.Resized();
    }
}
