using Nubrel.ServiceLocator;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>A key the character takes by flying through it; it opens a chest once the level is won.</summary>
public sealed class CollectibleKey : Behaviour
{
    private const float BurstLifetime = 2f;

    internal Template? _particlePrefab;

    private GameController? _gameController;

    protected override void Start() => _gameController = Service<GameController>.Get();

    protected override void OnTriggerEnter(Collider other)
    {
        _gameController ??= Service<GameController>.Get();
        if (_gameController is not null) _gameController._keyCollected = true;
        if (_particlePrefab is not null)
        {
            var burst = EngineObject.Instantiate(_particlePrefab, Transform.Parent);
            burst.Transform.Position = Transform.Position;
            burst.Transform.LocalScale = new System.Numerics.Vector3(2f);
            EngineObject.Destroy(burst, BurstLifetime);
        }
        GameObject.SetActive(false);
    }
}
