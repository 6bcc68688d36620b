/*
 * Maps a tween's linear progress to eased progress, keeping no state. Tweener.Show passes the
 * result of Evaluate to its TweenValue, which interpolates with it. Both bounce eases share
 * OutBounce, the in form by mirroring time and value.
 */
namespace Skyhook.Engine.Tweening;

/// <summary>Ease formulas: progress t in [0, 1] to eased progress (back and elastic overshoot the ends).</summary>
public static class Eases
{
    /// <summary>
    /// Sets how far InBack dips: about -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InOutBack halves its curve's height, so this larger factor keeps the dip near -0.1.
    /// </summary>
    private const float BackInOut = BackOvershoot * 1.525f;
    private const float ElasticPhase = 2f * MathF.PI / 3f; // a period of 0.3

    /// <summary>
    /// Keep t within [0, 1], as the circ roots turn NaN outside it. The elastic eases pin both ends
    /// because their formulas miss by about 0.0005 there. An unknown ease throws, which ends the
    /// tween through TweenHandle.Fail.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - Cube(1f - t),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
        Ease.OutCirc => MathF.Sqrt(1f - Square(t - 1f)),
        Ease.InOutCirc => t < 0.5f
            ? (1f - MathF.Sqrt(1f - Square(2f * t))) / 2f
            : (MathF.Sqrt(1f - Square(-2f * t + 2f)) + 1f) / 2f,
        Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f),
        Ease.InOutBack => t < 0.5f
            ? Square(2f * t) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
            : (Square(2f * t - 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f,
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InElastic => t <= 0f ? 0f : t >= 1f ? 1f : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPhase),
        Ease.OutElastic => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPhase) + 1f,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease"),
    };

    private static float Square(float x) => x * x;
    private static float Cube(float x) => x * x * x;

    private static float OutBounce(float t)
    {
        // n equals d squared, which makes neighbouring arcs meet at exactly 1; change both
        // together.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifts t to the arc's lowest point: 0.5 becomes -0.045, giving 0.766.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
