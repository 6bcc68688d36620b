/*
 * Swaps an intact backboard model for loose shards and back again. Start and Reset show the model
 * and hide the shards, while ExplodeFragments does the opposite and pushes each shard away from
 * the blast point. The shards' local positions are recorded before they are first needed, and
 * Reset returns the shards to them, so the same rigidbodies serve every break.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>The hoop's breakable backboard: whole, or shattered into shards that fly from a blast point.</summary>
public sealed class BackboardGlass : Behaviour
{
    internal Basket? _basket;
    internal Transform? _blastPosition;
    internal GameObject? _model;
    internal GameObject? _glassFragments;
    internal List<Rigidbody> _fragments = new();

    private IGameFlow? _gameController;
    private GameConfig? _gameConfig;
    private List<Vector3>? _initalFragmentPositions;

    public GameObject? Model => _model;
    public GameObject? GlassFragments => _glassFragments;
    public IReadOnlyList<Rigidbody> Fragments => _fragments;

    protected override void Start()
    {
        _gameController = Service<IGameFlow>.Get();
        _gameConfig = Config.GameConfig;
        _model?.SetActive(true);
        _glassFragments?.SetActive(false);
        // A Reset that came before Start has already recorded the places, and they must not be
        // taken again from shards that may have moved since.
        if (_initalFragmentPositions is null) SetInitialFragmentPositions();
    }

    public void Reset()
    {
        _model?.SetActive(true);
        _glassFragments?.SetActive(false);
        SetFragments();
    }

    public void SetInitialFragmentPositions()
    {
        _initalFragmentPositions = new List<Vector3>(_fragments.Count);
        foreach (var fragment in _fragments) _initalFragmentPositions.Add(fragment.Transform.LocalPosition);
    }

    /// <summary>Every shard back at its recorded place, unturned; velocities are left as they are.</summary>
    public void SetFragments()
    {
        if (_initalFragmentPositions is null) SetInitialFragmentPositions();
        // Bounded by both lists, so a shard added after the recording has no place to return to
        // and stays where it is.
        for (var i = 0; i < _fragments.Count && i < _initalFragmentPositions!.Count; i++)
        {
            _fragments[i].Transform.LocalPosition = _initalFragmentPositions[i];
            _fragments[i].Transform.LocalRotation = Quaternion.Identity;
        }
    }

    public void ExplodeFragments()
    {
        _model?.SetActive(false);
        _glassFragments?.SetActive(true);
        var config = _gameConfig ?? Config.GameConfig;
        // Without a blast point the push starts from this object's own position.
        var blast = _blastPosition ? _blastPosition!.Position : Transform.Position;
        foreach (var fragment in _fragments)
        {
            var away = fragment.Transform.Position - blast;
            // A shard sitting on the blast point has no direction to normalise, so it gets no
            // push, only the spin. A shard 2 units along +X gets (1, 0, 0), and with r = 0.5 half
            // of BackboardExplodeForce.
            var d = away.Length() > 1e-5f ? Vector3.Normalize(away) : Vector3.Zero;
            var r = Rng.Range(0f, 1f);
            fragment.AddForce(d * config.BackboardExplodeForce * r, ForceMode.Acceleration);
            var a = Rng.Range(-1, 1);
            var b = Rng.Range(-1, 1);
            var c = Rng.Range(-1, 1);
            fragment.AddTorque(config.BackboardRotateForce * new Vector3(a, b, c), ForceMode.Force);
        }
    }
}
