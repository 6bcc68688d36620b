using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>Breathes its object's scale around 1 by <see cref="_amount"/>, on game time.</summary>
public sealed class TextScaleWave : Behaviour
{
    public float _speed = 1f;
    public float _amount = 0.3f;

    protected override void Update() =>
        Transform.LocalScale = Vector3.One * (1f + _amount * MathF.Sin(Time.Elapsed * _speed));
}
