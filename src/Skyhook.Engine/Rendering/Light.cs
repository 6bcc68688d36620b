using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Rendering;

public enum LightType { Directional }

/// <summary>A light shining along its object's forward direction.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderRegistry.Add(RenderRegistry.Current.LightList, this);
    protected internal override void OnDisable() => RenderRegistry.Current.LightList.Remove(this);
}
