/*
 * On any trigger entry the key reports itself to the game flow, leaves a short particle burst if
 * it has a template, and switches itself off.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>A key the character takes by flying through it; it opens a chest once the level is won.</summary>
public sealed class CollectibleKey : Behaviour, ILevelCollectible
{
    private const float BurstLifetime = 2f;

    internal Template? _particlePrefab;

    private IGameFlow? _gameController;

    protected override void Start() => _gameController = Service<IGameFlow>.Get();

    protected override void OnTriggerEnter(Collider other)
    {
        // Looks the service up again if Start has not stored one yet.
        _gameController ??= Service<IGameFlow>.Get();
        if (_gameController is not null) _gameController.KeyCollected();
        if (_particlePrefab is not null)
        {
            // Parented beside the key, not under it, so deactivating the key below leaves the
            // burst visible.
            var burst = EngineObject.Instantiate(_particlePrefab, Transform.Parent);
            burst.Transform.Position = Transform.Position;
            burst.Transform.LocalScale = new System.Numerics.Vector3(2f);
            EngineObject.Destroy(burst, BurstLifetime);
        }
        GameObject.SetActive(false);
    }
}
