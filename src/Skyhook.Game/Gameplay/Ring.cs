using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>A ring hazard: flying through it is fine, hitting it tucked fails. The character's sensor feels it.</summary>
public sealed class Ring : Behaviour
{
    internal float _ringSize = 1f;
    internal GameObject? _ring;
    internal GameObject? _stand;
    internal ParticleSystem? _vfx;

    public float RingSize => _ringSize;

    protected override void Update()
    {
        if (_ring) _ring!.Transform.LocalScale = new Vector3(_ringSize);
    }
}
