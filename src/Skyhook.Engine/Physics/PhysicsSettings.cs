using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>
/// The physics record: how often and how finely the world is stepped. At 60 Hz the step matches
/// the frame rate, so bodies and the camera that follows them move once per drawn frame.
/// </summary>
public sealed class PhysicsSettings
{
    /// <summary>Physics steps per second; the frame loop's fixed step becomes 1 / Rate.</summary>
    public float Rate { get; init; } = 60f;

    /// <summary>
    /// Solver substeps inside one step. Substeps, not iterations, hold joints together: 8 substeps of
    /// 3 + 1 iterations keep a rig spinning at 22 rad/s within 3 cm at its sockets, for less than 4 of 8 + 4.
    /// </summary>
    public int Substeps { get; init; } = 8;

    public int SolverIterations { get; init; } = 3;
    public int RelaxationIterations { get; init; } = 1;
    public Vector3 Gravity { get; init; } = new(0f, -9.81f, 0f);

    /// <summary>Throws with the field's name when a value cannot be stepped.</summary>
    public void Validate(string source = "physics settings")
    {
        // Jitter2 must not step more than 1/60 s at once; past 480 Hz the cost buys nothing.
        if (!(Rate >= 60f && Rate <= 480f))
            throw new ArgumentException($"{source}: field 'Rate' must be between 60 and 480 steps a second, was {Rate}.");
        if (Substeps is < 1 or > 16)
            throw new ArgumentException($"{source}: field 'Substeps' must be between 1 and 16, was {Substeps}.");
        if (SolverIterations is < 1 or > 64)
            throw new ArgumentException($"{source}: field 'SolverIterations' must be between 1 and 64, was {SolverIterations}.");
        if (RelaxationIterations is < 0 or > 64)
            throw new ArgumentException($"{source}: field 'RelaxationIterations' must be between 0 and 64, was {RelaxationIterations}.");
        if (!float.IsFinite(Gravity.X) || !float.IsFinite(Gravity.Y) || !float.IsFinite(Gravity.Z))
            throw new ArgumentException($"{source}: field 'Gravity' must be finite.");
    }
}
