/*
 * Keeps the collected flag of a pickup and ties it to the game flow: Collect sets it and
 * OnResetGame clears it through OnReset. A subclass that overrides Start must call the base, or
 * its pickup is never reset.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>Base of the gem-like pickups: collected once per attempt, put back at every game reset.</summary>
public class Collectable : Behaviour
{
    public const string CollectableTag = "Collectable";

    protected bool _collected;
    protected IGameFlow? _gameController;

    public bool Collected => _collected;

    protected override void Start()
    {
        _gameController = Service<IGameFlow>.Get();
        if (_gameController is not null) _gameController.OnResetGame += OnReset;
        GameObject.Tag = CollectableTag;
    }

    protected override void OnDestroy()
    {
        if (_gameController is not null) _gameController.OnResetGame -= OnReset;
    }

    public virtual void OnReset() => _collected = false;

    /// <summary>
    /// Does not check for an earlier collect; CollectOnTouch tests Collected first.
    /// </summary>
    public virtual void Collect() => _collected = true;
}
