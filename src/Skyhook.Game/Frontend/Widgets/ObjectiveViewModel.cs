using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>One bronze, silver or gold objective row: the flips it asks for and a tick that pops in when it is met.</summary>
public sealed class ObjectiveViewModel : Behaviour
{
    internal Text? _flipsText;
    internal GameObject? _flipCountTickImage;
    private bool _ticked;
    // Kept and replayed: a tier met in flight starts nothing new.
    private Tweener? _tickPop;

    public bool Ticked => _ticked;

    /// <summary>Where coin bursts for this row start: the tick's centre on screen (pixels, y up; z is 0).</summary>
    public Vector3 CoinDooberPosition
    {
        get
        {
            if (!_flipCountTickImage) return Vector3.Zero;
            var rect = RectTransform.Of(_flipCountTickImage!).ScreenRect;
            return new Vector3(rect.Center, 0f);
        }
    }

    public void SetData(string objectiveText)
    {
        _flipCountTickImage?.SetActive(false);
        if (_flipsText) _flipsText!.Value = objectiveText;
        _ticked = false;
    }

    /// <summary>Shows the tick at once, for a tier met before.</summary>
    public void DisplayTick()
    {
        _ticked = true;
        if (!_flipCountTickImage) return;
        _flipCountTickImage!.SetActive(true);
        _flipCountTickImage.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The tier is met now: the tick pops in. <paramref name="coins"/> is what the tier pays (0 on the HUD).</summary>
    public void ObjectiveComplete(int coins)
    {
        _ticked = true;
        if (!_flipCountTickImage) return;
        _flipCountTickImage!.SetActive(true);
        var tick = _flipCountTickImage.Transform;
        Tween.Kill(tick);
        tick.LocalScale = new Vector3(1.5f);
        if (_tickPop is null) _tickPop = tick.Scale(Vector3.One, 0.5f).SetEase(Ease.OutBounce);
        else _tickPop.Restart();
    }
}
