using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;

namespace Skyhook.Game.Frontend;

/// <summary>Each time it is switched on, the revealed picture pops and, as the pop ends, confetti sprays.</summary>
public sealed class ConfettiSprayAtAnimEnd : Behaviour
{
    internal ConfettiBurst _confetti = null!;
    internal Transform? _popped;

    protected override void OnEnable()
    {
        if (_popped is null)
        {
            Spray();
            return;
        }
        Tween.Kill(_popped);
        _popped.LocalScale = new Vector3(1.4f);
        _popped.Scale(Vector3.One, 0.4f).SetEase(Ease.OutBack).OnComplete(Spray);
    }

    public void Spray() => _confetti.Play();
}
