using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>A slow turntable: 35 degrees a second about its local up axis.</summary>
public sealed class NewBehaviourScript : Behaviour
{
    private const float DegreesPerSecond = 35f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
