using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Tweening;

/// <summary>Tweens of a transform; each belongs to the transform, so it stops when the object is destroyed.</summary>
public static class TransformTweens
{
    /// <summary>To a world position.</summary>
    public static Tweener Move(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    public static Tweener MoveLocal(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t);

    /// <summary>To a world rotation.</summary>
    public static Tweener Rotate(this Transform t, Quaternion to, float duration) =>
        Tween.To(() => t.Rotation, q => t.Rotation = q, to, duration).SetTarget(t);

    public static Tweener RotateLocal(this Transform t, Quaternion to, float duration) =>
        Tween.To(() => t.LocalRotation, q => t.LocalRotation = q, to, duration).SetTarget(t);

    /// <summary>To a local scale.</summary>
    public static Tweener Scale(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);
}
