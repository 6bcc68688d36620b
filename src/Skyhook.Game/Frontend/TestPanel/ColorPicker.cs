using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>A colour typed as hex digits, with a swatch that shows it; text that is no colour keeps the last one.</summary>
public sealed class ColorPicker : Behaviour
{
    public InputField _input = null!;
    public Image _previewImage = null!;
    private Color _setColor = Color.White;

    public Color Color => _setColor;

    public void Init(Color color)
    {
        _setColor = color;
        _input.SetTextWithoutNotify(color.ToHtmlRgb());
        _previewImage.Color = color;
    }

    /// <summary>The field's text, read as "#" and hex digits (#RGB, #RGBA, #RRGGBB or #RRGGBBAA).</summary>
    public void OnInputChange()
    {
        if (!Color.TryParseHtml("#" + _input.Text, out var color)) return;
        _setColor = color;
        _previewImage.Color = color;
    }
}
