using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// Binds a pickup's trigger to its <see cref="Collectable.Collect"/>: the first touch of an attempt
/// collects it. A collected pickup's trigger is off until the reset, so it costs the physics nothing.
/// </summary>
public sealed class CollectOnTouch : Behaviour
{
    private Collectable? _collectable;
    private Collider? _trigger;

    protected override void Awake()
    {
        _collectable = GetComponent<Collectable>();
        _trigger = GetComponent<Collider>();
    }

    protected override void FixedUpdate()
    {
        if (_trigger) _trigger!.Enabled = _collectable is not { Collected: true };
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_collectable is { Collected: false }) _collectable.Collect();
    }
}
