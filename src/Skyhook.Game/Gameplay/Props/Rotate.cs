using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>Spins about its local Z axis (wheels, fans, windmill blades).</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Degrees a second.</summary>
    internal int speed = 5;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, speed * Time.DeltaTime));
}
