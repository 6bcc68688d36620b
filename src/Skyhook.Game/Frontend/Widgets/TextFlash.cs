using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>Pulses its graphic's alpha between <see cref="_minAlpha"/> and 1 on game time (still while time is frozen).</summary>
public sealed class TextFlash : Behaviour
{
    public float _speed = 1f;
    public float _minAlpha = 0.3f;
    private Graphic? _text;

    protected override void Awake() => _text = GetComponent<Graphic>();

    protected override void Update()
    {
        if (_text is null) return;
        var wave = 0.5f + 0.5f * MathF.Sin(Time.Elapsed * _speed);
        _text.Color = _text.Color.WithAlpha(_minAlpha + (1f - _minAlpha) * wave);
    }
}
