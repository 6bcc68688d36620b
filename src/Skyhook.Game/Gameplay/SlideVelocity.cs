using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>Marks a slide volume; the sensor reports every physics step the character spends in it.</summary>
public sealed class SlideVelocity : Behaviour
{
    internal float _velocity = 10f;

    public float Velocity => _velocity;
}
