using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// A prop that bobs about its start position after the animation step. Its pose depends only on the
/// game clock, so nothing needs resetting for a new attempt.
/// </summary>
public abstract class BobbingProp : Behaviour
{
    /// <summary>Radians a second of the bob.</summary>
    internal float _waveSpeed = 1f;
    internal float _waveHeight = 1f;

    protected Vector3 _initalPosition;

    /// <summary>Local Euler angles at start, degrees in 0..360.</summary>
    protected Vector3 _initalRotation;

    protected override void Start()
    {
        _initalPosition = Transform.LocalPosition;
        _initalRotation = Transform.LocalEulerAngles;
    }

    protected override void LateUpdate()
    {
        var t = Time.Elapsed;
        Transform.LocalPosition = _initalPosition + new Vector3(0f, MathF.Sin(t * _waveSpeed) * _waveHeight, 0f);
        Transform.LocalRotation = Sway(t);
    }

    /// <summary>The local rotation at game time <paramref name="t"/>.</summary>
    protected abstract Quaternion Sway(float t);
}
