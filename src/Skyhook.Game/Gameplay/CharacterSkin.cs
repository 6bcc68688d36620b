using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// Wears the outfit on the body: its colours on the torso, hips and legs, sleeves and trouser legs
/// as long as its cut says, trim bands where the cloth ends, and the skin tone on everything bare.
/// </summary>
public sealed class CharacterSkin : Behaviour
{
    /// <summary>Groups of the body's renderers that the outfit colours alike.</summary>
    public enum BodyPart
    {
        Head, Hands, Neck, Torso, Pelvis, UpperArms, LowerArms, UpperLegs, LowerLegs, Feet,
        Trim, ShortSleeveTrims, LongSleeveTrims, ShortLegTrims, LongLegTrims,
    }

    private static readonly Color DefaultSkinTone = new(0.96f, 0.8f, 0.69f);

    private readonly Dictionary<BodyPart, List<MeshRenderer>> _parts = new();
    private SkinConfig? _activeSkin;
    private Color _skinTone = DefaultSkinTone;
    private bool _visible = true;

    public SkinConfig? ActiveSkin => _activeSkin;
    public Color SkinTone => _skinTone;

    internal void Register(BodyPart part, MeshRenderer renderer)
    {
        if (!_parts.TryGetValue(part, out var list)) _parts[part] = list = new List<MeshRenderer>();
        list.Add(renderer);
    }

    /// <summary>The renderers of one group (for tests and the store's preview).</summary>
    public IReadOnlyList<MeshRenderer> Renderers(BodyPart part) => _parts.TryGetValue(part, out var list) ? list : [];

    public void SetSkin(SkinConfig? skin)
    {
        if (skin is null)
        {
            Log.Error("Passed in null skin config to character!");
            return;
        }
        _activeSkin = skin;
        Paint();
    }

    public void SetSkinTone(SkinToneConfig tone)
    {
        _skinTone = tone.Color;
        Paint();
    }

    /// <summary>Shows or hides the whole figure (the test panel's character switch).</summary>
    public void SetMeshVisible(bool visible)
    {
        _visible = visible;
        Paint();
    }

    private void Paint()
    {
        var cut = _activeSkin?.Mesh ?? new OutfitMesh();
        var cloth = _activeSkin?.Material ?? new OutfitMaterial();
        var tone = _skinTone;

        Colour(BodyPart.Head, tone);
        Colour(BodyPart.Hands, tone);
        Colour(BodyPart.Neck, tone);
        Colour(BodyPart.Torso, cloth.Top);
        Colour(BodyPart.UpperArms, cut.Sleeves != SleeveLength.None ? cloth.Top : tone);
        Colour(BodyPart.LowerArms, cut.Sleeves == SleeveLength.Long ? cloth.Top : tone);
        Colour(BodyPart.Pelvis, cloth.Bottom);
        Colour(BodyPart.UpperLegs, cloth.Bottom);
        Colour(BodyPart.LowerLegs, cut.Legs == LegLength.Long ? cloth.Bottom : tone);
        Colour(BodyPart.Feet, cloth.Shoes);
        Colour(BodyPart.Trim, cloth.Trim);
        Colour(BodyPart.ShortSleeveTrims, cloth.Trim, cut.Sleeves == SleeveLength.Short);
        Colour(BodyPart.LongSleeveTrims, cloth.Trim, cut.Sleeves == SleeveLength.Long);
        Colour(BodyPart.ShortLegTrims, cloth.Trim, cut.Legs == LegLength.Short);
        Colour(BodyPart.LongLegTrims, cloth.Trim, cut.Legs == LegLength.Long);
    }

    private void Colour(BodyPart part, Color color, bool shown = true)
    {
        foreach (var r in Renderers(part))
        {
            r.Material.Color = color;
            r.Enabled = _visible && shown;
        }
    }
}
