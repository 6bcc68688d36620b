using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>Throws its body each time it is switched on: a random push, never downward, and a random spin.</summary>
public sealed class RandomForce : Behaviour
{
    public const float PushAcceleration = 100f;
    public const float SpinAcceleration = 150f;

    private bool _reported;

    protected override void OnEnable()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null)
        {
            if (!_reported) Log.Error($"RandomForce on '{Name}' has no rigid body to throw.");
            _reported = true;
            return;
        }
        var v = RandomPoint.InsideUnitSphere();
        body.AddForce(new Vector3(v.X, Math.Clamp(v.Y, 0f, 1f), v.Z) * PushAcceleration, ForceMode.Acceleration);
        body.AddTorque(RandomPoint.InsideUnitSphere() * SpinAcceleration, ForceMode.Acceleration);
    }
}
