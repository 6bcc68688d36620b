using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// Places its object's active children (those with a rectangle and not left out by a
/// <see cref="LayoutElement"/>) in its rectangle, inside the padding, instead of their anchors: the
/// children keep their own size (or their layout element's preferred size) unless the group sizes
/// them. The block of children sits in the rectangle by <see cref="ChildAlignment"/>.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<Transform> _placed = new();
    private readonly List<Vector2> _sizes = new();
    private readonly List<Rect> _rects = new();
    private readonly List<Vector2> _measured = new();
    private Insets _padding;
    private TextAlignment _childAlignment = TextAlignment.UpperLeft;
    private bool _arranged;
    private int _arrangedAt;
    private Rect _arrangedIn;

    public Insets Padding { get => _padding; set => Set(ref _padding, value); }
    public TextAlignment ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    /// <summary>Sets a property that moves the children.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    /// <summary>What the children need in this group's rectangle as it is: their block with the padding, in canvas units.</summary>
    public Vector2 PreferredSize => PreferredSizeIn(Transform.Rect?.Size ?? default);

    /// <summary>What the children need in a rectangle of <paramref name="size"/> (a grid's columns depend on its width).</summary>
    internal Vector2 PreferredSizeIn(Vector2 size)
    {
        CollectChildren(null, _measured);
        var block = BlockSize(_measured, ContentOf(new Rect(Vector2.Zero, size)).Size);
        return block + new Vector2(_padding.Left + _padding.Right, _padding.Top + _padding.Bottom);
    }

    /// <summary>The child's rectangle in this group's layout units, when the group places it.</summary>
    internal bool TryPlace(Transform child, in Rect groupLayout, out Rect placed)
    {
        if (!_arranged || _arrangedAt != UIChanges.Spaces || _arrangedIn != groupLayout) Arrange(groupLayout);
        var at = _placed.IndexOf(child);
        placed = at >= 0 ? _rects[at] : default;
        return at >= 0;
    }

    /// <summary>The children or their sizes changed: they are placed again at the next layout.</summary>
    internal void Changed()
    {
        _arranged = false;
        // A group sized to its children resizes with them, which may move its own siblings.
        if (GameObject.GetComponent<ContentSizeFitter>() is not null && Transform.Rect is { } own) own.Resized();
        else
        {
            RectTransform.InvalidateBelow(Transform);
            UIChanges.Touch();
        }
    }

    /// <summary>The size of the children's block for these sizes, given the room inside the padding.</summary>
    protected abstract Vector2 BlockSize(List<Vector2> sizes, Vector2 room);

    /// <summary>Places the children's rectangles, relative to the block's top-left corner (y up: they go down from 0).</summary>
    protected abstract void Place(List<Vector2> sizes, Vector2 block, Vector2 room, List<Rect> into);

    /// <summary>The size a child is laid out at on each axis: its layout element's preferred size, else its own.</summary>
    private static Vector2 SizeOf(Transform child)
    {
        var rect = child.Rect!;
        var size = rect.FittedSize(rect.SizeDelta);
        if (child.GameObject.GetComponent<LayoutElement>() is { } element)
        {
            if (element.PreferredWidth >= 0f) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0f) size.Y = element.PreferredHeight;
        }
        return size;
    }

    protected internal override void OnEnable() => Changed();
    protected internal override void OnDisable() => Changed();

    private void Arrange(in Rect groupLayout)
    {
        CollectChildren(_placed, _sizes);
        var content = ContentOf(groupLayout);
        var block = BlockSize(_sizes, content.Size);
        var column = (int)_childAlignment % 3;
        var row = (int)_childAlignment / 3;
        var left = content.X + (content.Width - block.X) * column * 0.5f;
        var top = content.Y + content.Height - (content.Height - block.Y) * row * 0.5f;
        _rects.Clear();
        Place(_sizes, block, content.Size, _rects);
        for (var i = 0; i < _rects.Count; i++)
        {
            var r = _rects[i];
            _rects[i] = r with { X = left + r.X, Y = top + r.Y };
        }
        _arranged = true;
        _arrangedAt = UIChanges.Spaces;
        _arrangedIn = groupLayout;
    }

    /// <summary>The children the group places, and their sizes.</summary>
    private void CollectChildren(List<Transform>? placed, List<Vector2> sizes)
    {
        placed?.Clear();
        sizes.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Rect is null || !child.GameObject.ActiveSelf) continue;
            if (child.GameObject.GetComponent<LayoutElement>() is { IgnoreLayout: true }) continue;
            placed?.Add(child);
            sizes.Add(SizeOf(child));
        }
    }

    private Rect ContentOf(in Rect layout) => new(
        layout.X + _padding.Left, layout.Y + _padding.Bottom,
        MathF.Max(0f, layout.Width - _padding.Left - _padding.Right), MathF.Max(0f, layout.Height - _padding.Top - _padding.Bottom));
}
