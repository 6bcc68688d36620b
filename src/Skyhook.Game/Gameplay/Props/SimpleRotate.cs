using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>Turns at a fixed rate about each axis, its own or the world's.</summary>
public sealed class SimpleRotate : Behaviour
{
    public enum spaceEnum { Local = 0, World = 1 }

    /// <summary>Degrees a second about x, y and z.</summary>
    internal Vector3 rotateVector;
    internal spaceEnum rotateSpace = spaceEnum.Local;

    protected override void Update()
    {
        var step = rotateVector * Time.DeltaTime;
        if (rotateSpace == spaceEnum.Local) Transform.Rotate(step);
        else Transform.Rotation = Quaternion.Normalize(Rotations.FromEuler(step) * Transform.Rotation);
    }
}
