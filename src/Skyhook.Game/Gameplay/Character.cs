using System.Numerics;
using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Ragdoll;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// The player's body: an animated model standing on the start point, and an active ragdoll that
/// flies it from the launch on. Holding tucks it into a spin about world x; full turns of the
/// pelvis count as flips. Where it is in an attempt is one <see cref="CharacterState"/>, changed only
/// through <see cref="CharacterTransitions"/>. Failures, trampolines, the grab and sounds are in the
/// class's other files.
/// </summary>
public sealed partial class Character : Behaviour
{
    /// <summary>Lock sets of the pelvis joint's linear x, angular y and angular z motions.</summary>
    public enum FreezeStates { FreeAll = 0, HoopGrab = 1, InGame = 2 }

    private static readonly Vector3 LaunchVelocity = Vector3.UnitY * 13f + Vector3.UnitZ * 4f;
    private const float TuckDelay = 0.2f;
    private const float ResetMappingBlend = 0.1f;
    private const float LimpMuscleAnimated = 0.2f;
    private const float CourseCorrectAimBack = 2.5f;
    private const float CourseCorrectReach = 10f;
    private const float CourseCorrectMinFall = -2f;

    internal bool _useCourseCorrection;
    internal CharacterCollision? _characterCollision;
    internal CharacterSkin? _characterSkin;
    internal CharacterSphere? _characterSphere;
    internal RagdollRig _ragdollRig = null!;
    internal Animator _puppetAnimator = null!;
    internal Rigidbody _puppetPelvis = null!;
    internal Transform? _pelvisBone;
    internal ConfigurableJoint _pelvisJoint = null!;
    internal Rigidbody _legsLeft = null!;
    internal Rigidbody _legsRight = null!;
    internal List<Rigidbody> _allRigidBodies = new();

    /// <summary>Each body's centre of mass in its own space, index for index with <see cref="_allRigidBodies"/>.</summary>
    internal Vector3[] _bodyCentres = [];

    /// <summary>Each body's standing pose relative to the start point, index for index with <see cref="_allRigidBodies"/>.</summary>
    internal (Vector3 Position, Quaternion Rotation)[] _bodyRest = [];

    private CharacterState _state;
    internal bool _reverseCam;
    private bool _turned;
    private CharacterHat? _characterHat;
    internal int _flips;
    private IGameFlow? _gameController;
    private ILevelFlow? _levelController;
    private PlayerController? _playerController;
    private GameConfig _gameConfig = null!;
    private (Vector3 Position, Quaternion Rotation) _pelvisBoneRest;
    private float _launchTime;
    private readonly float _rotateDirection = 1f;
    private readonly float _defaultMuscleWeight = 0.6f;
    private readonly FlipCounter _flipTest = new();
    private float _pelvisX;
    private float _resetTimer;
    private float _attemptTimer;
    private bool _alive = true;

    public event Action? OnDied;
    public event Action? OnLaunched;

    /// <summary>A flip was counted; carries the attempt's flips so far.</summary>
    public event Action<int>? OnFlipped;

    public CharacterCollision? CharacterCollision => _characterCollision;
    public CharacterSkin? CharacterSkin => _characterSkin;
    public CharacterHat? CharacterHat => _characterHat;
    public RagdollRig RagdollRig => _ragdollRig;
    public Animator Animator => _puppetAnimator;
    public Rigidbody PupperPelvis => _puppetPelvis;
    public Vector3 PelvisPosition => _puppetPelvis.Transform.Position;
    public Transform? PelvisBone => _pelvisBone;
    public CharacterState State => _state;
    public bool Tucked => _state == CharacterState.Tucked;
    public bool Launched => _state is CharacterState.Flying or CharacterState.Tucked or CharacterState.Hanging or CharacterState.Limp;
    public bool GrabbedHoop => _state == CharacterState.Hanging;
    public bool ReverseCam => _reverseCam;
    public int Flips => _flips;

    /// <summary>The body is limp: after a failure, or hanging on the rim.</summary>
    public bool Ragdoll => _state is CharacterState.Hanging or CharacterState.Limp or CharacterState.LimpBeforeLaunch;

    public float TimeSinceLaunch => Time.Elapsed - _launchTime;

    public bool Turned
    {
        get => _turned;
        set => _turned = value;
    }

    /// <summary>Minus the mean up axis of the two leg bodies (their up runs down the leg): the way the feet point from the hips, reversed.</summary>
    public Vector3 Orientation => -(_legsLeft.Transform.Up + _legsRight.Transform.Up) / 2f;

    /// <summary>Launched and not limp: the rig flies the body and its turns count.</summary>
    private bool InFlight => _state is CharacterState.Flying or CharacterState.Tucked;

    /// <summary>The single missions instance, looked up when a counter moves.</summary>
    private static MissionManager? Missions => SingletonMB<MissionManager>.Instance;

    /// <summary>
    /// Services are fetched when the object is created: a map load can switch the character off
    /// before its first frame, and the reset that follows needs them.
    /// </summary>
    protected override void Awake()
    {
        if (_pelvisBone) _pelvisBoneRest = (_pelvisBone!.LocalPosition, _pelvisBone.LocalRotation);
        _characterHat = GetComponent<CharacterHat>();
        _gameController = Service<IGameFlow>.Get();
        _levelController = Service<ILevelFlow>.Get();
        _playerController = Service<PlayerController>.Get();
        _gameConfig = Config.GameConfig;
        JoinSensor();
        JoinTrampolines();
        JoinHands();
    }

    protected override void OnDestroy()
    {
        LeaveSensor();
        LeaveTrampolines();
    }

    // ---- reset, jump and launch ----

    /// <summary>Puts the character back on <paramref name="position"/> for a new attempt; needs an active level.</summary>
    public void Reset(Vector3 position)
    {
        Move(CharacterEvent.Reset);
        GameObject.SetActive(true);

        FreezePositions(FreezeStates.InGame);
        _ragdollRig.PinWeight = 1f;
        _ragdollRig.MappingWeight = 1f;
        _ragdollRig.MuscleWeight = _defaultMuscleWeight;
        _ragdollRig.Teleport(position, Quaternion.Identity, true);
        StandBodiesAt(position);
        _ragdollRig.GameObject.SetActive(false);
        _ragdollRig.Transform.Rotation = Quaternion.Identity;
        Tween.To(() => _ragdollRig.MappingWeight, w => _ragdollRig.MappingWeight = w, 0f, ResetMappingBlend);

        Transform.Position = position;

        // The stuck rule's timers are started by the launch.
        _launchTime = 0f;
        _reverseCam = false;
        _flipTest.Reset();
        _flips = 0;

        _pelvisX = _levelController!.ActiveLevel!.PlayerStart!.Transform.Position.X;

        _puppetAnimator.SetBool(CharacterAnimations.IsBall, false);
        _puppetAnimator.SetBool(CharacterAnimations.Failed, false);
        _puppetAnimator.ResetTrigger(CharacterAnimations.GameStart);
        _puppetAnimator.Play(CharacterAnimations.Idle);

        if (_characterSphere) _characterSphere!.Transform.Position = position;
        _puppetAnimator.Transform.LocalPosition = Vector3.Zero;
        // The rig left the drawn pelvis where the body fell; the camera's reset reads it before the next animation step.
        if (_pelvisBone)
        {
            _pelvisBone!.LocalPosition = _pelvisBoneRest.Position;
            _pelvisBone.LocalRotation = _pelvisBoneRest.Rotation;
        }
        _ragdollRig.Transform.Position = position;

        GameLayers.SetCharacterMeetsHoop(true);
    }

    /// <summary>
    /// The rig's teleport keeps the bodies' arrangement about the model, which stays on the start point:
    /// a fallen body would stay where it lies. The bodies go back into the standing pose there instead.
    /// </summary>
    private void StandBodiesAt(Vector3 position)
    {
        for (var i = 0; i < _allRigidBodies.Count; i++)
        {
            var body = _allRigidBodies[i];
            body.Transform.SetPositionAndRotation(position + _bodyRest[i].Position, _bodyRest[i].Rotation);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Starts the jump animation; the body leaves when the animator heads into the air.</summary>
    public void StartJump()
    {
        Move(CharacterEvent.Jump);
        _puppetAnimator.SetTrigger(CharacterAnimations.GameStart);
    }

    /// <summary>Switches the rig on and throws every body up and forward.</summary>
    public void Launch()
    {
        Move(CharacterEvent.Launch);
        _alive = true;
        _ragdollRig.GameObject.SetActive(true);
        _ragdollRig.MappingWeight = 1f;
        _ragdollRig.PinWeight = 0f;

        _launchTime = Time.Elapsed;
        _resetTimer = _attemptTimer = 0f;

        Missions?.IncrementValue("LAUNCH", 1);
        Missions?.ResetValue("COMBO");

        foreach (var body in _allRigidBodies)
        {
            body.Velocity = LaunchVelocity;
            body.AngularVelocity = Vector3.Zero;
        }
        _characterSphere?.Launch(LaunchVelocity);
        OnLaunched?.Invoke();
    }

    /// <summary>
    /// Tucks while <paramref name="tucking"/>, from <see cref="TuckDelay"/> after the launch. The launch
    /// time is 0 before the launch, so a hold from the jump tap curls the animated model at once.
    /// </summary>
    public void Tuck(bool tucking)
    {
        var tuck = tucking && Time.Elapsed - _launchTime >= TuckDelay;
        Move(tuck ? CharacterEvent.Tuck : CharacterEvent.Untuck);
        _puppetAnimator.SetBool(CharacterAnimations.IsBall, tuck);
    }

    /// <summary>Every change of <see cref="State"/> goes through the transition table.</summary>
    private void Move(CharacterEvent e) => _state = CharacterTransitions.Next(_state, e);

    // ---- physics step ----

    protected override void FixedUpdate()
    {
        if (_gameController is { IsLoading: true }) return;
        HoldNearRim();
        SpinDrive();

        var p = _puppetPelvis.Transform.Position;
        _puppetPelvis.Transform.Position = new Vector3(_pelvisX, p.Y, p.Z);

        if (_characterSphere && _characterSphere!.IsActiveAndEnabled) _puppetPelvis.Transform.Position = _characterSphere.Transform.Position;
    }

    private void HoldNearRim()
    {
        if (!GrabbedHoop || _levelController?.ActiveLevel?.Basket is not { } basket || !basket) return;
        var c = basket.HoopCenter.Position;
        var offset = _puppetPelvis.Transform.Position - c;
        var distance = offset.Length();
        if (distance < _gameConfig.HoopPelvisDistance) return;
        var u = distance <= 1e-5f ? Vector3.Zero : offset / distance;
        _puppetPelvis.Transform.Position = c + u * _gameConfig.HoopPelvisDistance;
    }

    /// <summary>
    /// Tucked, the body turns at the spin speed about world x; open, it stops turning and the pelvis
    /// holds still. The spin, and the stop in flight, are given to the whole body (<see cref="TurnWholeBody"/>):
    /// the tucked pelvis is not set on its own, which would undo the muscles' curl every step.
    /// </summary>
    private void SpinDrive()
    {
        var drive = _pelvisJoint.SlerpDrive;
        if (Tucked)
        {
            var w = new Vector3(_gameConfig.RotateForce * _rotateDirection, 0f, 0f);
            _pelvisJoint.TargetAngularVelocity = w;
            TurnWholeBody(w.X, aboutMean: true);
            _pelvisJoint.SlerpDrive = drive with { MaximumForce = _gameConfig.RotateForceMax };
            _puppetPelvis.AngularDrag = 0f;
            _puppetPelvis.AddForce(-Vector3.UnitZ * _gameConfig.TuckVelocityResistance, ForceMode.Acceleration);
        }
        else
        {
            _pelvisJoint.TargetAngularVelocity = Vector3.Zero;
            if (InFlight) TurnWholeBody(-_puppetPelvis.AngularVelocity.X, aboutMean: false);
            _puppetPelvis.AngularVelocity = Vector3.Zero;
            _pelvisJoint.SlerpDrive = drive with { MaximumForce = 0f };
            _puppetPelvis.AngularDrag = _gameConfig.AngularDrag;
        }
    }

    /// <summary>
    /// Turns the whole body about world x, about its centre of mass. The pelvis alone is a small share
    /// of the body's inertia: set on it alone, a spin would take most of a second to spread to the limbs
    /// and as long to die out after letting go. With <paramref name="aboutMean"/> the body's mean turn
    /// (its angular momentum over its inertia) is brought to <paramref name="turnX"/>, so the muscles can
    /// still curl it; without, <paramref name="turnX"/> is added as it is (the open body is steadied on
    /// its pelvis). Either way the limbs' motion relative to each other and the flight of the centre of
    /// mass are kept.
    /// </summary>
    private void TurnWholeBody(float turnX, bool aboutMean)
    {
        var mass = 0f;
        var centre = Vector3.Zero;
        for (var i = 0; i < _allRigidBodies.Count; i++)
        {
            var body = _allRigidBodies[i];
            centre += body.Transform.TransformPoint(_bodyCentres[i]) * body.Mass;
            mass += body.Mass;
        }
        centre /= mass;

        var delta = aboutMean ? turnX - MeanTurn(centre) : turnX;
        if (MathF.Abs(delta) < 1e-6f) return;
        var turn = new Vector3(delta, 0f, 0f);
        for (var i = 0; i < _allRigidBodies.Count; i++)
        {
            var body = _allRigidBodies[i];
            body.AngularVelocity += turn;
            body.Velocity += Vector3.Cross(turn, body.Transform.TransformPoint(_bodyCentres[i]) - centre);
        }
    }

    /// <summary>The body's turn about world x through <paramref name="centre"/>: its angular momentum over its inertia.</summary>
    private float MeanTurn(Vector3 centre)
    {
        float momentum = 0f, inertia = 0f;
        for (var i = 0; i < _allRigidBodies.Count; i++)
        {
            var body = _allRigidBodies[i];
            var r = body.Transform.TransformPoint(_bodyCentres[i]) - centre;
            var v = body.Velocity;
            var own = body.Mass * _bodyCentres[i].LengthSquared() / 3f;
            momentum += body.Mass * (r.Y * v.Z - r.Z * v.Y) + own * body.AngularVelocity.X;
            inertia += body.Mass * (r.Y * r.Y + r.Z * r.Z) + own;
        }
        return momentum / inertia;
    }

    // ---- frame steps ----

    protected override void Update()
    {
        var inProgress = _gameController is { GameInProgress: true };
        if (!_turned)
        {
            var model = _puppetAnimator.Transform;
            model.LocalPosition = new Vector3(0f, inProgress && !Launched ? model.LocalPosition.Y : 0f, 0f);
        }

        if (_state == CharacterState.Jumping && _puppetAnimator.IsInTransition(0)
            && _puppetAnimator.GetAnimatorTransitionInfo(0).IsName(CharacterAnimations.JumpToInAir))
            Launch();

        if (Launched && inProgress)
        {
            if (_useCourseCorrection) CourseCorrection();
            StuckRule();
        }
        FallRule();
    }

    /// <summary>The flip test, after the animation step: a wrap of the pelvis pitch in the spin's direction is a flip.</summary>
    protected override void LateUpdate()
    {
        if (_flipTest.Test(FlipCounter.Pitch(_puppetPelvis.Transform.LocalRotation))) MadeFlip();
    }

    private void MadeFlip()
    {
        if (!InFlight) return;
        _flips++;
        OnFlipped?.Invoke(_flips);
        Missions?.IncrementValue("FLIPS", 1);
        Missions?.IncrementValue("COMBO", 1);
    }

    // ---- limp, locks and weights ----

    /// <summary>Goes limp: the ragdoll takes over fully; <paramref name="animated"/> leaves a little muscle.</summary>
    public void BecomeRagdoll(bool animated)
    {
        Move(CharacterEvent.GoLimp);
        _puppetAnimator.SetBool(CharacterAnimations.Failed, true);
        _ragdollRig.MappingWeight = 1f;
        _ragdollRig.PinWeight = 0f;
        _puppetPelvis.AngularDrag = 0f;
        _playerController?.Basketball?.DropBall();
        _ragdollRig.MuscleWeight = animated ? LimpMuscleAnimated : 0f;
        FreezePositions(FreezeStates.FreeAll);
    }

    /// <summary>Applies a lock set to the pelvis joint; linear y, z and angular x always stay free.</summary>
    public void FreezePositions(FreezeStates state)
    {
        ConfigurableJointMotion x, ay, az;
        switch (state)
        {
            case FreezeStates.FreeAll: x = ay = az = ConfigurableJointMotion.Free; break;
            case FreezeStates.HoopGrab: x = ConfigurableJointMotion.Free; ay = az = ConfigurableJointMotion.Locked; break;
            case FreezeStates.InGame: x = ay = az = ConfigurableJointMotion.Locked; break;
            default: return;
        }
        _pelvisJoint.XMotion = x;
        _pelvisJoint.YMotion = ConfigurableJointMotion.Free;
        _pelvisJoint.ZMotion = ConfigurableJointMotion.Free;
        _pelvisJoint.AngularXMotion = ConfigurableJointMotion.Free;
        _pelvisJoint.AngularYMotion = ay;
        _pelvisJoint.AngularZMotion = az;
    }

    /// <summary>Sets the mapping weight of the rig's arm and hand muscles.</summary>
    public void ArmWeights(float weight)
    {
        _ragdollRig.SetMappingWeight(MuscleGroup.Arm, weight);
        _ragdollRig.SetMappingWeight(MuscleGroup.Hand, weight);
    }

    // ---- course correction ----

    public static Vector3 GetRayPlaneIntersectionCoordinate(Vector3 planePos, Vector3 planeNormal, Vector3 rayStart, Vector3 rayDir)
    {
        var t = Vector3.Dot(planePos - rayStart, planeNormal) / Vector3.Dot(rayDir, planeNormal);
        return rayStart + t * rayDir;
    }

    /// <summary>Nudges a falling body towards a point just in front of the hoop.</summary>
    private void CourseCorrection()
    {
        if (_levelController?.ActiveLevel?.Basket is not { } basket || !basket) return;
        var c = basket.HoopCenter.Position;
        var aim = c - Vector3.UnitZ * CourseCorrectAimBack;
        var p = _puppetPelvis.Transform.Position;
        var v = _puppetPelvis.Velocity;
        if (Vector3.Distance(p, aim) > CourseCorrectReach || p.Y <= c.Y || v.Y >= CourseCorrectMinFall) return;
        var hit = GetRayPlaneIntersectionCoordinate(aim, Vector3.UnitY, p, v * 20f);
        var e = aim.Z - hit.Z;
        var toPelvis = p - aim;
        var u = toPelvis.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(toPelvis);
        var k = _gameConfig.CourseCorrectForce;
        _puppetPelvis.AddForce(new Vector3(-e * u.X * k, 0f, -e * u.Z * k), ForceMode.Force);
    }
}
