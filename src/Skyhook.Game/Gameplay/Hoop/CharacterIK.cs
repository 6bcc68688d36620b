using Nubrel.ServiceLocator;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Ragdoll;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// Switches the arm IK each frame: in open flight the arms reach for their targets and leave the
/// ragdoll mapping; the shoulders swing freely while reaching or hanging from the rim, and the arms
/// grow heavier once the hoop is held, so the body hangs from the hand.
/// </summary>
public sealed class CharacterIK : Behaviour
{
    private const float HangingArmMass = 0.52f;
    private const float FlyingArmMass = 0.3f;

    internal Character? _character;
    internal LimbIK? _limpIKRight;
    internal LimbIK? _limpIKLeft;
    internal ConfigurableJoint? _leftShoulder;
    internal ConfigurableJoint? _rightShoulder;
    internal List<Rigidbody>? _upperArms;
    internal List<Rigidbody>? _lowerArms;
    public bool ikActive = true;

    private ILevelFlow? _levelController;
    private Animator? animator;

    protected override void Start()
    {
        _levelController = Service<ILevelFlow>.Get();
        animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (!_character) return;
        var character = _character!;
        var ikOn = false;
        if (animator && _levelController?.ActiveLevel is not null)
        {
            ikOn = ikActive && character.Launched && !character.Tucked && !character.Ragdoll;
            var weight = ikOn ? 1f : 0f;
            if (_limpIKRight is not null) _limpIKRight.PositionWeight = weight;
            if (_limpIKLeft is not null) _limpIKLeft.PositionWeight = weight;
            character.ArmWeights(ikOn ? 0f : 1f);
        }
        var shoulders = character.GrabbedHoop || ikOn ? ConfigurableJointMotion.Free : ConfigurableJointMotion.Limited;
        SetShoulder(_leftShoulder, shoulders);
        SetShoulder(_rightShoulder, shoulders);
        var mass = character.GrabbedHoop ? HangingArmMass : FlyingArmMass;
        UpperArmMass(mass);
        LowerArmMass(mass);
    }

    public void UpperArmMass(float mass) => SetMass(_upperArms, mass);

    public void LowerArmMass(float mass) => SetMass(_lowerArms, mass);

    private static void SetMass(List<Rigidbody>? bodies, float mass)
    {
        if (bodies is null) return;
        foreach (var body in bodies) body.Mass = mass;
    }

    private static void SetShoulder(ConfigurableJoint? shoulder, ConfigurableJointMotion motion)
    {
        if (shoulder is null) return;
        shoulder.AngularXMotion = motion;
        shoulder.AngularYMotion = motion;
        shoulder.AngularZMotion = motion;
    }
}
