using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Rendering;

/// <summary>Text at the object's position that always faces the camera; its size is in world units.</summary>
public sealed class WorldText : Behaviour
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;

    /// <summary>A dark rim keeps the text readable over any background; transparent turns it off.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    protected internal override void OnEnable() => RenderRegistry.Add(RenderRegistry.Current.WorldTextList, this);
    protected internal override void OnDisable() => RenderRegistry.Current.WorldTextList.Remove(this);
}
