using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>Binds a pickup's trigger to its <see cref="Collectable.Collect"/>: the first touch of an attempt collects it.</summary>
public sealed class CollectOnTouch : Behaviour
{
    private Collectable? _collectable;

    protected override void Awake() => _collectable = GetComponent<Collectable>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_collectable is { Collected: false }) _collectable.Collect();
    }
}
