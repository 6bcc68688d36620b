using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// Scatters copies of a template inside a sphere about itself. It keeps at most <c>_count</c>
/// copies: spawning again (each time a level is switched on) tops up only the missing ones.
/// </summary>
public sealed class Spawner : Behaviour
{
    internal bool _spawnOnAwake;
    internal int _count = 10;
    internal float _radius = 5f;
    internal bool _randomX = true;
    internal bool _randomY = true;
    internal bool _randomZ = true;
    internal Template? _prefab;

    private readonly List<GameObject> _copies = new();

    public int CopyCount => _copies.Count;

    protected override void OnEnable()
    {
        if (_spawnOnAwake) Spawn(_count);
    }

    /// <summary>Fills up to <c>_count</c> copies; the argument is not read.</summary>
    public void Spawn(int count)
    {
        if (_prefab is null)
        {
            Log.Error($"Spawner '{Name}' has no template to copy.");
            return;
        }
        _copies.RemoveAll(c => !c);
        while (_copies.Count < _count)
        {
            var copy = _prefab.Instantiate(Transform);
            var p = RandomPoint.InsideUnitSphere() * _radius;
            copy.Transform.LocalPosition = new Vector3(_randomX ? p.X : 0f, _randomY ? p.Y : 0f, _randomZ ? p.Z : 0f);
            _copies.Add(copy);
        }
    }
}
