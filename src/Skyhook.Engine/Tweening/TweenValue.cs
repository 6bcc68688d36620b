using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Tweening;

/// <summary>
/// What a <see cref="Tweener"/> moves: it reads the start when the tween starts and writes the value
/// for eased progress. One small object a tween instead of nested closures, so starting a tween on an
/// event (a pickup, a menu popping) makes as little as it can.
/// </summary>
internal abstract class TweenValue
{
    public abstract void Begin();
    public abstract void Write(float progress);
}

/// <summary>A value read and written through the caller's getter and setter.</summary>
internal sealed class AccessorValue<T>(Func<T> getter, Action<T> setter, T end, Func<T, T, float, T> lerp) : TweenValue
{
    private T _from = default!;

    public override void Begin() => _from = getter();
    public override void Write(float progress) => setter(lerp(_from, end, progress));
}

/// <summary>A plain number from one value to another, handed to the caller.</summary>
internal sealed class RangeValue(float from, float to, Action<float> onUpdate) : TweenValue
{
    public override void Begin() { }
    public override void Write(float progress) => onUpdate(from + (to - from) * progress);
}

/// <summary>A transform's world or local position, or its local scale.</summary>
internal sealed class TransformVectorValue(Transform transform, TransformVectorValue.Part part, Vector3 end) : TweenValue
{
    public enum Part { Position, LocalPosition, LocalScale }

    private Vector3 _from;

    public override void Begin() => _from = part switch
    {
        Part.Position => transform.Position,
        Part.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    public override void Write(float progress)
    {
        var v = Vector3.Lerp(_from, end, progress);
        switch (part)
        {
            case Part.Position: transform.Position = v; break;
            case Part.LocalPosition: transform.LocalPosition = v; break;
            default: transform.LocalScale = v; break;
        }
    }
}

/// <summary>A transform's world or local rotation, the shorter way round.</summary>
internal sealed class TransformRotationValue(Transform transform, bool local, Quaternion end) : TweenValue
{
    private Quaternion _from;

    public override void Begin() => _from = local ? transform.LocalRotation : transform.Rotation;

    public override void Write(float progress)
    {
        var q = Quaternion.Slerp(_from, end, progress);
        if (local) transform.LocalRotation = q;
        else transform.Rotation = q;
    }
}
