/*
 * Tests a pool that builds a fixed number of objects from a template and lends them out by
 * switching them on. The Pool helper configures the component on an inactive object and activates
 * it last, which is when the instances get built. The template counts its calls in _built, so a
 * test can tell a reused instance from a new one.
 */
using System.Numerics;
using Skyhook.Engine.Packages.Pooling;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Packages;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("engine")]
public class ObjectPoolTests : EngineTest
{
    private int _built;

    private ObjectPool Pool(int size)
    {
        var obj = new GameObject("pool");
        // The object must be off while the component is added; otherwise the pool would start up
        // before Template and Size are set.
        obj.SetActive(false);
        var pool = obj.AddComponent<ObjectPool>();
        pool.Template = new Template("crate", parent => { _built++; return new GameObject("crate", parent); });
        pool.Size = size;
        obj.SetActive(true);
        return pool;
    }

    [Fact]
    public void BuildsItsInstancesOnceSwitchedOffAndLendsOnlyFreeOnes()
    {
        var pool = Pool(2);
        Assert.Equal(2, _built);
        Assert.All(pool.Instances, i => Assert.False(i.ActiveSelf));
        Assert.All(pool.Instances, i => Assert.Same(pool.Transform, i.Transform.Parent));

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var first = pool.Spawn(new Vector3(1, 2, 3), turn)!;
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        Assert.True(Rotations.Angle(turn, first.Transform.Rotation) < 0.01f);
        var second = pool.Spawn(Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(first, second);
        // Both instances are on loan, so a third request gets null and the pool does not grow.
        Assert.Null(pool.Spawn(Vector3.Zero, Quaternion.Identity));

        // Switching an instance off is all it takes to give it back; the next Spawn finds it free
        // and returns the same object.
        first.SetActive(false);
        Assert.Same(first, pool.Spawn(Vector3.Zero, Quaternion.Identity));
        Assert.Equal(2, _built);
    }

    [Fact]
    public void APoolWithoutATemplateSaysSo()
    {
        var obj = new GameObject("empty pool");
        obj.SetActive(false);
        var pool = obj.AddComponent<ObjectPool>();
        // Activation reports the missing template as an error in the log instead of throwing, and
        // Spawn afterwards answers null.
        obj.SetActive(true);
        Assert.True(Log.Contains("Object pool 'empty pool' has no template", LogLevel.Error));
        Assert.Null(pool.Spawn(Vector3.Zero, Quaternion.Identity));
    }
}
