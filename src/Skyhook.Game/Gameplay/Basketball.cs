using System.Numerics;
using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using OstariPackages.Tool;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// The ball: carried in the right hand, let go when the body goes limp or dunked on a grab.
/// Only a dunk counts for the "DUNK" missions.
/// </summary>
public sealed class Basketball : Behaviour
{
    private const float SilentBounceSpeed = 0.3f;
    private const float BounceVolumePerSpeed = 0.01f;
    private const float MaxBounceVolume = 0.2f;

    internal Transform? _rightHand;
    internal GameObject? _model;

    private bool _attachedToHand = true;
    private IGameFlow? _gameController;
    private PlayerController? _playerController;
    private SphereCollider? _collider;
    private Rigidbody? _rigidbody;
    private AudioSource? _audioSource;

    public GameObject? Model => _model;
    public bool AttachedToHand => _attachedToHand;

    protected override void Start()
    {
        _gameController = Service<IGameFlow>.Get();
        _playerController = Service<PlayerController>.Get();
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody) _rigidbody!.IsKinematic = true;
        _collider = GetComponent<SphereCollider>();
        _audioSource = GetComponent<AudioSource>();
        _attachedToHand = true;
        if (_gameController is not null) _gameController.OnResetGame += OnReset;
    }

    protected override void OnDestroy()
    {
        if (_gameController is not null) _gameController.OnResetGame -= OnReset;
    }

    protected override void LateUpdate()
    {
        if (_attachedToHand && _rightHand) Transform.SetPositionAndRotation(_rightHand!.Position, _rightHand.Rotation);
    }

    /// <summary>Lets the ball go through the hoop with the body's speed and counts the dunk.</summary>
    public void DunkBall()
    {
        if (!Release()) return;
        SingletonMB<MissionManager>.Instance?.IncrementValue("DUNK", 1);
    }

    /// <summary>Lets the ball fly on with the body's speed (a failure); no dunk is counted.</summary>
    public void DropBall() => Release();

    private bool Release()
    {
        if (!_attachedToHand) return false;
        _attachedToHand = false;
        if (_collider) _collider!.IsTrigger = false;
        if (!_rigidbody) return true;
        _rigidbody!.IsKinematic = false;
        var pelvis = _playerController?.Character?.PupperPelvis;
        var velocity = pelvis ? pelvis!.Velocity : Vector3.Zero;
        _rigidbody.Velocity = velocity.Length() <= 1e-5f ? Vector3.Zero : velocity;
        return true;
    }

    /// <summary>Replaces the ball's look; <see cref="Model"/> is the new one from now on.</summary>
    public void SetBasketballSkin(BallConfig ballConfig)
    {
        foreach (var child in Transform.Children) Destroy(child.GameObject);
        var model = new GameObject("BallModel", Transform);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = ItemLooks.Ball(ballConfig.Prefab, CharacterSkeleton.BallRadius);
        renderer.Material = new Material(Color.White) { Name = ballConfig.ID };
        _model = model;
    }

    /// <summary>A bounce sounds louder the harder it hits, never above <see cref="MaxBounceVolume"/>; soft touches are silent.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeSpeed <= SilentBounceSpeed || !_audioSource) return;
        _audioSource!.Volume = MathF.Min(BounceVolumePerSpeed * collision.RelativeSpeed, MaxBounceVolume);
        _audioSource.Play();
    }

    /// <summary>Back in the hand for the next attempt; the next after-animation step puts it there.</summary>
    public void OnReset()
    {
        _attachedToHand = true;
        if (_rigidbody) _rigidbody!.IsKinematic = true;
        // A held ball must not knock the body it rides with.
        if (_collider) _collider!.IsTrigger = true;
    }
}
