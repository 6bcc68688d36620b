using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Rendering;

/// <summary>
/// A flat round patch of colour lying in its object's x-z plane (facing its up), full strength in the
/// middle and fading to nothing at the rim: blob shadows and soft glows on surfaces. Drawn after the
/// opaque meshes without writing depth, so it lies over whatever surface it sits on.
/// </summary>
public sealed class SoftDisc : Behaviour
{
    /// <summary>Radius in world units (the object's scale does not apply).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The colour at the centre; its alpha is the strength.</summary>
    public Color Color { get; set; } = new(0f, 0f, 0f, 0.4f);

    protected internal override void OnEnable() => RenderRegistry.Add(RenderRegistry.Current.SoftDiscList, this);
    protected internal override void OnDisable() => RenderRegistry.Current.SoftDiscList.Remove(this);
}
