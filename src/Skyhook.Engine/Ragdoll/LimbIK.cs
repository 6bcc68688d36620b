using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Ragdoll;

/// <summary>
/// Two-bone limb solver (shoulder–elbow–hand, hip–knee–foot). <see cref="Update"/> turns the upper and
/// lower bones so the end reaches the target, as far as the limb's length allows, blended by the
/// position weight; the limb bends in the plane it is already bent in, or towards <see cref="BendGoal"/>.
/// Nothing runs by itself: the game calls <see cref="Update"/> when the pose should be corrected.
/// </summary>
public sealed class LimbIK : Component
{
    private float _positionWeight;

    public Transform? Upper { get; set; }
    public Transform? Lower { get; set; }
    public Transform? End { get; set; }

    /// <summary>Where the end should go; when null, <see cref="TargetPosition"/>.</summary>
    public Transform? Target { get; set; }

    public Vector3 TargetPosition { get; set; }

    /// <summary>A point the middle joint (elbow, knee) bends towards; optional.</summary>
    public Transform? BendGoal { get; set; }

    /// <summary>0 leaves the limb as it is; 1 puts the end on the target.</summary>
    public float PositionWeight
    {
        get => _positionWeight;
        set => _positionWeight = Math.Clamp(value, 0f, 1f);
    }

    public void Update()
    {
        if (_positionWeight <= 0f || Upper is null || Lower is null || End is null) return;
        var a = Upper.Position;
        var b = Lower.Position;
        var c = End.Position;
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        if (upperLength < 1e-5f || lowerLength < 1e-5f) return;

        var goal = Vector3.Lerp(c, Target?.Position ?? TargetPosition, _positionWeight);
        var toGoal = goal - a;
        var reach = toGoal.Length();
        if (reach < 1e-5f) return;
        var direction = toGoal / reach;
        reach = Math.Clamp(reach, MathF.Abs(upperLength - lowerLength) + 1e-4f, upperLength + lowerLength - 1e-4f);

        // Which side the middle joint goes: towards the bend goal, else keeping the limb's present bend
        // (around the upper bone's x when it is straight).
        Vector3 side;
        if (BendGoal is not null)
        {
            var towards = BendGoal.Position - a;
            side = towards - Vector3.Dot(towards, direction) * direction;
        }
        else
        {
            var bend = Vector3.Cross(b - a, c - b);
            if (bend.LengthSquared() < 1e-10f) bend = Upper.Right;
            side = Vector3.Cross(direction, bend);
        }
        if (side.LengthSquared() < 1e-10f) return;
        side = Vector3.Normalize(side);

        // Law of cosines for the angle at the upper joint.
        var cos = (upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var middle = a + upperLength * (direction * cos + side * sin);

        Upper.Rotation = Quaternion.Normalize(FromTo(b - a, middle - a) * Upper.Rotation);
        var newMiddle = Lower.Position;
        Lower.Rotation = Quaternion.Normalize(FromTo(End.Position - newMiddle, a + direction * reach - newMiddle) * Lower.Rotation);
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        var dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
