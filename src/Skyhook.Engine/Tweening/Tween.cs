using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.Tweening;

/// <summary>Starts tweens of values and sequences, and kills them by id or by target.</summary>
public static class Tween
{
    private static TweenSystem System => GameLoop.GetSystem<TweenSystem>();

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(getter, setter, endValue, duration, static (a, b, p) => a + (b - a) * p);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(getter, setter, endValue, duration, Vector3.Lerp);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(getter, setter, endValue, duration, static (a, b, p) =>
            new Color(a.R + (b.R - a.R) * p, a.G + (b.G - a.G) * p, a.B + (b.B - a.B) * p, a.A + (b.A - a.A) * p));

    /// <summary>A plain value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/>.</summary>
    public static Tweener Value(float from, float to, float duration, Action<float> onUpdate) =>
        Start(new RangeValue(from, to, onUpdate), duration);

    public static Sequence Sequence() => System.Add(new Sequence());

    /// <summary>Kills the running tweens with this id; returns how many.</summary>
    public static int Kill(string id, bool complete = false) => System.Kill(id, static (t, id) => t.Id == id, complete);

    /// <summary>Kills the running tweens that belong to <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        System.Kill(target, static (t, target) => ReferenceEquals(t.Target, target), complete);

    public static bool IsTweening(string id) => System.Any(id, static (t, id) => t.Id == id);

    private static Tweener Make<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        Start(new AccessorValue<T>(getter, setter, end, lerp), duration);

    internal static Tweener Start(TweenValue value, float duration) => System.Add(new Tweener(duration, value));
}
