using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>The two-line praise: the flip count above, the cheer below, both in the cheer's colour.</summary>
public sealed class IncentiveText : Behaviour
{
    internal Text _textUpper = null!;
    internal Text _textLower = null!;

    /// <summary>The outline and shadow at full strength; they fade with the texts.</summary>
    internal Color _outlineColor = Color.Black;
    internal Color _shadowColor = Color.Black;

    public Text TextUpper => _textUpper;
    public Text TextLower => _textLower;

    public void Init(string textLower, string textUpper)
    {
        Set(_textLower, textLower);
        Set(_textUpper, textUpper);
        GameObject.SetActive(true);
        SetAlpha(1f);
    }

    /// <summary>Colours the cheer; the count takes it over at the next <see cref="SetAlpha"/>.</summary>
    public void Tint(Color color) => _textLower.Color = color;

    /// <summary>Both lines take the lower line's colour at this alpha.</summary>
    public void SetAlpha(float alpha)
    {
        var color = _textLower.Color.WithAlpha(alpha);
        Fade(_textLower, color, alpha);
        Fade(_textUpper, color, alpha);
    }

    private static void Set(Text text, string value)
    {
        text.Value = value;
        text.GameObject.SetActive(value.Length > 0);
    }

    private void Fade(Text text, Color color, float alpha)
    {
        text.Color = color;
        text.OutlineColor = _outlineColor.WithAlpha(_outlineColor.A * alpha);
        text.ShadowColor = _shadowColor.WithAlpha(_shadowColor.A * alpha);
    }
}
