using System.Collections;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>The launch zone of a rocket: the character's bodies passing through it send the rocket up.</summary>
public sealed class ShuttleLauncher : Behaviour
{
    internal SpaceShuttle? _spaceShuttle;

    protected override void OnEnable() => StartCoroutine(SmokeAfterTwoFrames());

    // Two frames, so the shuttle has made its own start (which stops its effects) first.
    private IEnumerator SmokeAfterTwoFrames()
    {
        yield return null;
        yield return null;
        if (_spaceShuttle) _spaceShuttle!.PrelaunchVFX();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == GameLayers.Character && _spaceShuttle) _spaceShuttle!.Launch();
    }
}
