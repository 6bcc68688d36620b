using System.Numerics;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Ragdoll;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;
using H = Skyhook.Engine.Ragdoll.HumanoidSkeleton;

namespace Skyhook.Game.Scenes;

/// <summary>
/// What the character carries for trampolines and the hoop: its sound source and clips, the boost
/// flame, a grab sensor on each hand, the arm IK that reaches for the rim, and the ball's bounce sound.
/// </summary>
public static class CharacterGameplayParts
{
    /// <summary>The grab point: towards the fingers from the wrist, along the hand bone.</summary>
    private static readonly Vector3 GrabPoint = new(0f, 0.1f, 0f);

    /// <summary>How far apart the two hands reach along the rim.</summary>
    private const float ReachSpread = 0.3f;

    public static void Attach(Character character, RagdollRig rig, Transform model, Basketball? ball)
    {
        character.GameObject.AddComponent<AudioSource>();
        character._dunkSFX = GameSounds.Dunk;
        character._trampolineSFX = GameSounds.Trampoline;
        character._trampolineSFXFLAME = GameSounds.TrampolineFlame;

        var pelvis = rig.Bodies[0].Transform;
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        character._boostVFX = Effects.Make(pelvis, "BoostFlame", Effects.BoostFlame, new Vector3(0f, -0.2f, 0f), down);

        character._handColliderLeft = Hand(character, rig, H.LeftHand);
        character._handColliderRight = Hand(character, rig, H.RightHand);
        AddArmIK(character, rig, model);

        if (ball is not null) ball.GameObject.AddComponent<AudioSource>().Clip = GameSounds.BallBounce;
    }

    private static HandCollider Hand(Character character, RagdollRig rig, string bone)
    {
        var hand = rig.GetMuscle(bone)!.Rigidbody;
        var point = new GameObject("GrabPoint", hand.Transform).Transform;
        point.LocalPosition = GrabPoint;

        // Under the rig: while the body stands (rig off) its hands are not simulated, so they reach for nothing.
        var obj = new GameObject($"HandCollider.{bone}", rig.Transform);
        obj.SetActive(false);
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var joint = obj.AddComponent<ConfigurableJoint>();
        joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
        var collider = obj.AddComponent<HandCollider>();
        collider._character = character;
        collider._rightHandPos = point;
        collider._handRigidbody = hand;
        obj.SetActive(true);
        return collider;
    }

    private static void AddArmIK(Character character, RagdollRig rig, Transform model)
    {
        var obj = model.GameObject;
        var right = Limb(obj, character, model, H.RightUpperArm, H.RightLowerArm, H.RightHand, ReachSpread / 2f);
        var left = Limb(obj, character, model, H.LeftUpperArm, H.LeftLowerArm, H.LeftHand, -ReachSpread / 2f);

        var ik = new CharacterIK
        {
            _character = character,
            _limpIKRight = right,
            _limpIKLeft = left,
            _rightShoulder = rig.GetMuscle(H.RightUpperArm)!.Joint,
            _leftShoulder = rig.GetMuscle(H.LeftUpperArm)!.Joint,
            _upperArms = [rig.GetMuscle(H.LeftUpperArm)!.Rigidbody, rig.GetMuscle(H.RightUpperArm)!.Rigidbody],
            _lowerArms = [rig.GetMuscle(H.LeftLowerArm)!.Rigidbody, rig.GetMuscle(H.RightLowerArm)!.Rigidbody],
        };
        obj.AddComponent(ik);
        obj.AddComponent(new CharacterAfterPhyiscsIK { ragdollRig = rig, IKComponents = [right, left] });
    }

    private static LimbIK Limb(GameObject obj, Character character, Transform model, string upper, string lower, string end, float side)
    {
        var target = new GameObject($"ReachTarget.{end}", character.Transform).AddComponent<RimReachPoint>();
        var shoulder = model.FindDeep(upper)!;
        target._shoulder = shoulder;
        target._side = side;
        var ik = obj.AddComponent<LimbIK>();
        ik.Upper = shoulder;
        ik.Lower = model.FindDeep(lower);
        ik.End = model.FindDeep(end);
        ik.Target = target.Transform;
        return ik;
    }
}
