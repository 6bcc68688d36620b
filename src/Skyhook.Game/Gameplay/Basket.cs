using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>The hoop of one level: the rim's centre, its reset, the dunk effect and confetti.</summary>
public sealed class Basket : Behaviour
{
    internal GameObject? _ostariBasket;
    internal Transform? _hoopCenter;
    internal ParticleSystem? _dunkVFX;
    internal ParticleSystem? _confettiRight;
    internal ParticleSystem? _confettiLeft;

    public Transform HoopCenter => _hoopCenter ?? Transform;

    public void Reset()
    {
        if (_ostariBasket is null) return;
        _ostariBasket.SetActive(true);
        _ostariBasket.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    public void PlayDunkVFX() => _dunkVFX?.Play();

    public void PlayConfettiVFX()
    {
        _confettiRight?.Play();
        _confettiLeft?.Play();
    }
}
