using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Tweening;

/// <summary>Tweens of a transform; each belongs to the transform, so it stops when the object is destroyed.</summary>
public static class TransformTweens
{
    /// <summary>To a world position.</summary>
    public static Tweener Move(this Transform t, Vector3 to, float duration) =>
        Start(new TransformVectorValue(t, TransformVectorValue.Part.Position, to), t, duration);

    public static Tweener MoveLocal(this Transform t, Vector3 to, float duration) =>
        Start(new TransformVectorValue(t, TransformVectorValue.Part.LocalPosition, to), t, duration);

    /// <summary>To a world rotation.</summary>
    public static Tweener Rotate(this Transform t, Quaternion to, float duration) =>
        Start(new TransformRotationValue(t, local: false, to), t, duration);

    public static Tweener RotateLocal(this Transform t, Quaternion to, float duration) =>
        Start(new TransformRotationValue(t, local: true, to), t, duration);

    /// <summary>To a local scale.</summary>
    public static Tweener Scale(this Transform t, Vector3 to, float duration) =>
        Start(new TransformVectorValue(t, TransformVectorValue.Part.LocalScale, to), t, duration);

    private static Tweener Start(TweenValue value, Transform t, float duration) => Tween.Start(value, duration).SetTarget(t);
}
