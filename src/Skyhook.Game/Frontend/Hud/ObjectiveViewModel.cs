using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>One objective row: the flips a medal needs and a tick that pops in when they are reached.</summary>
public sealed class ObjectiveViewModel : Behaviour
{
    private const float TickPopScale = 1.5f;
    private const float TickPopTime = 0.5f;

    internal Text _flipsText = null!;
    internal Image _flipCountTickImage = null!;

    private bool _ticked;

    public bool Ticked => _ticked;

    /// <summary>Where coin bursts for this row start: the tick.</summary>
    public Vector3 CoinDooberPosition => _flipCountTickImage.Transform.Position;

    public void SetData(string objectiveText)
    {
        _flipCountTickImage.GameObject.SetActive(false);
        _flipsText.Value = objectiveText;
        _ticked = false;
    }

    /// <summary>Shows the tick as it stands, for a tier reached earlier.</summary>
    public void DisplayTick()
    {
        _ticked = true;
        _flipCountTickImage.GameObject.SetActive(true);
    }

    public void ObjectiveComplete(int coins)
    {
        _ticked = true;
        var tick = _flipCountTickImage.Transform;
        _flipCountTickImage.GameObject.SetActive(true);
        tick.LocalScale = Vector3.One * TickPopScale;
        tick.Scale(Vector3.One, TickPopTime).SetEase(Ease.OutBounce);
    }
}
