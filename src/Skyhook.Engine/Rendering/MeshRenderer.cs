using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material and optional per-renderer overrides.</summary>
public sealed class MeshRenderer : Behaviour
{
    private readonly MaterialPropertyBlock _block = new();

    public Mesh Mesh { get; set; } = Mesh.Cube;
    public Material Material { get; set; } = new();

    /// <summary>The colour drawn: the block's "_Color" when set, else the material's.</summary>
    public Color ResolvedColor => _block.TryGetColor(Material.ColorProperty, out var c) ? c : Material.Color;

    /// <summary>The emission drawn: the block's "_EmissionColor" when set, else the material's.</summary>
    public Color ResolvedEmission => _block.TryGetColor(Material.EmissionProperty, out var c) ? c : Material.Emission;

    /// <summary>The colour's saturation drawn (1 full colour, 0 grey): the block's "_Saturation" when set, else full.</summary>
    public float ResolvedSaturation => _block.TryGetFloat(SaturationProperty, out var s) ? Math.Clamp(s, 0f, 1f) : 1f;

    public const string SaturationProperty = "_Saturation";

    public bool HasPropertyBlock => !_block.IsEmpty;

    /// <summary>Whether it is drawn and inside the main camera's view.</summary>
    public bool IsVisible => IsActiveAndEnabled && Camera.Main is { } cam && cam.SeesSphere(Transform.Position, WorldBoundingRadius);

    public float WorldBoundingRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Mesh.BoundingRadius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    /// <summary>Copies the block's values in (an empty block clears the overrides).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null) _block.Clear();
        else _block.CopyFrom(block);
    }

    /// <summary>Copies this renderer's overrides into <paramref name="into"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into) => into.CopyFrom(_block);

    /// <summary>A float from the overrides, else the material.</summary>
    public float GetFloat(string name) => _block.TryGetFloat(name, out var v) ? v : Material.GetFloat(name);

    protected internal override void OnEnable() => RenderRegistry.Add(RenderRegistry.Current.MeshRendererList, this);
    protected internal override void OnDisable() => RenderRegistry.Current.MeshRendererList.Remove(this);
}
