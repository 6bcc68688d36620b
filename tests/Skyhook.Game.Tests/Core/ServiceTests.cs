/*
 * Checks the two ways of reaching shared objects: the Service slot, which holds one registered
 * instance per type, and SingletonMB, which searches the scene for its manager. The slot tests
 * follow an instance through registering, replacing, unregistering and resetting, with the flag
 * deciding whether an occupied slot may be overruled. The singleton tests add and destroy managers
 * between reads of Instance. Slots are static, so each test runs inside a bare harness that is
 * disposed afterwards.
 */
using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using Skyhook.Engine;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Tests.Core;

[Collection("game")]
public sealed class ServiceTests : IDisposable
{
    /// <summary>
    /// A private type gets a Service slot of its own, so these tests cannot collide with services
    /// the game registers.
    /// </summary>
    private sealed class Probe;

    private sealed class Manager : SingletonMB<Manager>;

    private readonly GameHarness _game = GameHarness.Bare();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnUnregisteredTypeReadsAsAbsent()
    {
        Assert.Null(Service<Probe>.Get());
        Assert.False(Service<Probe>.Exists);
    }

    [Fact]
    public void ASecondRegistrationThrowsNamingTheTypeAndKeepsTheFirst()
    {
        var a = new Probe();
        Service<Probe>.Register(a, false);
        // Without the flag an occupied slot refuses the newcomer and keeps its instance; with the
        // flag, as for b below, the newcomer replaces it.
        var ex = Assert.ThrowsAny<Exception>(() => Service<Probe>.Register(new Probe(), false));
        Assert.Equal("Trying to register 'Probe' as a service but this type is already registered!", ex.Message);
        Assert.Same(a, Service<Probe>.Get());

        var b = new Probe();
        Service<Probe>.Register(b, true);
        Assert.Same(b, Service<Probe>.Get());
    }

    [Fact]
    public void RegisteringNullThrowsTheNullMessageOnlyOnAnEmptySlot()
    {
        var empty = Assert.ThrowsAny<Exception>(() => Service<Probe>.Register(null!, false));
        Assert.Equal("Trying to register null instance as service!", empty.Message);

        Service<Probe>.Register(new Probe(), false);
        // The occupied check comes before the null check, so the same null argument now gives the
        // other message.
        var filled = Assert.ThrowsAny<Exception>(() => Service<Probe>.Register(null!, false));
        Assert.Contains("already registered", filled.Message);
    }

    [Fact]
    public void UnregisterClearsOnlyTheSameInstanceUnlessForced()
    {
        var a = new Probe();
        Service<Probe>.Register(a, false);
        // A different instance without the flag is ignored, so a late duplicate cannot clear the
        // slot of the one in use; with the flag, the slot is cleared whichever instance is passed.
        Service<Probe>.Unregister(new Probe(), false);
        Assert.Same(a, Service<Probe>.Get());
        Service<Probe>.Unregister(new Probe(), true);
        Assert.False(Service<Probe>.Exists);
    }

    [Fact]
    public void ResettingTheRegistryEmptiesEverySlotThatWasUsed()
    {
        Service<Probe>.Register(new Probe(), false);
        ServiceRegistry.ResetAll();
        Assert.False(Service<Probe>.Exists);
        // Registering without the flag would throw on an occupied slot, so getting through here
        // shows that the slot can be used again.
        Service<Probe>.Register(new Probe(), false);
    }

    [Fact]
    public void InstanceWarnsOnceAboutTwoManagersAndKeepsTheFirstFound()
    {
        var first = new GameObject("one").AddComponent<Manager>();
        new GameObject("two").AddComponent<Manager>();

        Assert.Same(first, Manager.Instance);
        // Read a second time so that the count below shows the warning is not repeated on each
        // access.
        Assert.Same(first, Manager.Instance);
        var warnings = Log.Entries.Count(e => e.Message == "There is more than one manager of this type in this scene : Manager");
        Assert.Equal(1, warnings);
    }

    [Fact]
    public void InstanceFindsAManagerLoadedAfterAMissAndSearchesAgainOnceItIsDestroyed()
    {
        // A failed search must not be remembered, or the manager added next would never be found.
        Assert.Null(Manager.Instance);
        var first = new GameObject("one").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);

        // Destroys the object at once, with no frame needed, so the next read meets a dead
        // reference and has to search again. Only one manager is alive by then, hence no warning.
        EngineObject.DestroyImmediate(first.GameObject);
        var second = new GameObject("two").AddComponent<Manager>();
        Assert.Same(second, Manager.Instance);
        Assert.False(Log.Contains("more than one manager"));
    }
}
