namespace Skyhook.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their value.</summary>
public enum ForceMode
{
    /// <summary>A force over the next physics step; the change depends on the mass.</summary>
    Force,
    /// <summary>An acceleration over the next physics step, the same for every mass.</summary>
    Acceleration,
    /// <summary>An instant push; the change depends on the mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, the same for every mass.</summary>
    VelocityChange,
}
