using System.Globalization;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>A slider with a label that names it and shows its value to one decimal ("FOV = 60.0").</summary>
public sealed class CMSlider : Behaviour
{
    public string _textValue = "";
    public GameObject _sliderOBJ = null!;
    public Text _labelText = null!;
    private Slider? _slider;
    private float? _shown;

    public float Value
    {
        get => _slider ? _slider!.Value : 0f;
        set
        {
            if (_slider) _slider!.Value = value;
        }
    }

    protected override void Awake() => _slider = _sliderOBJ.GetComponent<Slider>();

    protected override void Update()
    {
        if (!_slider || !_labelText) return;
        var value = _slider!.Value;
        // Written only when the value moved: the label is not rebuilt every frame.
        if (_shown == value) return;
        _shown = value;
        _labelText.Value = _textValue + " = " + value.ToString("F1", CultureInfo.InvariantCulture);
    }
}
