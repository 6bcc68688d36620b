/*
 * Shows a turning gem until Collect hides the model, plays the effect and sends the shards
 * outwards while a tween fades them. OnReset, called through the base class's subscription, stops
 * the fade, puts the shards back and shows the gem again. The shards share one material made for
 * this gem, so SetAlpha fades them all together.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>A gem that spins in place and, when collected, bursts into glass shards that fly apart and fade.</summary>
public sealed class CollectableGem : Collectable
{
    public const string AlphaProperty = "_Alpha";
    private const float SpinDegreesPerSecond = 100f;
    private const float BurstForce = 200f;

    internal GameObject? _model;
    internal ParticleSystem? _collectedVFX;
    internal ParticleSystem? _glowVFX;
    internal GameObject? _glassFragments;
    internal Material _fragmentMatOriginal = new();
    internal List<Rigidbody> _fragments = new();

    private GameConfig? _gameConfig;
    private PlayerController? _playerController;
    private readonly List<Vector3> _initalFragmentPositions = new();
    private Material? _fragmentMat;
    // Made on the first collect and replayed: later collects (in flight) start nothing new.
    private Tweener? _fade;

    public Material? FragmentMaterial => _fragmentMat;

    protected override void Start()
    {
        base.Start();
        _gameConfig = Config.GameConfig;
        _playerController = Service<PlayerController>.Get();
        _glassFragments?.SetActive(false);
        // Each gem fades its own material; writing to the original would fade the shards of other
        // gems that use it.
        _fragmentMat = new Material(_fragmentMatOriginal);
        foreach (var fragment in _fragments)
        {
            // Recorded before any burst can move the shards, in the order of _fragments, because
            // SetFragments pairs the two lists by index.
            _initalFragmentPositions.Add(fragment.Transform.LocalPosition);
            if (fragment.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = _fragmentMat;
        }
    }

    /// <summary>All gems turn in step: the angle comes from the game clock, not from each gem's own time.</summary>
    protected override void Update()
    {
        if (_collected) return;
        // At 100 degrees per second a full turn takes 3.6 seconds. The angle is computed afresh
        // from the clock, so a gem that returns after a reset is at once in step with the others.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinDegreesPerSecond * Time.Elapsed * MathF.PI / 180f);
    }

    public override void Collect()
    {
        // Set directly, without calling the base; it also stops the spin in Update.
        _collected = true;
        _model?.SetActive(false);
        if (_collectedVFX) _collectedVFX!.Play();
        if (_glowVFX) _glowVFX!.Stop();

        _glassFragments?.SetActive(true);
        // The fade waits a second before it starts, so the shards need full alpha from the outset.
        SetAlpha(1f);
        // One second of delay and one of fading, so the shards are hidden about two seconds after
        // the touch. SetTarget lets OnReset find this tween by its owner.
        if (_fade is null) _fade = Tween.Value(1f, 0f, 1f, SetAlpha).SetDelay(1f).SetTarget(this).OnComplete(HideFragments);
        else _fade.Restart();
        var centre = Transform.Position;
        foreach (var fragment in _fragments)
        {
            var away = fragment.Transform.Position - centre;
            // A shard at the very centre has no direction, so it gets no push.
            var d = away.Length() > 1e-5f ? Vector3.Normalize(away) : Vector3.Zero;
            fragment.AddForce(d * BurstForce, ForceMode.Acceleration);
        }
    }

    private void HideFragments() => _glassFragments?.SetActive(false);

    public override void OnReset()
    {
        _collected = false;
        _model?.SetActive(true);
        _glassFragments?.SetActive(false);
        SetFragments();
        SetAlpha(1f);
        // Stops a fade still waiting or running, which would otherwise dim and hide the shards
        // during the next attempt.
        Tween.Kill(this);
        if (_glowVFX) _glowVFX!.Play();
    }

    private void SetFragments()
    {
        for (var i = 0; i < _fragments.Count && i < _initalFragmentPositions.Count; i++)
        {
            _fragments[i].Transform.LocalPosition = _initalFragmentPositions[i];
            _fragments[i].Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>The shard fade: the material's "_Alpha" value, which the drawn colour's alpha follows.</summary>
    private void SetAlpha(float alpha)
    {
        // The material exists only once Start has run; before that there is nothing to fade.
        if (_fragmentMat is null) return;
        _fragmentMat.SetFloat(AlphaProperty, alpha);
        _fragmentMat.Alpha = alpha;
    }
}
