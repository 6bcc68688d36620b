using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// Recolours an element and everything below it as they are drawn: each colour goes to its grey
/// (its luminance), then <see cref="ColorFactor"/> of the way to <see cref="EffectColor"/>; alphas
/// are multiplied by the effect colour's. Greyscale is factor 0.3 with white, a silhouette (flat
/// colour) factor 1 with black. Pictures (sprites) take it as a tint only.
/// </summary>
public sealed class ColorEffect : Behaviour
{
    private float _colorFactor = 0.3f;
    private Color _effectColor = Color.White;

    public float ColorFactor { get => _colorFactor; set => UIChanges.Set(ref _colorFactor, Math.Clamp(value, 0f, 1f)); }
    public Color EffectColor { get => _effectColor; set => UIChanges.Set(ref _effectColor, value); }

    /// <summary>A greyed-out look: factor 0.3 with white.</summary>
    public void SetGreyscale()
    {
        ColorFactor = 0.3f;
        EffectColor = Color.White;
    }

    /// <summary>A flat black shape: factor 1 with black.</summary>
    public void SetSilhouette()
    {
        ColorFactor = 1f;
        EffectColor = Color.Black;
    }

    public static Color Apply(Color c, float factor, Color effect)
    {
        var grey = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new Color(
            grey + (effect.R - grey) * factor,
            grey + (effect.G - grey) * factor,
            grey + (effect.B - grey) * factor,
            c.A * effect.A);
    }

    protected internal override void OnEnable() => UIChanges.Touch();
    protected internal override void OnDisable() => UIChanges.Touch();
}
