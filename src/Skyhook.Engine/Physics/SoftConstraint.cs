namespace Skyhook.Engine.Physics;

/// <summary>
/// Turns a spring (stiffness k) and damper (c) into Jitter2's softness and bias for one servo.
/// Jitter2 solves (K + softness / h) λ = −(J v + bias factor × error / H + …) per substep h of a step H;
/// the implicit spring-damper gives softness = 1 / (c + h k) and a per-substep correction h k / (c + h k).
/// </summary>
internal static class SoftConstraint
{
    /// <param name="errorScale">How many solver error units one unit of real error is: 1 for positions,
    /// 2 for angles (Jitter2's angular servo measures half the angle).</param>
    public static (float Softness, float Bias) FromSpring(float stiffness, float damping, float stepDt, int substeps, float errorScale)
    {
        var h = stepDt / substeps;
        var denominator = damping + h * stiffness;
        if (denominator <= 0f) return (0f, 0f);
        var perSubstep = h * stiffness / denominator;
        return (1f / denominator, errorScale * substeps * perSubstep);
    }
}
