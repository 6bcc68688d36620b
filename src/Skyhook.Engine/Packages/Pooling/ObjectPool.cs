using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Packages.Pooling;

/// <summary>
/// A fixed set of instances of one template, built under the pool's object when it is created and
/// kept switched off until borrowed. A borrowed instance is free again once it is switched off.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private readonly List<GameObject> _instances = new();

    /// <summary>What the pool holds; set before the pool's object is created.</summary>
    public Template? Template { get; set; }

    /// <summary>How many instances it holds; set before the pool's object is created.</summary>
    public int Size { get; set; } = 10;

    public IReadOnlyList<GameObject> Instances => _instances;

    protected internal override void Awake()
    {
        if (Template is null)
        {
            Log.Error($"Object pool '{Name}' has no template: it lends nothing.");
            return;
        }
        for (var i = 0; i < Size; i++)
        {
            var obj = Template.Instantiate(Transform);
            obj.SetActive(false);
            _instances.Add(obj);
        }
    }

    /// <summary>A free instance placed at the pose (world space) and switched on, or null when every instance is out.</summary>
    public GameObject? Spawn(Vector3 position, Quaternion rotation)
    {
        foreach (var obj in _instances)
        {
            if (obj.ActiveSelf || obj.IsDestroyed) continue;
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            obj.SetActive(true);
            return obj;
        }
        return null;
    }
}
